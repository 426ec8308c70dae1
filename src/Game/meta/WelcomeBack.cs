using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Meta;

/// <summary>
/// Earnings while away: the moment of play is saved every few seconds; a start that finds time away since then
/// shows the welcome-back panel with what the staff earned (see <see cref="AwayEarnings"/>). Closing the panel
/// collects it as one saved transfer: the money, the money made and the new moment of play together, so a kill
/// at any instant either leaves it to be offered again or has it paid once. Until then the moment is not moved.
/// </summary>
public sealed class WelcomeBack : Component
{
    /// <summary>Scene-set: the panel that offers the money.</summary>
    public WelcomeBackPanel? panel;

    /// <summary>Scene-set: the coin flight and where the coins land (the HUD's money icon).</summary>
    public CoinTweenPanel? coin;
    public Transform? coinIconTrans;

    /// <summary>Scene-set: money items a minute for each machine kept working while away, by area class (each area declares its own).</summary>
    public int[] itemsPerMachineMinute = [];

    /// <summary>
    /// The wall clock, read once at the start; tests and replays set their own. The moment of play is that start
    /// plus the seconds played since, so a run plays the same from the same start whatever its frame pace.
    /// </summary>
    public Func<DateTime> utcNow = () => DateTime.UtcNow;

    public const int CoinValue = 100;
    public const float CoinSeconds = 1f;

    private bool _looked;
    private bool _pending;
    private float _sinceSave;
    private DateTime _startUtc;
    private double _playedSeconds;
    private Action? _collect;

    /// <summary>Minutes away and money items offered at this start (0 when nothing was offered).</summary>
    public int OfferedMinutes { get; private set; }

    public int OfferedItems { get; private set; }

    /// <summary>True once the offer of this start was collected.</summary>
    public bool Collected { get; private set; }

    protected override void OnFrame()
    {
        if (!_looked)
        {
            // After every start moment: the hires are read and the built machines stand.
            _looked = true;
            _startUtc = utcNow();
            Look();
            return;
        }

        _playedSeconds += Clock.DeltaTime;

        if (_pending)
        {
            return;
        }

        _sinceSave += Clock.DeltaTime;
        if (_sinceSave >= AwayEarnings.SaveEverySeconds)
        {
            _sinceSave = 0f;
            World.Store.SetInt(AwayEarnings.LastPlayedKey, AwayEarnings.Stamp(Now));
        }
    }

    private DateTime Now => _startUtc.AddSeconds(_playedSeconds);

    private void Look()
    {
        IKeyValueStore store = World.Store;
        if (!store.HasKey(AwayEarnings.LastPlayedKey) || panel is null)
        {
            return;
        }

        DateTime now = _startUtc;
        int last = store.GetInt(AwayEarnings.LastPlayedKey, 0);
        if (last < 0 || AwayEarnings.Stamp(now) < last)
        {
            World.Log.Log("The clock reads earlier than the last time played: nothing is counted for the time away.");
            return;
        }

        int minutes = AwayEarnings.Minutes(last, now);
        Span<int> workers = stackalloc int[itemsPerMachineMinute.Length];
        Span<int> machines = stackalloc int[itemsPerMachineMinute.Length];
        CountStaff(workers, machines);
        int items = AwayEarnings.Items(minutes, itemsPerMachineMinute, workers, machines);
        if (items <= 0)
        {
            return;
        }

        _pending = true;
        OfferedMinutes = minutes;
        OfferedItems = items;
        World.Log.Log($"Welcome back after {AwayEarnings.AwayText(minutes)}: the staff earned {items} money items (${items * 5L}).");
        _collect ??= Collect;
        panel.onCollect = _collect;
        panel.Open(minutes, items * 5L);
    }

    /// <summary>Hired workers (one fewer than the hire level) and built machines (not the shops' counters), by area class.</summary>
    private void CountStaff(Span<int> workers, Span<int> machines)
    {
        if (UpgradeManager.InstanceIn(World) is { } upgrades)
        {
            for (int c = 0; c < workers.Length; c++)
            {
                workers[c] = Math.Max(0, upgrades.GetUpgradeData(UpgradeType.Hire, c).Level - 1);
            }
        }

        if (MachineManager.InstanceIn(World) is { } registry)
        {
            foreach (MachineBase machine in registry.computers)
            {
                if (machine.IsAlive && machine.SceneObject.ActiveInHierarchy && machine.role == WorkerRole.Carrier && machine.classNum >= 0 && machine.classNum < machines.Length)
                {
                    machines[machine.classNum]++;
                }
            }
        }
    }

    private void Collect()
    {
        if (!_pending)
        {
            return;
        }

        StackObjectsContainerBehaviour? player = PlayerLink.ContainerIn(World);
        if (player is not { IsInitialized: true })
        {
            return;
        }

        int money = player.GetStackObjectsAmountByType(StackObjectType.Money);
        int items = (int)Math.Min(OfferedItems, (long)int.MaxValue - money);
        using (StoreBatch.Begin(World.Store))
        {
            MoneyLedger.Earned(World.Store, items);
            player.AddObjectAmount(StackObjectType.Money, items, false);
            World.Store.SetInt(AwayEarnings.LastPlayedKey, AwayEarnings.Stamp(Now));
        }

        _pending = false;
        _sinceSave = 0f;
        Collected = true;
        if (coin is not null && coinIconTrans is not null && panel?.CollectButton is { } button)
        {
            coin.ShowCoins(button.Transform.Position, coinIconTrans, CoinValue, 1, null, CoinSeconds);
        }
    }
}
