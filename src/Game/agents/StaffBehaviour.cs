using System.Collections;
using System.Numerics;
using HashrateHustle.Engine.Animation;
using HashrateHustle.Engine.Navigation;
using HashrateHustle.Engine.Routines;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Agents;

/// <summary>
/// A hired worker: walks to the production machine of its area with the most stock, waits there until the
/// shelf's zone has filled its stack, walks to the computer with the least stock, waits until the tray's zone
/// has emptied it, and starts over. Workers other than the first area's carriers and the shop hands count their deliveries and, after enough of
/// them, may slack off on the HR bench until the player walks into them.
/// </summary>
public sealed partial class StaffBehaviour : AIBehaviour, IStaffWorker
{
    /// <summary>Walking speed at staff-speed level 1; each level adds <see cref="SpeedPerLevel"/>.</summary>
    public const float BaseSpeed = 5f;
    public const float SpeedPerLevel = 0.5f;

    /// <summary>The slow walk right after being woken.</summary>
    public const float SadWalkSpeed = 3f;
    public const float SadWalkSeconds = 2f;

    /// <summary>Stack size per staff-capacity level; also the fixed size of a worker that cannot level up.</summary>
    public const int CapacityPerLevel = 5;

    /// <summary>Seconds after hiring before the worker starts its first round and hears the staff upgrades.</summary>
    public const float StartDelaySeconds = 2f;

    /// <summary>Scene-set: staff upgrades do not improve this worker.</summary>
    public bool cantLevelUp;

    /// <summary>The worker's state; <see cref="StaffState.FindProductionMachine"/> at creation.</summary>
    public StaffState customerState;

    /// <summary>Scene-set: the path-finding body; its top speed is the worker's walking speed.</summary>
    public PathAgent? aiPath;

    /// <summary>Scene-set: the area the worker serves and its role there.</summary>
    public WorkerKind kind;

    /// <summary>Deliveries since the last rest.</summary>
    public int workNum;

    /// <summary>Deliveries before the worker may rest.</summary>
    public int restNum = 10;

    /// <summary>Scene-set, optional: the production machine the worker prefers.</summary>
    public MachineBase? loveMachine;

    /// <summary>Scene-set, optional: the computer the worker prefers.</summary>
    public MachineBase? putMachine;

    private readonly int _kissAnimHash = Animator.StringToHash("Kiss");
    private readonly int _thinkAnimHash = Animator.StringToHash("Think");
    private readonly int _sadWalkAnimHash = Animator.StringToHash("SadWalk");

    /// <summary>Scene-set: the hand shown when the player wakes the worker.</summary>
    public SceneObject? hand;

    /// <summary>Scene-set: at least three child effects shown one after another on waking.</summary>
    public SceneObject? effect;

    /// <summary>The staff-speed level applied.</summary>
    public int speedLevel = 1;

    /// <summary>True during the slow walk after waking.</summary>
    public bool isSadWalk;

    /// <summary>The HR bench seat held while resting, or null.</summary>
    public Transform? restPos;

    private Action<int, int>? _onStaffSpeed;
    private Action<int, int>? _onStaffCapacity;

    WorkerKind IStaffWorker.Kind => kind;

    public bool IsCollecting => customerState == StaffState.GetBattery;

    /// <summary>A worker sitting on its bench seat holds its place.</summary>
    public override bool IsSettled => customerState == StaffState.TakeRest && restPos is not null && IsReachedTargetPoint;

    /// <summary>The speed the worker walks at when not walking sadly.</summary>
    public float NormalSpeed => BaseSpeed + (SpeedPerLevel * (speedLevel - 1));

    /// <summary>Batteries, big batteries, ice and fresh cells (the stall hand's) on the stack; other kinds are no load.</summary>
    public int CarriedLoad
    {
        get
        {
            StackObjectsContainerBehaviour stack = Container;
            return stack.GetStackObjectsAmountByType(StackObjectType.Battery)
                + stack.GetStackObjectsAmountByType(StackObjectType.BigBattery)
                + stack.GetStackObjectsAmountByType(StackObjectType.Ice)
                + stack.GetStackObjectsAmountByType(StackObjectType.SolarCell);
        }
    }

    /// <summary>
    /// Workers who never count deliveries and never rest: the first area's carriers, and every shop hand, who
    /// keeps its shop selling while the player is away, where nobody would come to wake it.
    /// </summary>
    private bool NeverRests => kind.Role == WorkerRole.ShopHand || (kind.Role == WorkerRole.Carrier && kind.Area.Index == 0);

    /// <summary>The area whose staff upgrades train this worker: the one it serves, whatever its role.</summary>
    private int UpgradeArea => kind.Area.Index;

    protected override void OnCreate()
    {
        TakeFreshId();
        base.OnCreate();
    }

