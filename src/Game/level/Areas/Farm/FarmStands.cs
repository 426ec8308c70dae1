using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level.Areas.Farm;

/// <summary>The stands around a farm machine: an intake tray that takes one kind from carriers, and stacks that hand items out.</summary>
internal static class FarmStands
{
    public static readonly Vector2 StandFootprint = new(1.4f, 1.6f);

    /// <summary>A tray at <paramref name="at"/> (local) whose receptor takes <paramref name="kind"/> into its stack.</summary>
    public static (UnlockObjectBaseBehaviour Part, StackObjectsContainerBehaviour Stack) Intake(LevelPalette palette, Transform machine, string name, Vector3 at,
        StackObjectType kind, int capacity, Color color)
    {
        UnlockObjectBaseBehaviour part = Stand(palette, machine, name, at, color, palette.DarkMetal, capacity, out StackObjectsContainerBehaviour stack);
        StackObjectsReceptor receptor = part.SceneObject.AddComponent<StackObjectsReceptor>();
        receptor.type = kind;
        return (part, stack);
    }

    /// <summary>A pallet at <paramref name="at"/> (local) whose distributor hands its stack out.</summary>
    public static (UnlockObjectBaseBehaviour Part, StackObjectsContainerBehaviour Stack) HandOut(LevelPalette palette, Transform machine, string name, Vector3 at,
        int capacity, Color color)
    {
        UnlockObjectBaseBehaviour part = Stand(palette, machine, name, at, color, palette.Wood, capacity, out StackObjectsContainerBehaviour stack);
        StackObjectsDistributor distributor = part.SceneObject.AddComponent<StackObjectsDistributor>();
        distributor.isAutomaticCalculationDistributeInterval = true;
        distributor.distributeInterval = 0.1f;
        return (part, stack);
    }

    private static UnlockObjectBaseBehaviour Stand(LevelPalette palette, Transform machine, string name, Vector3 at, Color color, Material plate, int capacity,
        out StackObjectsContainerBehaviour stack)
    {
        UnlockObjectBaseBehaviour part = LevelParts.UnlockPart(name, machine, at, out Transform render, worldPosition: false);
        Prims.Box("Plate", render, new Vector3(0f, 0.05f, 0f), new Vector3(1.05f, 0.1f, 0.75f), plate, shadow: false);
        LevelParts.ZoneMarking(render, Vector3.Zero, StandFootprint, color, SpriteIcon.None);
        stack = LevelParts.GridStack("Stack", part.Transform, new Vector3(0f, 0.1f, 0f), capacity, 2, 2, 0.46f, 0.26f);
        LevelParts.Zone(part.SceneObject, Vector3.Zero, StandFootprint);
        LevelParts.Bind(part, stack);
        return part;
    }
}
