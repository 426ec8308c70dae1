using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Persistence;

namespace HashrateHustle.Game.Progression;

public sealed partial class CostBoxBehaviour
{
    // Chunk sizes for the kinds that are paid in bulk, largest first.
    private static readonly int[] s_chunkSizes = [100, 50, 10, 1];

    protected override void OnFrame()
    {
        if (!IsInitialized || Data is null)
        {
            return;
        }

        if (World.Input.GetKeyDown(Key.P) && costObjectType == StackObjectType.BigBattery)
        {
            Test();
        }

        if (Data.IsCompleted)
        {
            Vanish();
            return;
        }

        if (!Data.IsUnlocked)
        {
            return;
        }

        if (_openedUnderPlayer)
        {
            OpenUnderStayingPlayer();
        }

        // Touching the screen or steering with keys or a stick means walking: the box waits for the payer to stand still.
        if (World.Input.PointerHeld || World.Input.IsSteering)
        {
            return;
        }

        if (!_isPlayerStaying || _playerContainer is null)
        {
            return;
        }

        if (World.Clock.Time - _lastCostTime < _interval)
        {
            return;
        }

        if (_playerContainer.GetStackObjectsAmountByType(costObjectType) <= 0)
        {
            return;
        }

        if (costObjectType is StackObjectType.Money or StackObjectType.BigBattery)
        {
            PayInChunks(_playerContainer);
        }
        else
        {
            PaySingles(_playerContainer);
        }
    }

    private void PayInChunks(StackObjectsContainerBehaviour payer)
    {
        for (int s = 0; s < s_chunkSizes.Length; s++)
        {
            int size = s_chunkSizes[s];
            if (_preCount < size || CompleteConditionCount < size || payer.GetStackObjectsAmountByType(costObjectType) < size)
            {
                continue;
            }

            // At most ⌈preCount ÷ size⌉ chunks of this size per tick; the sizes do not share a budget.
            for (int k = 1; ; k++)
            {
                if (payer.GetStackObjectsAmountByType(costObjectType) < size || CompleteConditionCount < size)
                {
                    break;
                }

                if (!TakeFrom(payer, size, sendUnlockEvent: true) || CompleteConditionCount <= 0)
                {
                    break;
                }

                _lastCostTime = World.Clock.Time;
                if (k >= _preCount / size)
                {
                    break;
                }
            }
        }
    }

    private void PaySingles(StackObjectsContainerBehaviour payer)
    {
        for (int i = 1; i - 1 < _preCount; i++)
        {
            if (payer.GetStackObjectsAmountByType(costObjectType) <= 0)
            {
                continue;
            }

            // Single items complete the node without the unlock event: only bulk payments send it.
            if (!TakeFrom(payer, 1, sendUnlockEvent: false) || CompleteConditionCount <= 0)
            {
                return;
            }

            _lastCostTime = World.Clock.Time;
        }
    }

    /// <summary>
    /// A paid pad leaves the floor at once, in the frame it was paid, even while the player steers or a camera
    /// shot over the area plays.
    /// </summary>
    private void Vanish() => SceneObject.SetActive(false);

    /// <summary>
    /// Takes <paramref name="count"/> items off the payer into the box's container and off the remaining price,
    /// completing the node when nothing is left to pay; false when none came. The payer's count, the box's
    /// count, the remaining price and the completion are saved as one unit, so a kill never makes a payment
    /// that is half made.
    /// </summary>
    private bool TakeFrom(StackObjectsContainerBehaviour payer, int count, bool sendUnlockEvent)
    {
        using StoreBatch unit = StoreBatch.Begin(World.Store);
        StackObjectBehaviour? item = payer.RemoveObjectByType(costObjectType, count);
        if (item is null)
        {
            return false;
        }

        if (Container is { IsInitialized: true } own)
        {
            own.Add(item);
        }
        else
        {
            // A box on an object without a container of its own: the token goes back to the pool, not astray.
            StackObjectsManager.RequiredIn(World).RecycleObject(item);
        }

        CompleteConditionCount -= count;
        World.Store.SetInt(RemainingKey, CompleteConditionCount);
        if (CompleteConditionCount <= 0)
        {
            Data!.Complete();
            if (sendUnlockEvent)
            {
                GetComponent<UnlockGAEvent>()?.UnlockEvent();
            }

            Vanish();
        }

        return true;
    }

    private void ShakeMoneyIcon()
    {
        UIManager.GetPanel<StackObjectsAmountPanel>(World).ShakeMoneyIcon();
    }
}
