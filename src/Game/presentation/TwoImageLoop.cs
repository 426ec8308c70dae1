using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Presentation;

/// <summary>Scrolls two side-by-side images to the left without end: one that leaves on the left rejoins behind the other.</summary>
public sealed class TwoImageLoop : Component
{
    /// <summary>Local x below which an image jumps back to the right.</summary>
    public const float LeftEdge = -0.06f;

    /// <summary>The jump: two image widths.</summary>
    public const float Wrap = 0.12f;

    /// <summary>The two images: children 0 and 1, taken at creation.</summary>
    public readonly List<Transform> imgs = new(2);

    /// <summary>Local distance moved per frame (so the speed follows the frame rate).</summary>
    public float addNum = 0.0001f;

    protected override void OnCreate()
    {
        for (int i = 0; i < 2 && i < Transform.ChildCount; i++)
        {
            imgs.Add(Transform.GetChild(i));
        }
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < imgs.Count; i++)
        {
            Transform img = imgs[i];
            Vector3 p = img.LocalPosition;
            p.X -= addNum;
            if (p.X < LeftEdge)
            {
                p.X += Wrap;
            }

            img.LocalPosition = p;
        }
    }
}
