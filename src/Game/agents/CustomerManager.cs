using System.Numerics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game.Agents;

/// <summary>
/// Sends customers in from the street: one at a time, at an interval and up to a number of live customers that
/// both grow with the game progress (none before the first milestone, and none while no vending machine stands).
/// Each kind of customer (what it comes to buy) has its own limit, so a crowd waiting at one area's empty kiosk
/// does not keep the customers of another area's shop away.
/// </summary>
public sealed class CustomerManager : ManagerBase<CustomerManager>
{
    /// <summary>Scene-set: the customer template.</summary>
    public Template? customerTemplate;

    /// <summary>Scene-set: what the customers of <see cref="customerTemplate"/> come to buy.</summary>
    public StackObjectType customerWants = StackObjectType.Battery;

    /// <summary>
    /// Scene-set: customers of further goods (the hall's big batteries). Each kind comes only while a machine
    /// selling what it wants stands; the kinds that can come take turns.
    /// </summary>
    public List<CustomerTemplate> moreCustomerTemplates = new();

    private int _nextKind;

    /// <summary>Scene-set: the spawn point, and the parent of every customer.</summary>
    public Transform? customersRootTrans;

    private readonly List<CustomerBehaviour> _customers = new();

    // Customers that left by the exit, out of sight until they come in again, and the template each was made from.
    private readonly List<CustomerBehaviour> _waiting = new();
    private readonly Dictionary<CustomerBehaviour, Template> _madeFrom = new();
    private float _lastGenerateTime;
    private bool _sparesMade;

    /// <summary>The customers in the scene now, oldest first.</summary>
    public IReadOnlyList<CustomerBehaviour> Customers => _customers;

    /// <summary>Customers that reached the exit and were removed since launch.</summary>
    public int CustomersLeft { get; private set; }

    /// <summary>Seconds between two customers at the current progress.</summary>
    public float GenerateInterval => IntervalFor(GameManager.RequiredIn(World).GameProgress);

    /// <summary>The most live customers of one kind at the current progress.</summary>
    public int CustomerLimit => LimitFor(GameManager.RequiredIn(World).GameProgress);

    public static float IntervalFor(int progress) => progress switch
    {
        0 or 1 => 3f,
        2 => 1f,
        _ => 0.5f,
    };

    public static int LimitFor(int progress) => progress switch
    {
        0 => 0,
        1 => 5,
        2 => 10,
        _ => 15,
    };

    protected override void OnFrame()
    {
        if (customersRootTrans is null)
        {
            return;
        }

        if (!_sparesMade)
        {
            _sparesMade = true;
            MakeSpareCustomers();
        }

        float now = Clock.Time;
        if (now - _lastGenerateTime < GenerateInterval || NextTemplate(out StackObjectType wants) is not { } template)
        {
            return;
        }

        _lastGenerateTime = now;
        Transform spawn = DoorOf(wants, out Transform? exit) ?? customersRootTrans;
        CustomerBehaviour customer = SendIn(template, spawn);
        customer.exitTrans = exit;
        _customers.Add(customer);
    }

    /// <summary>
    /// A loaded game far enough on has a crowd coming: its customers are made at the start, out of sight, as
    /// customers who left earlier, so the first minutes of play send them in without building one each time.
    /// A new game has no customers yet and makes none here.
    /// </summary>
    private void MakeSpareCustomers()
    {
        int limit = CustomerLimit;
        int kinds = moreCustomerTemplates.Count + 1;
        for (int k = 0; k < kinds && limit > 0; k++)
        {
            if (Kind(k, out StackObjectType wants) is not { } template)
            {
                continue;
            }

            Transform spawn = DoorOf(wants, out _) ?? customersRootTrans!;
            for (int made = Wanting(wants); made < limit; made++)
            {
                CustomerBehaviour customer = Make(template, spawn);
                customer.SceneObject.SetActive(false);
                _waiting.Add(customer);
            }
        }
    }

    private CustomerBehaviour Make(Template template, Transform spawn)
    {
        SceneObject made = World.Instantiate(template, spawn.Position, Quaternion.Identity, spawn);
        CustomerBehaviour customer = made.GetComponentInChildren<CustomerBehaviour>(includeInactive: true)
            ?? throw new InvalidOperationException($"The customer template '{template.Name}' has no customer behaviour.");
        _madeFrom[customer] = template;
        return customer;
    }

    /// <summary>
    /// Where a customer wanting <paramref name="kind"/> comes in and leaves: by the door of the first standing
    /// machine selling it that has one of its own (a shop far from the street), else from the street (null).
    /// </summary>
    private Transform? DoorOf(StackObjectType kind, out Transform? exit)
    {
        exit = null;
        if (VendingMachineManager.InstanceIn(World) is not { } machines)
        {
            return null;
        }

        IReadOnlyList<VendingMachineBehaviour> all = machines.VendingMachines;
        for (int i = 0; i < all.Count; i++)
        {
            VendingMachineBehaviour machine = all[i];
            if (machine.type == kind && machine.customerSpawnTrans is { } spawn)
            {
                exit = machine.customerExitTrans;
                return spawn;
            }
        }

        return null;
    }

