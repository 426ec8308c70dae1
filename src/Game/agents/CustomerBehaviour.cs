using System.Numerics;

namespace HashrateHustle.Game.Agents;

/// <summary>
/// A customer: finds a vending machine that sells its kind and has room in the queue, queues, is sent to a
/// seat by the machine, waits there to be served, and walks to the exit, where it leaves the scene (the
/// customer manager keeps it out of sight and sends it in again later as a new customer).
/// </summary>
public sealed class CustomerBehaviour : AIBehaviour
{
    private readonly int _sitAnimHash = Engine.Animation.Animator.StringToHash("Sit");

    /// <summary>Template-set: the kind the customer buys.</summary>
    public StackObjectType targetType = StackObjectType.Battery;

    /// <summary>Template-set: how many it buys.</summary>
    public int targetCount = 1;

    /// <summary>Where it leaves when served, set as it is sent in; null: the street's exit.</summary>
    public Engine.Scene.Transform? exitTrans;

    /// <summary>The customer's state; <see cref="CustomerState.FindTarget"/> at creation.</summary>
    public CustomerState customerState;

    /// <summary>A customer in its seat holds its place.</summary>
    public override bool IsSettled => customerState == CustomerState.InSeat;

    protected override void OnCreate()
    {
        TakeFreshId();
        base.OnCreate();
    }

    /// <summary>
    /// Makes a customer that left by the exit a new one for its next visit, while it waits out of sight: a
    /// fresh id, an empty stack, the pose and animation of a new character, the next shirt, and looking for a
    /// machine again. Its first visit starts from its creation instead.
    /// </summary>
    internal void BeginNextVisit()
    {
        TakeFreshId();
        customerState = CustomerState.FindTarget;
        ResetAgent();
        GetComponent<ShirtWearer>()?.WearNext();
    }

    /// <summary>Stores the state; entering <see cref="CustomerState.Out"/> also sends the customer to the exit.</summary>
    public void ChangeState(CustomerState state)
    {
        customerState = state;
        animator?.SetBool(_sitAnimHash, state == CustomerState.InSeat);
        if (state == CustomerState.Out && (exitTrans ?? StaticPointManager.InstanceIn(World)?.customerOutPoint) is { } exit)
        {
            SetPosition(exit.Position);
        }
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        switch (customerState)
        {
            case CustomerState.FindTarget:
                if (VendingMachineManager.InstanceIn(World) is { } machines && machines.TryFindQueuePoint(targetType, this, out Vector3 queuePoint))
                {
                    customerState = CustomerState.MoveToQueue;
                    SetPosition(queuePoint);
                }

                break;
            case CustomerState.MoveToQueue:
                if (IsReachedTargetPoint)
                {
                    customerState = CustomerState.InQueue;
                }

                break;
            case CustomerState.MoveToSeat:
                if (IsReachedTargetPoint)
                {
                    // Seated on the stool while it waits to be served.
                    customerState = CustomerState.InSeat;
                    animator?.SetBool(_sitAnimHash, true);
                }

                break;
            case CustomerState.Out:
                if (IsReachedTargetPoint)
                {
                    CustomerManager.RequiredIn(World).RecycleCustomer(this);
                }

                break;
        }
    }
}
