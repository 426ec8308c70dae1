using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Machines;

/// <summary>
/// What every machine kind shares: its area, the kind it stocks, and work positions that hired workers
/// reserve while they stand at the machine.
/// </summary>
public abstract class MachineBase : Component
{
    /// <summary>Scene-set: the area the machine belongs to.</summary>
    public int classNum;

    /// <summary>
    /// Scene-set: the workers of its area sent to it: carriers (shelves and computers; shop hands load where
    /// carriers do), shop hands (a shop's counter) or ice carriers (the ice maker).
    /// </summary>
    public WorkerRole role;

    /// <summary>Scene-set: a computer with this flag is never chosen for ice carriers.</summary>
    public bool isTransverter;

    /// <summary>Scene-set: the container whose stock of <see cref="type"/> is the machine's count.</summary>
    public StackObjectsContainerBehaviour? container;

    /// <summary>Scene-set: work positions, one worker each.</summary>
    public List<Transform> pos = new();

    /// <summary>Scene-set: where an ice carrier stands; never reserved.</summary>
    public Transform? icePos;

    /// <summary>Work position index → the worker holding it, or null while free.</summary>
    public readonly Dictionary<int, IStaffWorker?> staffBehaviours = new();

    /// <summary>Scene-set: the kind the machine stocks or consumes.</summary>
    public StackObjectType type;

    protected override void OnCreate()
    {
        for (int k = 0; k < pos.Count; k++)
        {
            staffBehaviours[k] = null;
        }
    }

    public int GetCount() => container is null ? 0 : container.GetStackObjectsAmountByType(type);

    /// <summary>
    /// Where the worker should stand: the ice point for an ice carrier at a machine that has one, else the position it
    /// already holds or the first free one, which it now holds; with every position taken, a random one, held by nobody; with none at all, the machine's own place.
    /// </summary>
    public Vector3 GetPos(IStaffWorker staffBehaviour)
    {
        if (staffBehaviour.Kind.Role == WorkerRole.IceCarrier && icePos is not null)
        {
            return icePos.Position;
        }

        // A worker asking again keeps the position it holds: taking a second would leave the first held by
        // nobody standing there, and the next worker would be sent to a position already taken.
        for (int k = 0; k < staffBehaviours.Count; k++)
        {
            if (ReferenceEquals(staffBehaviours[k], staffBehaviour))
            {
                return pos[k].Position;
            }
        }

        for (int k = 0; k < staffBehaviours.Count; k++)
        {
            if (staffBehaviours[k] is null)
            {
                staffBehaviours[k] = staffBehaviour;
                return pos[k].Position;
            }
        }

        // A machine the scene gave no work positions: the worker stands at the machine itself.
        if (pos.Count == 0)
        {
            return Transform.Position;
        }

        return pos[World.Random.Range(0, pos.Count)].Position;
    }

    /// <summary>Frees every position the worker holds.</summary>
    public void LostPos(IStaffWorker staffBehaviour)
    {
        for (int k = 0; k < staffBehaviours.Count; k++)
        {
            if (ReferenceEquals(staffBehaviours[k], staffBehaviour))
            {
                staffBehaviours[k] = null;
            }
        }
    }

    /// <summary>How many work positions are held.</summary>
    public int GetStaffNumber()
    {
        int held = 0;
        for (int k = 0; k < staffBehaviours.Count; k++)
        {
            if (staffBehaviours[k] is not null)
            {
                held++;
            }
        }

        return held;
    }
}
