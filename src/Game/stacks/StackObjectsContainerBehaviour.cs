using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Stacks;

/// <summary>
/// The one inventory of the game: per kind a count and, for shown kinds, the item objects in stacking order.
/// Hidden kinds are only counted. Every count change is saved at once under the owner's id.
/// </summary>
public sealed partial class StackObjectsContainerBehaviour : Component
{
    public const string NotInitializedMessage = "===>未初始化";
    public const string InitializedTwiceMessage = "===>多次初始化";

    internal const int KindCount = (int)StackObjectType.WBMoney + 1;

    /// <summary>The least <see cref="ShownLimit"/>: far above any stack a game shows.</summary>
    public const int MinShownLimit = 256;

    private static readonly WorldLocal<int> s_obtainedAmount = new(0);
    private static readonly string[] s_kindNames = BuildKindNames();

    /// <summary>Scene-set: the most shown items the container should hold.</summary>
    public int capacity = 10;

    /// <summary>Scene-set: kinds that are counted but never shown as objects at rest.</summary>
    public List<StackObjectType> hideTypeList = new();

    /// <summary>Scene-set, optional: a child whose local position is the hide point.</summary>
    public Transform? hideTrans;

    /// <summary>Scene-set: marks the player's container for the obtained amount and the ranking.</summary>
    public bool isPlayer;

    /// <summary>
    /// False for a stack that lives only as long as its owner (an agent, made afresh every launch under a new id):
    /// its counts are neither loaded nor saved, so the save never fills with keys no one reads again.
    /// </summary>
    public bool saveCounts = true;

    // Made at construction rather than in Init, so a listener registered before Init is kept.
    private readonly int[] _perTypeObjectAmount = new int[KindCount];
    private readonly List<StackObjectBehaviour>[] _perTypeObjectList = BuildLists();
    private readonly Action<int>?[] _onStackCountChangedAction = new Action<int>?[KindCount];
    private readonly List<StackObjectBehaviour> _allStackObjectList = new();
    private readonly List<ContainerAttachmentBase> _attachmentScratch = new();
    private Action<int>? _onStackAmountCountChanged;
    private string[] _countKeys = [];

    /// <summary>The owner given to <see cref="Init"/>; its id makes the saved keys.</summary>
    public IWithContainer? owner { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The layout attachment, set by the attachment itself during <see cref="Init"/>; may be absent.</summary>
    public ContainerOrderAttachmentBase? OrderAttachmentBase { get; internal set; }

    /// <summary>Money gained by the player's container of <paramref name="world"/> since launch, the load of its saved money included.</summary>
    public static int ObtainedAmountIn(World world) => s_obtainedAmount.ValueIn(world);

    /// <summary>Items of every shown kind; hidden kinds never count.</summary>
    public int AllStackObjectsAmount
    {
        get
        {
            int sum = 0;
            for (int i = 0; i < KindCount; i++)
            {
                if (!IsHideType((StackObjectType)i))
                {
                    sum += _perTypeObjectAmount[i];
                }
            }

            return sum;
        }
    }

    public bool IsReachMax => AllStackObjectsAmount >= capacity;

    /// <summary>All shown items in stacking order (read only for callers; the container owns the list).</summary>
    public IReadOnlyList<StackObjectBehaviour> AllStackObjects => _allStackObjectList;

    private Vector3 HidePoint => hideTrans is null ? Vector3.Zero : hideTrans.LocalPosition;

    /// <summary>The saved key of a kind's count: owner id, kind name, "ContainerCount".</summary>
    public static string CountKey(string ownerId, StackObjectType type) => ownerId + s_kindNames[(int)type] + "ContainerCount";

    /// <summary>Initializes once: attachments first, then the saved counts.</summary>
    public void Init(IWithContainer owner)
    {
        if (IsInitialized)
        {
            World.Log.Log(InitializedTwiceMessage);
            return;
        }

        this.owner = owner;
        IsInitialized = true;
        InitAttachments();
        LoadSavedCounts();
    }

    /// <summary>
    /// Empties the stack (shown items back to the pool, every count to zero) and binds it to its owner again,
    /// whose id may be new: a pooled agent back for another visit starts with the stack of a new one.
    /// </summary>
    public void Rebind(IWithContainer owner)
    {
        if (!IsInitialized)
        {
            Init(owner);
            return;
        }

        RemoveAllStackObject();
        for (int i = 0; i < KindCount; i++)
        {
            if (_perTypeObjectAmount[i] != 0)
            {
                AddObjectAmount((StackObjectType)i, -_perTypeObjectAmount[i], false);
            }
        }

        this.owner = owner;
        _countKeys = [];
        LoadSavedCounts();
    }

    /// <summary>
    /// The saved key of a kind's count, made from the owner's id when first needed: a stack that saves nothing
    /// (an agent's) never makes one.
    /// </summary>
    private string CountKeyAt(int index)
    {
        if (_countKeys.Length == 0)
        {
            string id = owner!.Id;
            var keys = new string[KindCount];
            for (int i = 0; i < KindCount; i++)
            {
                keys[i] = CountKey(id, (StackObjectType)i);
            }

            _countKeys = keys;
        }

        return _countKeys[index];
    }

    private void InitAttachments()
    {
        _attachmentScratch.Clear();
        SceneObject.GetComponents(_attachmentScratch);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(_attachmentScratch, includeInactive: false);
        }

        foreach (ContainerAttachmentBase attachment in _attachmentScratch)
        {
            attachment.Init(this);
        }

        _attachmentScratch.Clear();
    }

    private void LoadSavedCounts()
    {
        if (!saveCounts)
        {
            return;
        }

        for (int i = 0; i < KindCount; i++)
        {
            var kind = (StackObjectType)i;
            int saved = World.Store.GetInt(CountKeyAt(i), 0);
            if (IsHideType(kind))
            {
                _perTypeObjectAmount[i] = 0;
                AddObjectAmount(kind, saved, true);
            }
            else if (saved > _perTypeObjectAmount[i])
            {
                // Only the items still missing: starting items a default-count attachment just added (and saved)
                // are already here, and adding the saved count on top would double them. The count is taken
                // whole; objects only up to what the stack can show, so a huge saved count costs no time.
                AddObjectAmount(kind, saved - _perTypeObjectAmount[i], true);
                ShowCounted(kind);
            }
        }
    }

    public bool IsHideType(StackObjectType type) => hideTypeList.Contains(type);

    /// <summary>Appends the given kinds to the hidden kinds.</summary>
    public void SetHideTypes(StackObjectType[] types) => hideTypeList.AddRange(types);

    public int GetStackObjectsAmountByType(StackObjectType type) => _perTypeObjectAmount[(int)type];

    /// <summary>The most recently added shown item; callers check <see cref="AllStackObjectsAmount"/> first.</summary>
    public StackObjectBehaviour GetLastObject() => _allStackObjectList[^1];

    private static string[] BuildKindNames()
    {
        var names = new string[KindCount];
        for (int i = 0; i < KindCount; i++)
        {
            names[i] = ((StackObjectType)i).ToString();
        }

        return names;
    }

    private static List<StackObjectBehaviour>[] BuildLists()
    {
        var lists = new List<StackObjectBehaviour>[KindCount];
        for (int i = 0; i < KindCount; i++)
        {
            lists[i] = new List<StackObjectBehaviour>();
        }

        return lists;
    }
}
