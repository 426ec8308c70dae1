using System.Collections;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Routines;

namespace HashrateHustle.Game.Machines;

public sealed partial class StackObjectProcessMachineBehaviour
{
    private const float SpawnStepSeconds = 1f;
    private const float RechargeStepSeconds = 1.2f;
    private const int RechargeSteps = 4;

    // Waits hold no state of their own; shared so that working machines allocate no wait per step.
    private static readonly WaitForSeconds s_spawnStep = Wait.Seconds(SpawnStepSeconds);
    private static readonly WaitForSeconds s_rechargeStep = Wait.Seconds(RechargeStepSeconds);

    /// <summary>
    /// Works one origin item: <see cref="spawnTimesNumber"/> steps a second apart, each making
    /// <see cref="generateNumber"/> products; after the last step the item is used up (a solar cell goes on
    /// spent to the cyclic container; a spent cell recharges for 6 s and is exchanged for one product).
    /// Each stretch between two waits is one saved unit (a step's products, and after the last step the origin
    /// item leaving); no unit stays open across a wait.
    /// </summary>
    private IEnumerator SpawnMoreTimes()
    {
        StackObjectBehaviour? worked = LastOrigin;
        for (int i = 0; i < spawnTimesNumber; i++)
        {
            bool last = i + 1 == spawnTimesNumber;
            WorkStep(worked, i, useUp: last && needType != StackObjectType.SolarCellUsed);
            if (!last)
            {
                yield return s_spawnStep;
                continue;
            }

            if (needType == StackObjectType.SolarCellUsed)
            {
                for (int g = RechargeSteps; g >= 0; g--)
                {
                    worked?.ChangeGray(g);
                    yield return s_rechargeStep;
                }

                ExchangeRecharged(worked);
            }
        }

        spawnRoutine = null;
    }

    // One step of the work as one saved unit: its products, and the origin item used up after the last step.
    private void WorkStep(StackObjectBehaviour? worked, int step, bool useUp)
    {
        using StoreBatch unit = StoreBatch.Begin(World.Store);
        if (needType == StackObjectType.SolarCell)
        {
            worked?.ChangeGray(step);
        }

        if (needType == StackObjectType.SolarCellUsed)
        {
            worked?.SolarCellRecover();
        }
        else
        {
            for (int g = 0; g < generateNumber; g++)
            {
                SpawnProduct(physicsCoin);
            }
        }

        if (useUp)
        {
            UseUpOrigin();
        }
    }

    // A recharged cell goes and its product comes as one saved unit.
    private void ExchangeRecharged(StackObjectBehaviour? worked)
    {
        using StoreBatch unit = StoreBatch.Begin(World.Store);
        worked?.SolarCellUsed();
        RecycleLastOrigin();
        SpawnProduct(physics: false);
    }

    /// <summary>True when <see cref="SpawnMoreTimes"/> would run to its end without a single wait.</summary>
    private bool WorksWithoutWaiting => spawnTimesNumber == 1 && needType != StackObjectType.SolarCellUsed;

    /// <summary><see cref="SpawnMoreTimes"/> for one step with no wait, in the same order, as one saved unit.</summary>
    private void WorkOnceNow()
    {
        WorkStep(LastOrigin, step: 0, useUp: true);
        spawnRoutine = null;
    }

    private StackObjectBehaviour? LastOrigin => originContainer!.AllStackObjects.Count > 0 ? originContainer.GetLastObject() : null;

    /// <summary>The worked item is used up: a solar cell goes on spent to the cyclic container, anything else back to the pool.</summary>
    private void UseUpOrigin()
    {
        if (needType != StackObjectType.SolarCell)
        {
            RecycleLastOrigin();
            return;
        }

        StackObjectBehaviour? spent = RemoveLastOrigin();
        if (spent is not null)
        {
            spent.SolarCellUsed();
            cyclicContainer?.Add(spent);
        }
    }

    private void SpawnProduct(bool physics)
    {
        StackObjectBehaviour product = StackObjectsManager.RequiredIn(World).GetNewObject(targetType);
        product.Transform.Position = (centerPointTrans ?? Transform).Position;
        if (physics)
        {
            product.EnablePhysics();
        }

        targetContainer!.Add(product);
        if (targetType == StackObjectType.Money)
        {
            MoneyLedger.Earned(World.Store, 1);
        }
    }

    // The item removed is the origin's last item at this moment, not necessarily the one worked on.
    private StackObjectBehaviour? RemoveLastOrigin()
        => originContainer!.AllStackObjects.Count > 0 ? originContainer.RemoveLastStackObject() : null;

    private void RecycleLastOrigin()
    {
        StackObjectBehaviour? item = RemoveLastOrigin();
        if (item is not null)
        {
            StackObjectsManager.RequiredIn(World).RecycleObject(item);
        }
    }
}
