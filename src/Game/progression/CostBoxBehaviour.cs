using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game.Progression;

/// <summary>
/// The pay zone of an unlockable object. While a carrier stands in it without steering, it draws the node's
/// price from the carrier's stack at a pace set on entering, money and big batteries in chunks of 100, 50, 10
/// and 1; it saves the remaining count in the same unit as each payment's counts (and after every frame, for
/// the debug shortcuts), shows it as text and as a ring, and completes the node when it reaches zero.
/// </summary>
public sealed partial class CostBoxBehaviour : StackObjectInteractorBase, IPadUnderfoot
{
    /// <summary>Follows the node id in the saved key of the remaining count.</summary>
    public const string RemainingKeySuffix = ":CompleteConditionCount";

    /// <summary>Scene-set: show the price without the dollar sign.</summary>
    public bool textNoSymbol;

    /// <summary>Scene-set: the kind of item the box takes.</summary>
    public StackObjectType costObjectType = StackObjectType.Money;

    private int _completeConditionCount = -1;

    /// <summary>Scene-set, optional: the progress ring; its material's "_Arc1" is the angle still to pay.</summary>
    public WorldSprite? meshRenderer;

    /// <summary>Scene-set, optional: the remaining price over the box.</summary>
    public WorldLabel? costValueTextMesh;

    /// <summary>Scene-set, optional: while the pad shows ahead of its node, what the player still needs ("$620 more").</summary>
    public WorldLabel? neededTextMesh;

    WorldLabel? IPadUnderfoot.PriceLabel => costValueTextMesh;

    WorldLabel? IPadUnderfoot.NeededLabel => neededTextMesh;

    /// <summary>The ring's and the price's colour while the pad shows ahead of its node.</summary>
    public static readonly Color PreviewColor = new(0.72f, 0.74f, 0.8f, 0.85f);

    private Color _ringColor;
    private Color _priceColor;
    private bool _colorsKept;
    private bool _shownAsPreview;
    private bool _openedUnderPlayer;
    private int _shownNeeded = int.MinValue;

    private StackObjectsContainerBehaviour? _playerContainer;
    private bool _isPlayerStaying;
    private float _interval = 0.1f;
    private float _preCount = 0.1f;
    private float _lastCostTime;

    /// <summary>Scene-set: show the bare item count instead of the count in dollars.</summary>
    public bool setNormalPrice;

    private Tween? _scaleTween;
    private string? _remainingKey;

    // The text is rebuilt only when the shown value changes, so the per-frame refresh allocates nothing.
    private int _shownValue = int.MinValue;

    /// <summary>
    /// Remaining items to pay; loaded from the store on first read, the node's price when nothing is saved. A save
    /// from before the pad's price was lowered keeps what it paid, and never owes more than the new price.
    /// </summary>
    public int CompleteConditionCount
    {
        get
        {
            if (_completeConditionCount == -1)
            {
                int price = Data!.completeConditionValue;
                _completeConditionCount = Math.Min(World.Store.GetInt(RemainingKey, price), price);
            }

            return _completeConditionCount;
        }
        set => _completeConditionCount = value;
    }

    /// <summary>What is left to pay, for the debug tools and tests.</summary>
    public int Remaining => CompleteConditionCount;

    private string RemainingKey => _remainingKey ??= RemainingKeyOf(Data!.id);

    /// <summary>The saved key of a node's remaining count.</summary>
    public static string RemainingKeyOf(string nodeId) => nodeId + RemainingKeySuffix;

    /// <summary>The node the box pays for; only a node of the unlock tree is ever bound to a box.</summary>
    public new UnlockObjectData? Data { get; private set; }

    public override void Init(IUnlockNode? unlockObjectData, StackObjectsContainerBehaviour container)
    {
        Data = (UnlockObjectData?)unlockObjectData;
        base.Init(unlockObjectData, container);
        _remainingKey = null;
        _completeConditionCount = -1;
        _shownValue = int.MinValue;
        _shownNeeded = int.MinValue;
        if (!_colorsKept)
        {
            _colorsKept = true;
            _ringColor = meshRenderer?.Material.BaseColor ?? Color.White;
            _priceColor = costValueTextMesh?.Color ?? Color.White;
        }

        UpdateConditionText();
    }

    /// <summary>True while the pad shows ahead of its node: greyed, filling with the player's money, taking none.</summary>
    public bool IsPreview => Data is { IsUnlocked: false };

    /// <summary>Money items the player still needs before the pad takes money, while it is a preview; 0 otherwise.</summary>
    public int Needed
    {
        get
        {
            if (!IsPreview || Data is null)
            {
                return 0;
            }

            int held = PlayerManager.InstanceIn(World)?.playerBehaviour is { } player && player.Container.IsInitialized
                ? player.Container.GetStackObjectsAmountByType(costObjectType) : 0;
            return Math.Max(0, CompleteConditionCount - held);
        }
    }