    /// <summary>
    /// A customer of <paramref name="template"/> walking in at <paramref name="spawn"/>: one that left earlier
    /// made new again when one waits, else a newly made one. Either way it comes in as a new customer.
    /// </summary>
    private CustomerBehaviour SendIn(Template template, Transform spawn)
    {
        CustomerBehaviour? customer = TakeWaiting(template);
        if (customer is null)
        {
            return Make(template, spawn);
        }

        customer.BeginNextVisit();
        Transform t = customer.Transform;
        if (!ReferenceEquals(t.Parent, spawn))
        {
            t.SetParent(spawn, keepWorld: false);
        }

        t.Position = spawn.Position;
        t.Rotation = Quaternion.Identity;
        customer.SceneObject.SetActive(true);
        return customer;
    }

    private CustomerBehaviour? TakeWaiting(Template template)
    {
        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            CustomerBehaviour customer = _waiting[i];
            if (!customer.IsAlive)
            {
                _waiting.RemoveAt(i);
                _madeFrom.Remove(customer);
            }
            else if (ReferenceEquals(_madeFrom[customer], template))
            {
                _waiting.RemoveAt(i);
                return customer;
            }
        }

        return null;
    }

    /// <summary>
    /// The next kind of customer, in turns: the first kind once any vending machine stands (a save whose progress
    /// was made before its kiosk was bought would otherwise gather a crowd on the pavement with nowhere to go),
    /// each further kind once a machine sells what it wants.
    /// </summary>
    private Template? NextTemplate(out StackObjectType wants)
    {
        int kinds = moreCustomerTemplates.Count + 1;
        for (int tried = 0; tried < kinds; tried++)
        {
            int k = _nextKind;
            _nextKind = (_nextKind + 1) % kinds;
            if (Kind(k, out wants) is { } template && Wanting(wants) < CustomerLimit)
            {
                return template;
            }
        }

        wants = customerWants;
        return null;
    }

    /// <summary>
    /// Kind <paramref name="k"/> of customer (0 is <see cref="customerTemplate"/>, then the further kinds) and what
    /// it comes to buy; its template while it may come (the first once any machine stands, each further one once a
    /// machine sells what it wants), else null.
    /// </summary>
    private Template? Kind(int k, out StackObjectType wants)
    {
        Template? template = k == 0 ? customerTemplate : moreCustomerTemplates[k - 1].Template;
        wants = k == 0 ? customerWants : moreCustomerTemplates[k - 1].Wants;
        return template is not null && (k == 0 ? AnyMachine() : Sells(wants)) ? template : null;
    }

    /// <summary>Live customers who came to buy <paramref name="kind"/>.</summary>
    public int Wanting(StackObjectType kind)
    {
        int count = 0;
        for (int i = 0; i < _customers.Count; i++)
        {
            count += _customers[i].targetType == kind ? 1 : 0;
        }

        return count;
    }

    private bool AnyMachine() => VendingMachineManager.InstanceIn(World) is { VendingMachines.Count: > 0 };

    private bool Sells(StackObjectType kind)
    {
        if (VendingMachineManager.InstanceIn(World) is not { } machines)
        {
            return false;
        }

        IReadOnlyList<VendingMachineBehaviour> all = machines.VendingMachines;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].type == kind)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Lists a customer made elsewhere (a test's, or a scene's own) as one of the live customers.</summary>
    internal void Adopt(CustomerBehaviour customer)
    {
        if (!_customers.Contains(customer))
        {
            _customers.Add(customer);
        }
    }

    /// <summary>
    /// Removes a customer from the scene: its goods go back to the item pool and it is gone at once. One this
    /// manager made waits, inactive, to come in later as a new customer (building one costs far more than
    /// making it new again); any other is destroyed.
    /// </summary>
    public void RecycleCustomer(CustomerBehaviour customer)
    {
        if (!_customers.Remove(customer))
        {
            return;
        }

        customer.Container.RemoveAllStackObject();
        CustomersLeft++;
        if (!customer.IsAlive || !_madeFrom.ContainsKey(customer))
        {
            _madeFrom.Remove(customer);
            SceneObject.Destroy(customer.SceneObject);
            return;
        }

        customer.Transform.KillTweens();
        customer.Body.KillTweens();
        customer.pathTargetTrans?.KillTweens();
        customer.SceneObject.SetActive(false);
        _waiting.Add(customer);
    }
}
