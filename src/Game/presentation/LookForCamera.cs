using System.Numerics;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Presentation;

/// <summary>Keeps a sign, icon or label parallel to the screen: it faces the way the main camera faces.</summary>
public sealed class LookForCamera : Component
{
    /// <summary>The main camera, taken at creation (or on the first frame when the scene made it later).</summary>
    public Camera? refCamera;

    /// <summary>Scene-set: face away from the camera instead.</summary>
    public bool reverFace;

    public Transform? mRoot;

    protected override void OnCreate()
    {
        refCamera ??= World.Cameras.Main;
        mRoot = Transform;
    }

    protected override void OnFrame()
    {
        refCamera ??= World.Cameras.Main;
        if (refCamera is null || mRoot is null)
        {
            return;
        }

        Quaternion r = refCamera.Transform.Rotation;
        Vector3 facing = Vector3.Transform(reverFace ? -Vector3.UnitZ : Vector3.UnitZ, r);
        mRoot.LookAt(mRoot.Position + facing, Vector3.Transform(Vector3.UnitY, r));
    }
}