    /// <summary>Refreshes the price text (remaining × coin price, or the bare count) and the ring.</summary>
    public void UpdateConditionText()
    {
        if (Data is null)
        {
            return;
        }

        int remaining = CompleteConditionCount;
        if (costValueTextMesh is not null)
        {
            int shown = remaining * (setNormalPrice ? 1 : GameManager.RequiredIn(World).coinPrice);
            if (shown != _shownValue)
            {
                _shownValue = shown;
                string number = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
                costValueTextMesh.Text = textNoSymbol ? number : "$" + number;
            }
        }

        bool preview = IsPreview;
        int needed = Needed;
        if (meshRenderer is not null)
        {
            // A node without a price has nothing left to show on its ring (and no 0 ÷ 0). A preview fills with
            // what the player holds toward the price.
            int price = Data.completeConditionValue;
            float arc = price <= 0 ? 0f
                : preview ? (remaining > 0 ? (float)(remaining - needed) / remaining * 360f : 0f)
                : (float)remaining / price * 360f;
            meshRenderer.Material.SetFloat(Material.ArcName, arc);
        }

        if (preview != _shownAsPreview)
        {
            _shownAsPreview = preview;
            if (meshRenderer is not null)
            {
                meshRenderer.Material.BaseColor = preview ? PreviewColor : _ringColor;
            }

            if (costValueTextMesh is not null)
            {
                costValueTextMesh.Color = preview ? PreviewColor : _priceColor;
            }
        }

        if (neededTextMesh is not null && needed != _shownNeeded)
        {
            _shownNeeded = needed;
            int dollars = needed * (setNormalPrice ? 1 : GameManager.RequiredIn(World).coinPrice);
            neededTextMesh.Text = needed <= 0 ? string.Empty
                : (textNoSymbol ? string.Empty : "$") + dollars.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " more";
        }
    }

    /// <summary>Follows the node id in the saved key of the price the debug tools let off.</summary>
    public const string ForgivenKeySuffix = ":Forgiven";

    /// <summary>The saved key of the part of a node's price the debug tools let off.</summary>
    public static string ForgivenKeyOf(string nodeId) => nodeId + ForgivenKeySuffix;

    /// <summary>
    /// Debug: leaves one item to pay. What it lets off is saved with the new remaining count as one unit, so
    /// paid, remaining and let off still add up to the price.
    /// </summary>
    public void Test()
    {
        int remaining = CompleteConditionCount;
        if (remaining <= 1 || Data is null)
        {
            return;
        }

        using StoreBatch unit = StoreBatch.Begin(World.Store);
        string forgiven = ForgivenKeyOf(Data.id);
        World.Store.SetInt(forgiven, World.Store.GetInt(forgiven, 0) + remaining - 1);
        CompleteConditionCount = 1;
        World.Store.SetInt(RemainingKey, 1);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Only the player pays: a worker crossing the pad would otherwise end the player's stay when it leaves.
        if (!IsInitialized || !IsCarrier(other) || CarrierContainer(other) is not { } payer || !IsPlayerContainer(payer))
        {
            return;
        }

        _isPlayerStaying = true;
        _playerContainer = payer;
        // The count over the player's stack would be drawn on this pad's price: it rises clear while the player stays.
        if (other.SceneObject.GetComponentInParent<LoadCountLabel>() is { } count)
        {
            count.padUnderfoot = this;
        }

        if (IsPreview)
        {
            // Not yet taking money: the player's stay is kept, so the pad pays once it opens under them.
            _openedUnderPlayer = true;
            return;
        }

        DoScale(1.1f);
        int carried = payer.GetStackObjectsAmountByType(costObjectType);
        if (carried == 0 && other.SceneObject.GetComponentInParent<PlayerBehaviour>() is not null)
        {
            ShakeMoneyIcon();
            return;
        }

        StartPaying(carried);
    }

    /// <summary>Sets the payment's pace for a payer carrying <paramref name="carried"/>.</summary>
    private void StartPaying(int carried)
    {
        _interval = EnteringInterval(CompleteConditionCount);
        _preCount = EnteringPreCount(World.Clock.SmoothDeltaTime, _interval, carried);
    }

    /// <summary>A pad that opened while the player stood on it starts paying as if the player had just come in.</summary>
    private void OpenUnderStayingPlayer()
    {
        _openedUnderPlayer = false;
        if (_isPlayerStaying && _playerContainer is not null)
        {
            DoScale(1.1f);
            StartPaying(_playerContainer.GetStackObjectsAmountByType(costObjectType));
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsInitialized || !IsCarrier(other) || CarrierContainer(other) is not { } payer || !IsPlayerContainer(payer))
        {
            return;
        }

        DoScale(1f);
        _isPlayerStaying = false;
        _openedUnderPlayer = false;
        if (other.SceneObject.GetComponentInParent<LoadCountLabel>() is { } count && ReferenceEquals(count.padUnderfoot, this))
        {
            count.padUnderfoot = null;
        }
    }

    protected override void OnAfterFrame()
    {
        if (!IsInitialized || Data is null)
        {
            return;
        }

        World.Store.SetInt(RemainingKey, CompleteConditionCount);
        UpdateConditionText();
    }

    /// <summary>Seconds between two payment ticks: one item per 0.1 s below ten remaining, else 1 ÷ remaining.</summary>
    internal static float EnteringInterval(int remaining) => Math.Clamp(1f / remaining, 0f, 0.1f);

    /// <summary>
    /// Items one tick may take: the ticks that fit in one frame, plus one; a tenth of that for a payer who
    /// could not keep it up for 20 ticks.
    /// </summary>
    internal static float EnteringPreCount(float smoothDeltaTime, float interval, int carried)
    {
        float preCount = (int)(smoothDeltaTime / interval) + 1;
        if (preCount > 10f && carried / preCount < 20f)
        {
            preCount /= 10f;
        }

        return preCount;
    }

    private void DoScale(float scale)
    {
        _scaleTween?.Kill();
        _scaleTween = Transform.TweenScale(scale, 0.2f, _scaleTween);
    }
}
