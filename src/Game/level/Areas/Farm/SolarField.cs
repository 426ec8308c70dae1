/*
 * Builds the field as scenery under one unlockable part: the template's callback lays out the
 * panel grid, then adds one obstacle and binds the part with null for a stack.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Farm;

/// <summary>The panels in the farm's corner that charge the rack's cells, registered as the template "SolarField": rows of tilted panels on legs.</summary>
public static class SolarField
{
    public const string TemplateName = "SolarField";
    public const int Rows = 3;
    public const int PanelsPerRow = 2;

    public static Template Create(LevelPalette palette) => new(TemplateName, world =>
    {
        UnlockObjectBaseBehaviour field = LevelParts.UnlockPart(world, TemplateName, null, Vector3.Zero, out Transform render);
        for (int row = 0; row < Rows; row++)
        {
            for (int i = 0; i < PanelsPerRow; i++)
            {
                // Centres the grid on the part: x is -0.95 or 0.95, z is -1.9, 0 or 1.9. The 0.5
                // and 1 suit only two panels by three rows.
                var at = new Vector3((i - 0.5f) * 1.9f, 0f, (row - 1) * 1.9f);
                Prims.Box("Leg", render, at + new Vector3(0f, 0.35f, 0.3f), new Vector3(0.08f, 0.7f, 0.08f), palette.Metal, shadow: false);
                SceneObject panel = Prims.Node("Panel", render, at + new Vector3(0f, 0.75f, 0f));
                // Tilts the frame and cells together as children of this node; the leg hangs from
                // render and stays upright.
                panel.Transform.LocalRotation = MathUtil.Euler(-30f, 0f, 0f);
                Prims.Box("Frame", panel.Transform, Vector3.Zero, new Vector3(1.7f, 0.05f, 1.2f), palette.Metal);
                Prims.Box("Cells", panel.Transform, new Vector3(0f, 0.03f, 0f), new Vector3(1.6f, 0.02f, 1.1f), palette.SolarCell, shadow: false);
            }
        }

        // Fixed size, so it must be changed along with the grid; the frames span 1.9 + 1.7 = 3.6
        // in x.
        LevelParts.Obstacle(field.SceneObject, Vector3.Zero, new Vector3(3.8f, 1.2f, 5.6f));
        LevelParts.Bind(field, null);
        return field.SceneObject;
    });
}
