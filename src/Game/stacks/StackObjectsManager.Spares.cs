namespace HashrateHustle.Game.Stacks;

/// <summary>
/// The pool's size is saved kind by kind every few seconds of play, so a loaded game makes its spare items while
/// it loads instead of one by one during its first minutes of play, when items in flight and stacks growing back
/// would otherwise make them.
/// </summary>
public sealed partial class StackObjectsManager
{
    /// <summary>Saved keys of the pool's size: this prefix, the kind's name, then <see cref="MadeKeySuffix"/>.</summary>
    public const string MadeKeyPrefix = "ItemPool";

    public const string MadeKeySuffix = "Made";

    /// <summary>The most items of one kind a load makes up front: far past any pool a game grows (a late game's is a few thousand).</summary>
    public const int MostMadeAtLoad = 100_000;

    /// <summary>The saved size moves in steps of this many items, so a growing pool writes the save seldom.</summary>
    private const int SavedSizeStep = 32;

    /// <summary>Seconds of play between looks at whether the pool outgrew its saved size: no burst of writes as stacks fill.</summary>
    private const float SaveSizeEverySeconds = 10f;

    private float _sinceSizeSaved;

    private static readonly string[] s_madeKeys = BuildMadeKeys();

    private readonly int[] _savedMadeOfKind = new int[Enum.GetValues<StackObjectType>().Length];

    /// <summary>The saved key of the pool's size for a kind.</summary>
    public static string MadeKey(StackObjectType type) => s_madeKeys[(int)type];

    /// <summary>Makes, as free items, what the saved pool held beyond what this one has made so far.</summary>
    private void MakeSavedSpares()
    {
        foreach (StackObjectTemplate entry in stackObjectTemplates)
        {
            int kind = (int)entry.type;
            int saved = Math.Min(World.Store.GetInt(s_madeKeys[kind], 0), MostMadeAtLoad);
            _savedMadeOfKind[kind] = saved;
            while (_madeOfKind[kind] < saved)
            {
                RecycleObject(MakeNew(entry.type));
            }
        }
    }

    protected override void OnFrame()
    {
        _sinceSizeSaved += World.Clock.FrameTime;
        if (_sinceSizeSaved < SaveSizeEverySeconds)
        {
            return;
        }

        _sinceSizeSaved = 0f;
        for (int kind = 0; kind < _madeOfKind.Length; kind++)
        {
            SaveSizeIfOutgrown(kind);
        }
    }

    /// <summary>Saves a kind's pool size once it outgrew the saved one, rounded up to the next step.</summary>
    private void SaveSizeIfOutgrown(int kind)
    {
        int made = _madeOfKind[kind];
        if (made <= _savedMadeOfKind[kind])
        {
            return;
        }

        int saved = Math.Min(MostMadeAtLoad, (made + SavedSizeStep - 1) / SavedSizeStep * SavedSizeStep);
        _savedMadeOfKind[kind] = saved;
        World.Store.SetInt(s_madeKeys[kind], saved);
    }

    private static string[] BuildMadeKeys()
    {
        StackObjectType[] kinds = Enum.GetValues<StackObjectType>();
        var keys = new string[kinds.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = MadeKeyPrefix + ((StackObjectType)i).ToString() + MadeKeySuffix;
        }

        return keys;
    }
}
