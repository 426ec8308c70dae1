namespace HashrateHustle.Game.Progression;

/// <summary>
/// Loads the unlock tree before its first frame and updates every node when the player's load changes or a
/// node completes: unlocked nodes are shown, locked ones hidden, in the order of the tree's resource. A pay pad
/// whose predecessors are all paid shows ahead of its own condition, greyed, so the next goal is always in sight.
/// </summary>
public sealed class UnlockManager : ManagerBase<UnlockManager>
{
    private readonly Dictionary<string, UnlockObjectData> _unlockObjectDict = new(StringComparer.Ordinal);
    private readonly List<UnlockObjectData> _nodesInOrder = new();

    /// <summary>The player's load the tree listens to; when the scene leaves it unset, the first scene component that offers one.</summary>
    public IPlayerLoad? playerLoad;

    /// <summary>Set when the tree could not be loaded; the host shows its message in place of the game.</summary>
    public UnlockTreeException? LoadError { get; private set; }

    /// <summary>The nodes in the order of the resource.</summary>
    public IReadOnlyList<UnlockObjectData> Nodes => _nodesInOrder;

    public UnlockObjectData? GetNode(string id) => _unlockObjectDict.GetValueOrDefault(id);

    protected override void OnStart()
    {
        if (!InitUnlockObjectTreeFromXml())
        {
            return;
        }

        playerLoad ??= World.FindFirst<IPlayerLoad>(includeInactive: true);
        IPlayerLoad? load = playerLoad;
        load?.OnContainerReady(() => load.RegisterOnTotalChanged(_ => UpdateUnlockState()));
    }

    /// <summary>One update of every node; repeats from the start while nodes newly unlock.</summary>
    public void UpdateUnlockState()
    {
        int newlyUnlocked;
        do
        {
            newlyUnlocked = 0;
            for (int i = 0; i < _nodesInOrder.Count; i++)
            {
                UnlockObjectData node = _nodesInOrder[i];
                UnlockObjectBaseBehaviour target = node.unlockObjectBaseBehaviour!;
                if (node.IsUnlocked)
                {
                    target.Show();
                    continue;
                }

                if (IsReady(node) && CarriesEnough(node))
                {
                    node.Unlock();
                    target.Show();
                    newlyUnlocked++;
                }
                else if (target.CanPreview && IsReady(node))
                {
                    target.ShowPreview();
                }
                else
                {
                    target.Hide();
                }
            }
        }
        while (newlyUnlocked > 0);
    }

    private static bool IsReady(UnlockObjectData node)
    {
        List<UnlockObjectData> pres = node.preUnlockObjectList;
        for (int i = 0; i < pres.Count; i++)
        {
            UnlockObjectData pre = pres[i];
            // A predecessor whose object is gone does not block its successors.
            if (pre.unlockObjectBaseBehaviour is not { IsAlive: true })
            {
                continue;
            }

            if (!pre.IsUnlocked || !pre.IsCompleted)
            {
                return false;
            }
        }

        return true;
    }

    private bool CarriesEnough(UnlockObjectData node)
    {
        if (node.unlockConditionValueType == StackObjectType.Null)
        {
            return true;
        }

        return playerLoad is not null && playerLoad.GetAmount(node.unlockConditionValueType) >= node.unlockConditionValue;
    }

    private bool InitUnlockObjectTreeFromXml()
    {
        List<UnlockObjectData> nodes;
        try
        {
            nodes = new UnlockTreeReader(World).Read();
        }
        catch (UnlockTreeException e)
        {
            LoadError = e;
            World.Log.Error(e.Message);
            return false;
        }

        foreach (UnlockObjectData node in nodes)
        {
            _unlockObjectDict.Add(node.id, node);
            _nodesInOrder.Add(node);
        }

        return true;
    }
}
