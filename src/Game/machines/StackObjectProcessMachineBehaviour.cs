using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Routines;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Machines;

/// <summary>
/// The converter at the heart of the economy: feeds items of <see cref="needType"/> one per frame from the
/// standby buffer into the origin container and turns them into <see cref="targetType"/> items in the target
/// container, either in timed batches or along a visible conveyor.
/// </summary>
public sealed partial class StackObjectProcessMachineBehaviour : Component
{
    /// <summary>Scene-set: conveyor mode when set, batch mode when clear.</summary>
    public bool isMove;

    /// <summary>Scene-set: batch products fall loose and are collected by touch.</summary>
    public bool physicsCoin;

    /// <summary>Scene-set: the area whose mining-speed upgrade sets <see cref="processInterval"/>.</summary>
    public int levelUpClassNum;

    public StackObjectsContainerBehaviour? standbyContainer;
    public StackObjectsContainerBehaviour? originContainer;
    public StackObjectsContainerBehaviour? targetContainer;

    /// <summary>Scene-set: receives spent solar cells.</summary>
    public StackObjectsContainerBehaviour? cyclicContainer;

    /// <summary>Scene-set: conveyor start, a child of the machine's object.</summary>
    public Transform? startPointTrans;

    /// <summary>Scene-set: conveyor center, and where batch products appear.</summary>
    public Transform? centerPointTrans;

    public Transform? endPointTrans;

    public StackObjectType targetType;

    private readonly List<StackObjectBehaviour> _processingToStartObjectList = new();
    private readonly List<StackObjectBehaviour> _processingToCenterObjectList = new();
    private readonly List<StackObjectBehaviour> _processingToEndObjectList = new();

    /// <summary>Least time between two starts; the mining-speed upgrade replaces it.</summary>
    public float processInterval = 3f;

    /// <summary>Batch: most routines started per interval. Conveyor: arrivals per product.</summary>
    public int quantityConsumed = 1;

    /// <summary>Items made per spawn step (batch).</summary>
    public int generateNumber = 1;

    /// <summary>Spawn steps per consumed item (batch).</summary>
    public int spawnTimesNumber = 1;

    private float _lastIntervalTime;

    /// <summary>Raised once before every spawn routine starts; one handler, assigned by the machine's look.</summary>
    public Action? onProcess;

    /// <summary>The kind consumed, copied at creation from the machine kind on the same object.</summary>
    public StackObjectType needType;

    public IMachineHeat? temperature;

    public bool hasTemp;

    /// <summary>Set while the machine is on fire: it neither feeds nor starts nor moves its conveyor.</summary>
    public bool isBurn;

    /// <summary>The running spawn routine; null when none runs.</summary>
    public Routine? spawnRoutine;

    /// <summary>Conveyor items that reached the center since creation; never reset.</summary>
    public int sucNum;

    private int AllProcessingObjectCount
        => _processingToStartObjectList.Count + _processingToCenterObjectList.Count + _processingToEndObjectList.Count;

    /// <summary>Items travelling onto the start point, to the center and to the end (for the look and tests).</summary>
    public int ProcessingCount => AllProcessingObjectCount;

    public void Burn(bool burn) => isBurn = burn;

    protected override void OnCreate()
    {
        MachineBase? kind = GetComponent<MachineBase>();
        if (kind is not null)
        {
            needType = kind.type;
        }
    }

    protected override void OnStart()
    {
        temperature = GetComponentInChildren<IMachineHeat>(includeInactive: true);
        hasTemp = temperature is not null;
        temperature?.Init(this);
        // Its own area's office sets its speed, whichever area is current when the machine first shows.
        UpgradeManager.RequiredIn(World).RegisterOnLevelUpgrade(UpgradeType.ComputerWorkerSpeed, OnLevelUpgrade, Math.Max(levelUpClassNum, 0));
    }

    protected override void OnFrame()
    {
        if (isBurn)
        {
            return;
        }

        Feed();
        if (isMove)
        {
            FindObjectToProcess();
            ProcessingToCenter(quantityConsumed);
            ProcessingToEnd();
            return;
        }

        if (!ReadyToStart() || !TickSpread.TryTake(World))
        {
            return;
        }

        _lastIntervalTime = Clock.Time;
        int n = Math.Min(quantityConsumed, originContainer!.AllStackObjectsAmount);
        for (int k = 0; k < n; k++)
        {
            // A handle whose routine was stopped (the object was hidden mid-work) no longer blocks the machine.
            if (spawnRoutine is { IsRunning: true })
            {
                return;
            }

            onProcess?.Invoke();
            if (WorksWithoutWaiting)
            {
                // One step and nothing to wait for: the routine would end before returning, so do its work here
                // and allocate no routine per item on a busy floor.
                WorkOnceNow();
                continue;
            }

            spawnRoutine = StartRoutine(SpawnMoreTimes());
        }
    }

    /// <summary>The mining speed of this machine's own area: 1 s at level 1, 0.05 s less per level, never below 0.01 s.</summary>
    private void OnLevelUpgrade(int level, int classNum)
    {
        if (classNum == levelUpClassNum)
        {
            processInterval = Math.Clamp(1f - 0.05f * (level - 1), 0.01f, 1f);
        }
    }

    // At most one standby item per frame moves into the origin container, warming the machine.
    private void Feed()
    {
        if (originContainer is not { IsInitialized: true } || standbyContainer is not { IsInitialized: true })
        {
            return;
        }

        // A kind counted without objects has no last item to hand over.
        if (originContainer.AllStackObjectsAmount >= originContainer.capacity
            || standbyContainer.GetStackObjectsAmountByType(needType) < 1
            || standbyContainer.AllStackObjects.Count == 0)
        {
            return;
        }

        using StoreBatch unit = StoreBatch.Begin(World.Store);
        StackObjectBehaviour? item = standbyContainer.RemoveLastStackObject();
        if (item is null)
        {
            return;
        }

        originContainer.Add(item);
        if (hasTemp)
        {
            temperature!.OnWork();
        }
    }

    // Containers ready, interval passed, something to work on, and room in the target counting items in flight; a
    // machine that passes its worked items on (a solar miner's spent cells) also waits for room on that stand, or
    // the spent cells would pile up past it without end.
    private bool ReadyToStart()
        => originContainer is { IsInitialized: true }
           && targetContainer is { IsInitialized: true }
           && Clock.Time - _lastIntervalTime >= processInterval
           && originContainer.AllStackObjectsAmount != 0
           && targetContainer.AllStackObjectsAmount + AllProcessingObjectCount < targetContainer.capacity
           && (cyclicContainer is not { IsInitialized: true } passedOn || passedOn.AllStackObjectsAmount < passedOn.capacity);
}
