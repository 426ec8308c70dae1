using System.Numerics;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Agents;

/// <summary>
/// A machine that sells one kind from its stock (its bound container, fed by a receptor on the same object):
/// it seats the front customer of its queue when a seat is free and serves a seated customer once the stock
/// holds what it wants. The customer takes the goods and pays in loose money coins that fall beside it.
/// The coins lying on the floor are counted in the save under the machine's node, so a game killed before the
/// player picks them up finds them again at the seats: the sale is never paid for with nothing.
/// </summary>
public sealed class VendingMachineBehaviour : StackObjectInteractorBase
{
    /// <summary>How high over a served customer its coins appear.</summary>
    public const float CoinDropHeight = 2f;

    /// <summary>How far from the customer's centre its coins fall.</summary>
    public const float CoinSpread = 0.3f;

    /// <summary>Scene-set: the kind it sells.</summary>
    public StackObjectType type = StackObjectType.Battery;

    /// <summary>
    /// Scene-set: where this machine's customers come in and where they leave, when it stands far from the
    /// street (null: the street's points).
    /// </summary>
    public Transform? customerSpawnTrans;

    public Transform? customerExitTrans;

    /// <summary>Customers served at this machine since launch.</summary>
    public int CustomersServed { get; private set; }

    /// <summary>Queued customers, front first.</summary>
    public readonly List<CustomerBehaviour> inQueueCustomerList = new();

    /// <summary>Seated customers, those still walking to their seat included.</summary>
    public readonly List<CustomerBehaviour> inSeatCustomerList = new();

    /// <summary>Scene-set: the seats, in order of preference.</summary>
    public List<SeatBehaviour> seatList = new();

    /// <summary>Scene-set: the queue points; entry 0 is the front.</summary>
    public List<Transform> queueList = new();

    private readonly List<StackObjectBehaviour> _looseCoins = new();
    private string? _looseCoinsKey;
    private Action<StackObjectBehaviour>? _onCoinCollected;

    // Coins owed beyond what the floor shows: they fall as the player picks others up, and count in the save.
    private int _waitingCoins;

    /// <summary>Coins this machine's customers dropped that the player has not picked up yet (shown or waiting).</summary>
    public int LooseCoins => _looseCoins.Count + _waitingCoins;

    /// <summary>Coins owed beyond those lying on the floor, which fall as room is made.</summary>
    public int WaitingCoins => _waitingCoins;

    public IReadOnlyList<StackObjectBehaviour> LooseCoinItems => _looseCoins;

    internal List<StackObjectBehaviour> LooseCoinItemsForTests => _looseCoins;

    /// <summary>The saved key of the coins on the floor: the machine's node id (or its stock's owner) and "LooseMoney".</summary>
    public static string LooseCoinsKey(string ownerId) => ownerId + "LooseMoney";

    public override void Init(IUnlockNode? unlockObjectData, StackObjectsContainerBehaviour container)
    {
        base.Init(unlockObjectData, container);
        VendingMachineManager.RequiredIn(World).RegisterToManager(this);
        string? owner = unlockObjectData?.id ?? container?.owner?.Id;
        if (owner is null)
        {
            return;
        }

        _looseCoinsKey = LooseCoinsKey(owner);
        int saved = Math.Max(0, World.Store.GetInt(_looseCoinsKey, 0));
        int shown = Math.Min(saved, MaxShownLooseCoins - _looseCoins.Count);
        Vector3 at = CoinRefillPoint();
        for (int i = 0; i < shown; i++)
        {
            DropCoin(at, i);
        }

        _waitingCoins += saved - shown;
    }

    /// <summary>
    /// At most this many coins lie on the floor at once, so a long idle spell or a large saved count never floods
    /// the floor with bodies; the rest wait in the count and fall as the player picks coins up.
    /// </summary>
    public const int MaxShownLooseCoins = 500;

    /// <summary>
    /// Waiting coins fall a few a frame as room is made. All at once, a player standing in a full pile with a
    /// long count waiting would take a whole pile a frame, and the pool would grow by the coins still flying to
    /// the player: thousands of items kept for good after one sweep.
    /// </summary>
    public const int RefillCoinsPerFrame = 5;

    private Vector3 CoinRefillPoint() =>
        (seatList.Count > 0 ? seatList[0].Transform.Position : Transform.Position) + new Vector3(0f, 0.5f, 0f);

    /// <summary>True when the queue has a free place.</summary>
    public bool IsQueueEmpty() => inQueueCustomerList.Count < queueList.Count;

    /// <summary>True when a seat is free.</summary>
    public bool IsSeatEmpty() => inSeatCustomerList.Count < seatList.Count;

    /// <summary>Appends the customer to the queue and answers its queue point.</summary>
    public Vector3 AddCustomerToQueueAndReturnQueuePoint(CustomerBehaviour customer)
    {
        inQueueCustomerList.Add(customer);
        return queueList[Math.Min(inQueueCustomerList.Count, queueList.Count) - 1].Position;
    }

    /// <summary>Seats the customer on the first free seat and answers where it is (zero when none is free).</summary>
    public Vector3 AddCustomerToSeatAndReturnSeatPoint(CustomerBehaviour customer)
    {
        inSeatCustomerList.Add(customer);
        for (int i = 0; i < seatList.Count; i++)
        {
            SeatBehaviour seat = seatList[i];
            if (seat.customer is null)
            {
                seat.customer = customer;
                return seat.Transform.Position;
            }
        }

        return Vector3.Zero;
    }

