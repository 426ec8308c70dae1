using System.Numerics;

namespace HashrateHustle.Game.Agents;

/// <summary>The vending machines in the scene, in the order they were shown; customers ask it for a queue place.</summary>
public sealed class VendingMachineManager : ManagerBase<VendingMachineManager>
{
    private readonly List<VendingMachineBehaviour> _vendingMachines = new();

    public IReadOnlyList<VendingMachineBehaviour> VendingMachines => _vendingMachines;

    /// <summary>Customers served at every machine since launch.</summary>
    public int CustomersServed { get; internal set; }

    /// <summary>Money coins dropped by served customers since launch.</summary>
    public int CoinsDropped { get; internal set; }

    public void RegisterToManager(VendingMachineBehaviour vendingMachine)
    {
        if (!_vendingMachines.Contains(vendingMachine))
        {
            _vendingMachines.Add(vendingMachine);
        }
    }

    /// <summary>
    /// Queues the customer at the machine selling its kind with room in its queue and the fewest customers (the
    /// one shown last on a tie); false and the zero vector when no machine has room.
    /// </summary>
    public bool TryFindQueuePoint(StackObjectType type, CustomerBehaviour customer, out Vector3 queuePoint)
    {
        VendingMachineBehaviour? best = null;
        int fewest = int.MaxValue;
        for (int i = 0; i < _vendingMachines.Count; i++)
        {
            VendingMachineBehaviour machine = _vendingMachines[i];
            if (machine.type != type || !machine.IsQueueEmpty())
            {
                continue;
            }

            int customers = machine.inQueueCustomerList.Count + machine.inSeatCustomerList.Count;
            if (customers <= fewest)
            {
                best = machine;
                fewest = customers;
            }
        }

        if (best is null)
        {
            queuePoint = Vector3.Zero;
            return false;
        }

        queuePoint = best.AddCustomerToQueueAndReturnQueuePoint(customer);
        return true;
    }
}