    protected override void OnStart() => StartRoutine(StartWork());

    /// <summary>Switches state: counts a finished delivery and frees the machine places the worker leaves.</summary>
    public void ChangeState(StaffState state)
    {
        if (!NeverRests && customerState == StaffState.PutDownBattery && state != StaffState.PutDownBattery)
        {
            workNum++;
        }

        customerState = state;
        if (state == StaffState.FindComputer)
        {
            MachineManager.RequiredIn(World).LostProductionPOs(this);
        }
        else if (state == StaffState.FindProductionMachine)
        {
            MachineManager.RequiredIn(World).LostComputerPos(this);
        }
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        StepSparks();
        switch (customerState)
        {
            case StaffState.FindProductionMachine:
                if (MachineManager.RequiredIn(World).GetProductionsPos(this, out Vector3 shelf, loveMachine))
                {
                    SetPosition(shelf);
                    ChangeState(StaffState.MoveProductionMachine);
                }

                break;
            case StaffState.MoveProductionMachine:
                if (IsReachedTargetPoint)
                {
                    ChangeState(StaffState.GetBattery);
                }

                break;
            case StaffState.GetBattery:
                if (Container.IsReachMax)
                {
                    ChangeState(StaffState.FindComputer);
                }

                break;
            case StaffState.FindComputer:
                if (MachineManager.RequiredIn(World).GetComputerPos(this, out Vector3 computer, putMachine))
                {
                    SetPosition(computer);
                    ChangeState(StaffState.MoveToComputer);
                }

                break;
            case StaffState.MoveToComputer:
                if (IsReachedTargetPoint)
                {
                    ChangeState(StaffState.PutDownBattery);
                }

                if (CarriedLoad == 0)
                {
                    ChangeState(StaffState.FindProductionMachine);
                }

                break;
            case StaffState.PutDownBattery:
                if (CarriedLoad == 0)
                {
                    ChangeState(WantsRest() ? StaffState.TakeRest : StaffState.FindProductionMachine);
                }

                break;
            case StaffState.TakeRest:
                StepRest();
                break;
        }
    }

    /// <summary>After <see cref="restNum"/> deliveries each further one ends in a one-in-ten draw for a rest.</summary>
    private bool WantsRest() => !NeverRests && workNum >= restNum && World.Random.Range(0, 10) == 0;

    private void StepRest()
    {
        StaffManager staff = StaffManager.RequiredIn(World);
        if (restPos is null)
        {
            Transform? seat = staff.GetPos();
            if (seat is null)
            {
                ChangeState(StaffState.FindProductionMachine);
                return;
            }

            restPos = seat;
            SetPosition(seat.Position);
            return;
        }

        if (!IsReachedTargetPoint)
        {
            return;
        }

        if (ReferenceEquals(restPos, staff.kissPos))
        {
            animator?.SetBool(_kissAnimHash, true);
        }

        animator?.SetBool(_thinkAnimHash, true);
        Transform body = Body;
        body.Rotation = Quaternion.Lerp(body.Rotation, restPos.Rotation, Math.Clamp(5f * Clock.DeltaTime, 0f, 1f));
    }

    /// <summary>Two seconds after hiring: the first round, then the staff upgrades of the worker's own area.</summary>
    private IEnumerator StartWork()
    {
        yield return Wait.Seconds(StartDelaySeconds);
        ChangeState(StaffState.FindProductionMachine);
        UpgradeManager upgrades = UpgradeManager.RequiredIn(World);
        // Registered for the worker's own area, whichever office the player stood in last: a listener of another
        // area would ignore every call, and a restarted hall worker would never hear its upgrades.
        int area = UpgradeArea;
        upgrades.RegisterOnLevelUpgrade(UpgradeType.StaffSpeed, _onStaffSpeed ??= OnStaffSpeed, area);
        upgrades.RegisterOnLevelUpgrade(UpgradeType.StaffCapacity, _onStaffCapacity ??= OnStaffCapacity, area);

        if (cantLevelUp)
        {
            if (!isSadWalk)
            {
                SetSpeed(NormalSpeed);
            }

            Container.capacity = CapacityPerLevel;
        }
    }

    private void OnStaffSpeed(int level, int upgradeClass)
    {
        if (upgradeClass != UpgradeArea)
        {
            return;
        }

        speedLevel = cantLevelUp ? 0 : level;
        if (!isSadWalk)
        {
            SetSpeed(NormalSpeed);
        }
    }

    private void OnStaffCapacity(int level, int upgradeClass)
    {
        if (upgradeClass == UpgradeArea)
        {
            Container.capacity = cantLevelUp ? CapacityPerLevel : CapacityPerLevel * level;
        }
    }

    private void SetSpeed(float speed)
    {
        if (aiPath is not null)
        {
            aiPath.MaxSpeed = speed;
        }
    }
}
