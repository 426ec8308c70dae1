/*
 * Holds the state that the unlock tree works on. The reader fills a node's conditions, resolves
 * its predecessors and binds its scene object; afterwards the two flags change through Unlock and
 * Complete. Each flag is cached in an int and written through to the world's store under a key
 * built from the id.
 */
using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Progression;

/// <summary>One node of the unlock tree: its conditions, its predecessors and its saved unlocked and completed flags.</summary>
public sealed class UnlockObjectData : IUnlockNode
{
    public string id;
    public UnlockObjectBaseBehaviour? unlockObjectBaseBehaviour;
    /// <summary>
    /// Filled in a second pass from the id list below, because a node may name a predecessor that
    /// stands later in the resource.
    /// </summary>
    public List<UnlockObjectData> preUnlockObjectList = new();
    public List<string> preUnlockObjectIdList = new();
    public StackObjectType unlockConditionValueType;
    public int unlockConditionValue;
    public StackObjectType completeConditionValueType;
    public int completeConditionValue;
    public bool addProgressOnCompleted;

    /// <summary>
    /// -1 means not yet read from the store; 0 is false and 1 is true.
    /// </summary>
    private int _isUnlocked = -1;
    private int _isCompleted = -1;
    private readonly World _world;
    private readonly string _unlockedKey;
    private readonly string _completedKey;

    /// <summary>A node of <paramref name="world"/>'s tree: its flags live in that world's store.</summary>
    public UnlockObjectData(string id, World world)
    {
        this.id = id;
        _world = world;
        // Id "A" saves under "AIsUnlocked", so renaming an id loses that node's saved progress.
        _unlockedKey = id + "IsUnlocked";
        _completedKey = id + "IsCompleted";
    }

    string IUnlockNode.id => id;

    public bool IsUnlocked
    {
        get => ReadFlag(ref _isUnlocked, _unlockedKey);
        private set => WriteFlag(ref _isUnlocked, _unlockedKey, value);
    }

    public bool IsCompleted
    {
        get => ReadFlag(ref _isCompleted, _completedKey);
        private set => WriteFlag(ref _isCompleted, _completedKey, value);
    }

    public void Unlock() => IsUnlocked = true;

    /// <summary>Marks the node paid off, raises the game progress if the node says so, and lets successors unlock.</summary>
    public void Complete()
    {
        // Set before the update pass at the end, so that pass already sees this node as completed.
        IsCompleted = true;
        GameSounds.Play(_world, SoundEffect.Unlock);
        if (addProgressOnCompleted)
        {
            GameManager game = GameManager.InstanceIn(_world)
                ?? throw new InvalidOperationException("The scene has no GameManager: place one in the level.");
            game.GameProgress += 1;
        }

        UnlockManager unlocks = UnlockManager.InstanceIn(_world)
            ?? throw new InvalidOperationException("The scene has no UnlockManager: place one in the level.");
        unlocks.UpdateUnlockState();
    }

    public override string ToString() => id;

    private bool ReadFlag(ref int cache, string key)
    {
        if (cache == -1)
        {
            // A key never saved reads as 0, so a new game starts with the flag false.
            cache = _world.Store.GetInt(key, 0);
        }

        return cache == 1;
    }

    private void WriteFlag(ref int cache, string key, bool value)
    {
        cache = value ? 1 : 0;
        _world.Store.SetInt(key, cache);
    }
}
