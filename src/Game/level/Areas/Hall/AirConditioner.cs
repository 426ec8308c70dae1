/*
 * Builds the scene object of one wall unit: a box with vents, a turning fan, a lamp and drifting
 * air. Create wraps Build in a template, so the model is made when the template's factory runs
 * with a world. The drawn parts hang under the render node, while the obstacle and the zoom camera
 * go on the root. No cooling happens here.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Hall;

/// <summary>
/// An air conditioner against the hall's north wall, registered as the template "AirConditioner": each one
/// unlocked lowers the room's temperature band; with all of them on, the machines stop heating.
/// </summary>
public static class AirConditioner
{
    public const string TemplateName = "AirConditioner";

    /// <summary>
    /// Larger than the 1.8 by 0.8 box drawn in Build and not computed from it, so resizing the box
    /// means changing this too.
    /// </summary>
    public static readonly Vector2 Footprint = new(2f, 1.2f);

    public static Template Create(LevelPalette palette) => new(TemplateName, world => Build(world, palette).SceneObject);

    public static UnlockObjectBaseBehaviour Build(World world, LevelPalette palette)
    {
        UnlockObjectBaseBehaviour node = LevelParts.UnlockPart(world, TemplateName, null, Vector3.Zero, out Transform render);
        SceneObject obj = node.SceneObject;
        Prims.Box("Unit", render, new Vector3(0f, 1f, 0.2f), new Vector3(1.8f, 2f, 0.8f), palette.AirConditioner);
        for (int i = 0; i < 5; i++)
        {
            // The box's front face lies at z = 0.2 - 0.4 = -0.2, so -0.205 leaves the slats just
            // proud of it. Their heights run from 1.7 down to 1.14, above the fan.
            Prims.Box("Vent", render, new Vector3(0f, 1.7f - (0.14f * i), -0.205f), new Vector3(1.4f, 0.05f, 0.02f), palette.Vent, shadow: false);
        }

        SceneObject fan = Prims.Node("Fan", render, new Vector3(0f, 0.65f, -0.21f));
        // Tips the fan's Y axis to point out of the front, so the spin about Y below turns the
        // blades flat against the unit.
        fan.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        Prims.Cylinder("Grille", fan.Transform, Vector3.Zero, 0.8f, 0.02f, palette.Vent, shadow: false);
        Prims.Box("BladeA", fan.Transform, new Vector3(0f, -0.02f, 0f), new Vector3(0.7f, 0.01f, 0.12f), palette.Frost, shadow: false);
        Prims.Box("BladeB", fan.Transform, new Vector3(0f, -0.02f, 0f), new Vector3(0.12f, 0.01f, 0.7f), palette.Frost, shadow: false);
        RotaSelfBehaviour spin = fan.AddComponent<RotaSelfBehaviour>();
        spin.axis = RotaSelfBehaviour.Axis.Y;
        spin.speed = 360f;
        Prims.Sphere("Light", render, new Vector3(0.75f, 1.9f, -0.21f), 0.08f, palette.Led, shadow: false);

        // Cold air drifting out of the vents into the room.
        SceneObject breeze = Prims.Node("Breeze", render, new Vector3(0f, 1.45f, -0.3f));
        breeze.Transform.LocalRotation = MathUtil.Euler(25f, 180f, 0f);
        LevelParts.Particles("Air", breeze.Transform, Vector3.Zero, ParticleKind.Sparkle, 10f, 0.18f, 1.2f, 1.4f, 30f).Color = Color.FromBytes(190, 235, 255);

        // Leaves a margin of 0.05 around the box's sides, front and back.
        LevelParts.Obstacle(obj, new Vector3(0f, 0f, 0.2f), new Vector3(1.9f, 2.1f, 0.9f));
        var zoom = LevelParts.ShotCamera("ZoomCamera", obj.Transform, new Vector3(0f, 1f, 0f), new Vector3(0f, 5f, -5.5f), LevelParts.ZoomCameraPriority);
        // Only the camera is bound; unlike the kiosk, this unit has no stack to pass.
        LevelParts.Bind(node, null, null, zoom);
        return node;
    }
}
