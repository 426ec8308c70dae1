namespace HashrateHustle.Game.Stacks;

/// <summary>What the game calls each kind of goods in the messages it shows ("Full of batteries").</summary>
public static class StackObjectNames
{
    /// <summary>The kind's name for a load of it, in lower case.</summary>
    public static string Plural(StackObjectType type) => type switch
    {
        StackObjectType.Battery => "batteries",
        StackObjectType.BigBattery => "big batteries",
        StackObjectType.SolarCell => "solar cells",
        StackObjectType.SolarCellUsed => "spent cells",
        StackObjectType.Ice => "ice",
        StackObjectType.Null => "nothing",
        _ => "money",
    };

    // Made once per kind: the zones say these every tick the player stands in them.
    private static readonly string[] s_fullOf = Each("Full of ");
    private static readonly string[] s_takes = Each("Takes ");

    /// <summary>"Full of batteries": a zone has nothing to give a player whose back is full of another kind.</summary>
    public static string FullOf(StackObjectType carried) => s_fullOf[Index(carried)];

    /// <summary>"Takes big batteries": a zone takes nothing of what the player carries.</summary>
    public static string Takes(StackObjectType wanted) => s_takes[Index(wanted)];

    private static int Index(StackObjectType type) => (uint)type < (uint)s_fullOf.Length ? (int)type : 0;

    private static string[] Each(string prefix)
    {
        StackObjectType[] kinds = Enum.GetValues<StackObjectType>();
        var texts = new string[kinds.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = prefix + Plural((StackObjectType)i);
        }

        return texts;
    }
}
