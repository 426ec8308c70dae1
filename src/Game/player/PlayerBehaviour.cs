using System.Numerics;
using HashrateHustle.Engine.Animation;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Services;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game.Player;

/// <summary>
/// The player's character: owner of the container on its back (saved under "Player"), its carrying and
/// fire-fighting poses, the pulse when its money changes, throttled haptics when its load changes, and the
/// capacity the player-capacity upgrade gives.
/// </summary>
public sealed class PlayerBehaviour : ManagerBase<PlayerBehaviour>, IWithContainer
{
    public const string PlayerId = "Player";
    public const string ContainerChildName = "Container";
    public const string AnimatorChildName = "Animator";

    /// <summary>Shown items the container holds per player-capacity level.</summary>
    public const int CapacityPerLevel = UpgradeTables.PlayerCapacityPerLevel;

    private readonly int _holdingAnimHash = Animator.StringToHash("Holding");
    private readonly int _fireFightingAnimHash = Animator.StringToHash("FireFighting");
    private StackObjectsContainerBehaviour? _container;
    private Animator? _animator;
    private LoadCountLabel? _loadCount;
    private Tween? _tween;

    /// <summary>Scene-set: the full-load label over the player; distributors show and hide it.</summary>
    public WorldLabel? maxText;

    /// <summary>Scene-set: least seconds between two load haptics.</summary>
    public float vibratorInterval = 0.2f;

    /// <summary>False while a haptic pause runs.</summary>
    public bool canVibrator = true;

    private List<Action>? _onPlayerContainerInitializedActions;

    /// <summary>Scene-set: the fire-fighting equipment, shown only while the player carries it.</summary>
    public SceneObject? fireFighting;

    public bool hasFireFighting;

    // Made once so the haptic pause allocates nothing on each load change.
    private DelayEventHandler.OnTimeOverEventHandler? _resetVibrator;

    public string Id => PlayerId;

    /// <summary>The back container: the one on the child "Container", found on first use.</summary>
    public StackObjectsContainerBehaviour Container
        => _container ??= Transform.Find(ContainerChildName)?.SceneObject.GetComponent<StackObjectsContainerBehaviour>()
            ?? throw new InvalidOperationException("The player needs a child \"Container\" with a stack container.");

    /// <summary>The count over the back stack, where zones say why they take or give nothing.</summary>
    public LoadCountLabel? LoadCount => _loadCount ??= GetComponent<LoadCountLabel>();

    /// <summary>The animation controller on the child "Animator".</summary>
    public Animator? Animator => _animator;

    protected override void OnCreate()
    {
        base.OnCreate();
        PlayerLink.SetPlayer(World, this);
        _animator = Transform.Find(AnimatorChildName)?.SceneObject.GetComponent<Animator>();
        _onPlayerContainerInitializedActions = new List<Action>();
        _resetVibrator = ResetVibrator;
        maxText?.SceneObject.SetActive(false);
    }

    protected override void OnStart() => InitContainer();

    /// <summary>Loads the saved counts, hooks the money pulse, the load pose and the capacity, then runs the waiting callbacks.</summary>
    public void InitContainer()
    {
        StackObjectsContainerBehaviour container = Container;
        if (container.IsInitialized)
        {
            // A second set-up would only log in the container; the callbacks must not run twice either.
            container.Init(this);
            return;
        }

        container.Init(this);
        container.RegisterOnTypeAmountChangedAction(StackObjectType.Money, OnMoneyAmountChanged);
        container.RegisterOnStackAmountChangedAction(OnStackAmountChanged);
        UpgradeManager.RequiredIn(World).RegisterOnLevelUpgrade(UpgradeType.PlayerCapacity, OnPlayerCapacityLevel);
        List<Action> waiting = _onPlayerContainerInitializedActions!;
        for (int i = 0; i < waiting.Count; i++)
        {
            waiting[i]();
        }
    }

    /// <summary>Runs the callback once the container is initialized: at once if it is, else when it is.</summary>
    public void AddOnInitContainerAction(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        if (_container is { IsInitialized: true })
        {
            callback();
            return;
        }

        (_onPlayerContainerInitializedActions ??= new List<Action>()).Add(callback);
    }

    /// <summary>The player picks up the fire-fighting equipment.</summary>
    public void GetFireFighting()
    {
        fireFighting?.SetActive(true);
        hasFireFighting = true;
        _animator?.SetBool(_fireFightingAnimHash, true);
    }

    /// <summary>The player puts the fire-fighting equipment back.</summary>
    public void PutFireFighting()
    {
        fireFighting?.SetActive(false);
        hasFireFighting = false;
        _animator?.SetBool(_fireFightingAnimHash, false);
    }

    private void OnMoneyAmountChanged(int amount)
    {
        _tween?.Kill();
        Transform.LocalScale = Vector3.One;
        // The pulse is ours alone, so the finished or killed one is played again rather than made anew.
        _tween = Transform.TweenPunchScale(new Vector3(0.1f), 0.2f, 10, 1f, _tween);
    }

    private void OnStackAmountChanged(int amount)
    {
        _animator?.SetBool(_holdingAnimHash, amount > 0);
        if (!canVibrator)
        {
            return;
        }

        VibratorManager.Trigger(World, HapticKind.Selection);
        // A pause of no length would never end (a delay of 0 never fires): then every change may vibrate.
        if (vibratorInterval > 0f)
        {
            canVibrator = false;
            this.Delay(vibratorInterval, _resetVibrator!);
        }
    }

    private void OnPlayerCapacityLevel(int level, int classNum) => Container.capacity = CapacityPerLevel * level;

    private void ResetVibrator() => canVibrator = true;
}
