using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Agents;

/// <summary>
/// Sends customers in from the street: one at a time, at an interval and up to a number of live customers that
/// both grow with the game progress (none before the first milestone, and none while no vending machine stands).
/// </summary>
public sealed class CustomerManager : ManagerBase<CustomerManager>
{
    /// <summary>Scene-set: the customer template.</summary>
    public Template? customerTemplate;

    /// <summary>Scene-set: the spawn point, and the parent of every customer.</summary>
    public Transform? customersRootTrans;

    private readonly List<CustomerBehaviour> _customers = new();
    private float _lastGenerateTime;

    /// <summary>The customers in the scene now, oldest first.</summary>
    public IReadOnlyList<CustomerBehaviour> Customers => _customers;

    /// <summary>Customers that reached the exit and were removed since launch.</summary>
    public int CustomersLeft { get; private set; }

    /// <summary>Seconds between two customers at the current progress.</summary>
    public float GenerateInterval => IntervalFor(GameManager.Instance.GameProgress);

    /// <summary>The most live customers at the current progress.</summary>
    public int CustomerLimit => LimitFor(GameManager.Instance.GameProgress);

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
        if (_customers.Count >= CustomerLimit || customerTemplate is null || customersRootTrans is null || !AnyMachine())
        {
            return;
        }

        float now = Clock.Time;
        if (now - _lastGenerateTime < GenerateInterval)
        {
            return;
        }

        _lastGenerateTime = now;
        SceneObject made = World.Instantiate(customerTemplate, customersRootTrans.Position, Quaternion.Identity, customersRootTrans);
        CustomerBehaviour customer = made.GetComponentInChildren<CustomerBehaviour>(includeInactive: true)
            ?? throw new InvalidOperationException($"The customer template '{customerTemplate.Name}' has no customer behaviour.");
        _customers.Add(customer);
    }

    /// <summary>
    /// Customers come only once a vending machine stands: a save whose progress was made before its kiosk was
    /// bought would otherwise gather a crowd on the pavement with nowhere to go.
    /// </summary>
    private static bool AnyMachine() => VendingMachineManager.InstanceOrNull is { VendingMachines.Count: > 0 };

    /// <summary>Lists a customer made elsewhere (a test's, or a scene's own) as one of the live customers.</summary>
    internal void Adopt(CustomerBehaviour customer)
    {
        if (!_customers.Contains(customer))
        {
            _customers.Add(customer);
        }
    }

    /// <summary>Removes a customer for good: its goods go back to the pool and its object is destroyed.</summary>
    public void RecycleCustomer(CustomerBehaviour customer)
    {
        if (!_customers.Remove(customer))
        {
            return;
        }

        customer.Container.RemoveAllStackObject();
        CustomersLeft++;
        SceneObject.Destroy(customer.SceneObject);
    }
}