    protected override void OnFrame()
    {
        if (!IsInitialized)
        {
            return;
        }

        FindCustomerFromQueueToSeat();
        InSeatCustomerDo();
        ForgetCollectedCoins();
        DropWaitingCoins();
    }

    /// <summary>
    /// A coin that left the floor without being picked up (taken back by the item pool and handed out again, its
    /// body turned off) is still the player's money: it stays in the count and falls again as a new coin. Only a
    /// pickup, in the same saved unit as the player's stack, takes a coin off the count.
    /// </summary>
    private void ForgetCollectedCoins()
    {
        for (int i = _looseCoins.Count - 1; i >= 0; i--)
        {
            StackObjectBehaviour coin = _looseCoins[i];
            if (!coin.canBeCollectBySelfTrigger || !coin.SceneObject.ActiveInHierarchy || coin.collected != _onCoinCollected)
            {
                _looseCoins.RemoveAt(i);
                if (ReferenceEquals(coin.collected, _onCoinCollected))
                {
                    coin.collected = null;
                }

                _waitingCoins++;
            }
        }
    }

    private void SaveLooseCoins()
    {
        if (_looseCoinsKey is not null)
        {
            World.Store.SetInt(_looseCoinsKey, LooseCoins);
        }
    }

    // The player picked a coin up: it leaves the saved count in the same unit as it joins the player's.
    private void OnCoinCollected(StackObjectBehaviour coin)
    {
        if (_looseCoins.Remove(coin))
        {
            SaveLooseCoins();
        }
    }

    private void DropWaitingCoins()
    {
        if (_waitingCoins == 0)
        {
            return;
        }

        Vector3 at = CoinRefillPoint();
        for (int n = 0; n < RefillCoinsPerFrame && _waitingCoins > 0 && _looseCoins.Count < MaxShownLooseCoins; n++)
        {
            _waitingCoins--;
            DropCoin(at, _looseCoins.Count);
        }
    }

    private void DropCoin(Vector3 above, int index)
    {
        if (_looseCoins.Count >= MaxShownLooseCoins)
        {
            _waitingCoins++;
            return;
        }

        StackObjectBehaviour coin = StackObjectsManager.RequiredIn(World).GetNewObject(StackObjectType.Money);
        coin.collected = _onCoinCollected ??= OnCoinCollected;
        coin.EnablePhysics();
        // Round the customer rather than in one spot, so each coin reads as a coin on the floor.
        float angle = index * 2.39996f;
        coin.Transform.Position = above + new Vector3(MathF.Cos(angle) * CoinSpread, 0f, MathF.Sin(angle) * CoinSpread);
        _looseCoins.Add(coin);
    }

    private void FindCustomerFromQueueToSeat()
    {
        if (!IsSeatEmpty() || inQueueCustomerList.Count == 0)
        {
            return;
        }

        CustomerBehaviour front = inQueueCustomerList[0];
        if (front.customerState != CustomerState.InQueue)
        {
            return;
        }

        inQueueCustomerList.RemoveAt(0);
        front.SetPosition(AddCustomerToSeatAndReturnSeatPoint(front));
        front.ChangeState(CustomerState.MoveToSeat);
        for (int i = 0; i < inQueueCustomerList.Count; i++)
        {
            CustomerBehaviour queued = inQueueCustomerList[i];
            queued.SetPosition(queueList[i].Position);
            queued.ChangeState(CustomerState.MoveToQueue);
        }
    }

    private void InSeatCustomerDo()
    {
        if (Container is not { IsInitialized: true } stock)
        {
            return;
        }

        for (int i = 0; i < seatList.Count; i++)
        {
            SeatBehaviour seat = seatList[i];
            CustomerBehaviour? customer = seat.customer;
            if (customer is null || customer.customerState != CustomerState.InSeat
                || stock.GetStackObjectsAmountByType(customer.targetType) < customer.targetCount)
            {
                continue;
            }

            Serve(stock, customer);
            customer.ChangeState(CustomerState.Out);
            inSeatCustomerList.Remove(customer);
            seat.customer = null;
        }
    }

    /// <summary>The goods go onto the customer's stack; each one's price falls as loose money coins over it.</summary>
    private void Serve(StackObjectsContainerBehaviour stock, CustomerBehaviour customer)
    {
        VendingMachineManager manager = VendingMachineManager.RequiredIn(World);
        Vector3 drop = customer.Body.Position + new Vector3(0f, CoinDropHeight, 0f);
        int dropped = 0;
        // The goods leaving the stock, the coins on the floor and the money made are one saved unit.
        using (StoreBatch.Begin(World.Store))
        {
            for (int n = 0; n < customer.targetCount; n++)
            {
                StackObjectBehaviour? item = stock.RemoveObjectByType(customer.targetType, 1);
                if (item is null)
                {
                    break;
                }

                customer.Container.Add(item);
                for (int p = 0; p < item.price; p++)
                {
                    DropCoin(drop, dropped++);
                }
            }

            if (dropped > 0)
            {
                SaveLooseCoins();
                MoneyLedger.Earned(World.Store, dropped);
            }
        }

        manager.CoinsDropped += dropped;
        manager.CustomersServed++;
        CustomersServed++;
    }
}
