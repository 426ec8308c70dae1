using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Farm;

/// <summary>
/// The open gate into the farm, registered as the template "FarmGateOpen": posts, a lintel and the farm's
/// name over a free way. When the unlock tree shows it, it takes the barred gate of the floor plan away.
/// </summary>
public static class FarmGate
{
    public const string TemplateName = "FarmGateOpen";

    /// <summary>The name of the floor plan's barred gate that this one replaces.</summary>
    public const string ClosedGateName = "FarmGate";

    public static Template Create(LevelPalette palette) => new(TemplateName, world => Build(world, palette).SceneObject);

    public static UnlockObjectBaseBehaviour Build(World world, LevelPalette palette)
    {
        UnlockObjectBaseBehaviour gate = LevelParts.UnlockPart(world, TemplateName, null, Vector3.Zero, out Transform render);
        float w = LevelLayout.GateWidth;
        Prims.Box("PostA", render, new Vector3(0f, 1.1f, -w * 0.5f), new Vector3(0.35f, 2.2f, 0.35f), palette.Gate);
        Prims.Box("PostB", render, new Vector3(0f, 1.1f, w * 0.5f), new Vector3(0.35f, 2.2f, 0.35f), palette.Gate);
        Prims.Box("Lintel", render, new Vector3(0f, 2.25f, 0f), new Vector3(0.4f, 0.3f, w + 0.4f), palette.GateBar, shadow: false);
        Prims.Label("Sign", render, new Vector3(0f, 2.8f, 0f), "SOLAR FARM", 0.55f, Color.White);
        gate.SceneObject.AddComponent<OpenedGate>().closedGateName = ClosedGateName;
        LevelParts.Bind(gate, null);
        return gate;
    }
}
