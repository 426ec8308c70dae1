using System.Numerics;

namespace HashrateHustle.Game.Machines;

/// <summary>
/// The registry of computers and production machines: it tells a worker where to collect (most stock, fewest
/// workers) and where to deliver (least stock). Machines register when their object is shown.
/// </summary>
public sealed class MachineManager : ManagerBase<MachineManager>
{
    public readonly List<MachineBase> computers = new();

    public readonly List<MachineBase> productions = new();

    private static readonly Comparison<MachineBase> s_mostStockFirst = (a, b) => b.GetCount().CompareTo(a.GetCount());
    private static readonly Comparison<MachineBase> s_leastStockFirst = (a, b) => a.GetCount().CompareTo(b.GetCount());

    public void RegisterComputer(MachineBase machineBase) => computers.Add(machineBase);

    public void RegisterProduction(MachineBase machineBase) => productions.Add(machineBase);

    /// <summary>Where the worker should collect; false and the zero vector when no machine fits.</summary>
    public bool GetProductionsPos(IStaffWorker staffBehaviour, out Vector3 pos, MachineBase? loveMachine)
    {
        if (loveMachine is not null && loveMachine.SceneObject.ActiveInHierarchy && loveMachine.GetCount() >= 1)
        {
            pos = loveMachine.GetPos(staffBehaviour);
            return true;
        }

        if (!TrySingle(productions, staffBehaviour, out pos))
        {
            return productions.Count == 1;
        }

        productions.Sort(s_mostStockFirst);
        WorkerKind worker = staffBehaviour.Kind;
        MachineBase? first = null;
        MachineBase? second = null;
        foreach (MachineBase machine in productions)
        {
            if (CollectsFrom(worker, machine))
            {
                if (first is null)
                {
                    first = machine;
                }
                else
                {
                    second = machine;
                    break;
                }
            }
        }

        MachineBase? chosen = second is not null && second.GetStaffNumber() < first!.GetStaffNumber() ? second : first;
        return Answer(chosen, staffBehaviour, out pos);
    }

    /// <summary>Where the worker should deliver; false and the zero vector when no computer fits.</summary>
    public bool GetComputerPos(IStaffWorker staffBehaviour, out Vector3 pos, MachineBase? loveMachine)
    {
        if (loveMachine is not null && loveMachine.SceneObject.ActiveInHierarchy)
        {
            pos = loveMachine.GetPos(staffBehaviour);
            return true;
        }

        if (!TrySingle(computers, staffBehaviour, out pos))
        {
            return computers.Count == 1;
        }

        computers.Sort(s_leastStockFirst);
        WorkerKind worker = staffBehaviour.Kind;
        bool iceCarrier = worker.Role == WorkerRole.IceCarrier;
        // Ice carriers stand at the area's computers, as its carriers do; shop hands go to the shops' counters.
        WorkerRole wanted = worker.Role == WorkerRole.ShopHand ? WorkerRole.ShopHand : WorkerRole.Carrier;
        MachineBase? first = null;
        MachineBase? second = null;
        foreach (MachineBase machine in computers)
        {
            if (machine.classNum != worker.Area.Index || machine.role != wanted || (iceCarrier && machine.isTransverter))
            {
                continue;
            }

            if (first is null)
            {
                first = machine;
            }
            else
            {
                second = machine;
                break;
            }
        }

        MachineBase? chosen = second is not null && World.Random.Range(0, 2) == 1 ? second : first;
        return Answer(chosen, staffBehaviour, out pos);
    }

    public void LostComputerPos(IStaffWorker staffBehaviour)
    {
        foreach (MachineBase machine in computers)
        {
            machine.LostPos(staffBehaviour);
        }
    }

    public void LostProductionPOs(IStaffWorker staffBehaviour)
    {
        foreach (MachineBase machine in productions)
        {
            machine.LostPos(staffBehaviour);
        }
    }

    /// <summary>An ice carrier collects at its area's ice maker; carriers and shop hands at its shelves.</summary>
    private static bool CollectsFrom(WorkerKind worker, MachineBase machine)
        => machine.classNum == worker.Area.Index
            && machine.role == (worker.Role == WorkerRole.IceCarrier ? WorkerRole.IceCarrier : WorkerRole.Carrier);

    // False when the list's size settles the answer: none (zero, false) or one machine (its position, any class).
    private static bool TrySingle(List<MachineBase> machines, IStaffWorker staff, out Vector3 pos)
    {
        switch (machines.Count)
        {
            case 0:
                pos = Vector3.Zero;
                return false;
            case 1:
                pos = machines[0].GetPos(staff);
                return false;
            default:
                pos = Vector3.Zero;
                return true;
        }
    }

    private static bool Answer(MachineBase? chosen, IStaffWorker staff, out Vector3 pos)
    {
        if (chosen is null)
        {
            pos = Vector3.Zero;
            return false;
        }

        pos = chosen.GetPos(staff);
        return true;
    }
}
