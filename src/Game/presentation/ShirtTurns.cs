using HashrateHustle.Engine.Rendering;

namespace HashrateHustle.Game.Presentation;

/// <summary>A set of shirts handed out in turn, one per character dressed, so a crowd comes in mixed colours.</summary>
public sealed class ShirtTurns(Material[] shirts)
{
    private int _next;

    /// <summary>The shirt after the last one handed out, round and round the set.</summary>
    public Material Next() => shirts[_next++ % shirts.Length];
}
