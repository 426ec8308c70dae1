using System.Numerics;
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

    /// <summary>Coins this machine's customers dropped that still lie on the floor.</summary>
    public int LooseCoins => _looseCoins.Count;

    public IReadOnlyList<StackObjectBehaviour> LooseCoinItems => _looseCoins;

    internal List<StackObjectBehaviour> LooseCoinItemsForTests => _looseCoins;

    /// <summary>The saved key of the coins on the floor: the machine's node id (or its stock's owner) and "LooseMoney".</summary>
    public static string LooseCoinsKey(string ownerId) => ownerId + "LooseMoney";

    public override void Init(UnlockObjectData? unlockObjectData, StackObjectsContainerBehaviour container)
    {
        base.Init(unlockObjectData, container);
        VendingMachineManager.Instance.RegisterToManager(this);
        string? owner = unlockObjectData?.id ?? container?.owner?.Id;
        if (owner is null)
        {
            return;
        }

        _looseCoinsKey = LooseCoinsKey(owner);
        int lying = Math.Clamp(World.Store.GetInt(_looseCoinsKey, 0), 0, MaxSavedLooseCoins);
        Vector3 at = seatList.Count > 0 ? seatList[0].Transform.Position : Transform.Position;
        for (int i = 0; i < lying; i++)
        {
            DropCoin(at + new Vector3(0f, 0.5f, 0f), i);
        }
    }

    /// <summary>More coins than this are never put back from a save (a damaged value must not flood the floor).</summary>
    public const int MaxSavedLooseCoins = 500;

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
    }

    /// <summary>Coins the player has picked up leave the count; the save follows on a change only.</summary>
    private void ForgetCollectedCoins()
    {
        int before = _looseCoins.Count;
        for (int i = _looseCoins.Count - 1; i >= 0; i--)
        {
            if (!_looseCoins[i].canBeCollectBySelfTrigger)
            {
                _looseCoins.RemoveAt(i);
            }
        }

        if (_looseCoins.Count != before)
        {
            SaveLooseCoins();
        }
    }

    private void SaveLooseCoins()
    {
        if (_looseCoinsKey is not null)
        {
            World.Store.SetInt(_looseCoinsKey, _looseCoins.Count);
        }
    }

    private void DropCoin(Vector3 above, int index)
    {
        StackObjectBehaviour coin = StackObjectsManager.Instance.GetNewObject(StackObjectType.Money);
        coin.EnablePhysics();
        // Round the customer rather than in one spot, so each coin reads as a coin on the floor.
        float angle = index * 2.39996f;
        coin.Transform.Position = above + new Vector3(MathF.Cos(angle) * CoinSpread, 0f, MathF.Sin(angle) * CoinSpread);
        coin.SceneObject.SetActive(true);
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
        VendingMachineManager manager = VendingMachineManager.Instance;
        Vector3 drop = customer.Body.Position + new Vector3(0f, CoinDropHeight, 0f);
        int dropped = 0;
        for (int n = 0; n < customer.targetCount; n++)
        {
            // The coins are saved before the goods leave the stock: a kill between the two writes finds the coins
            // on the floor and the goods still in stock, a gift rather than a loss.
            int price = stock.PeekObjectByType(customer.targetType)?.price ?? 0;
            if (_looseCoinsKey is not null)
            {
                World.Store.SetInt(_looseCoinsKey, _looseCoins.Count + price);
            }

            StackObjectBehaviour? item = stock.RemoveObjectByType(customer.targetType, 1);
            if (item is null)
            {
                SaveLooseCoins();
                break;
            }

            customer.Container.Add(item);
            for (int p = 0; p < item.price; p++)
            {
                DropCoin(drop, dropped++);
            }
        }

        manager.CoinsDropped += dropped;
        manager.CustomersServed++;
    }
}
