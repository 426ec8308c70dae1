/*
 * Runs the machine's conveyor mode, in which origin items travel along a belt and come out as
 * products. OnFrame calls the three steps in order, each frame the machine is not burning: take an
 * origin item, move items to the center, move products to the end. An item passes through the
 * start and center lists and is recycled at the center, where a new product may enter the end
 * list. All three lists count as items in flight, which ReadyToStart adds to the target's stock.
 */
using System.Numerics;

namespace HashrateHustle.Game.Machines;

public sealed partial class StackObjectProcessMachineBehaviour
{
    private const float ArrivalDistance = 0.1f;
    private const float OntoBeltSeconds = 0.3f;

    private readonly List<StackObjectBehaviour> _arrivedScratch = new();

    /// <summary>One origin item per interval leaves for the belt, under the same tests as a batch start.</summary>
    private void FindObjectToProcess()
    {
        // ReadyToStart tests the origin's counted amount, which can be above zero with no objects
        // behind it, so the object list is tested as well.
        if (!ReadyToStart() || originContainer!.AllStackObjects.Count == 0)
        {
            return;
        }

        StackObjectBehaviour? item = originContainer.RemoveLastStackObject();
        if (item is not null)
        {
            AddObjectToProcessing(item);
        }

        _lastIntervalTime = Clock.Time;
    }

    /// <summary>The item hops onto the start point in the machine's own space, then rides on to the center.</summary>
    private void AddObjectToProcessing(StackObjectBehaviour stackObject)
    {
        stackObject.Transform.SetParent(Transform, keepWorld: true);
        // Listed before the hop begins, so the item takes up target room at once: with capacity
        // 10, 7 stocked and 3 in flight, nothing more starts.
        _processingToStartObjectList.Add(stackObject);
        Engine.Scene.Transform start = startPointTrans ?? Transform;
        stackObject.Transform.Rotation = start.Rotation;
        stackObject.DoLocalMove(start.LocalPosition, stackObject.Transform.LocalEulerAngles, Transform.LocalScale, OntoBeltSeconds, () =>
        {
            _processingToStartObjectList.Remove(stackObject);
            _processingToCenterObjectList.Add(stackObject);
        });
    }

    /// <summary>Belt items ride to the center in about a second; every n-th arrival there makes one product.</summary>
    private void ProcessingToCenter(int quantityConsumed)
    {
        if (_processingToCenterObjectList.Count == 0)
        {
            return;
        }

        Vector3 center = (centerPointTrans ?? Transform).Position;
        // The step scales with the whole start-to-center distance, so the ride takes about a
        // second whatever the belt's length; a 0.02 s frame covers 2% of it.
        Vector3 step = (center - (startPointTrans ?? Transform).Position) * Clock.FrameTime;
        _arrivedScratch.Clear();
        foreach (StackObjectBehaviour item in _processingToCenterObjectList)
        {
            item.Transform.Position += step;
            if (Vector3.Distance(item.Transform.Position, center) < ArrivalDistance)
            {
                // Removal waits until the loop ends, because changing a list while foreach walks
                // it throws.
                _arrivedScratch.Add(item);
                sucNum++;
                // The running count carries over between frames: with 3 consumed per product,
                // arrivals 3, 6 and 9 each make one. Zero makes none and also keeps the remainder
                // from dividing by zero.
                if (quantityConsumed != 0 && sucNum % quantityConsumed == 0)
                {
                    StackObjectBehaviour product = StackObjectsManager.RequiredIn(World).GetNewObject(targetType);
                    product.Transform.Position = center;
                    _processingToEndObjectList.Add(product);
                }
            }
        }

        foreach (StackObjectBehaviour item in _arrivedScratch)
        {
            _processingToCenterObjectList.Remove(item);
            StackObjectsManager.RequiredIn(World).RecycleObject(item);
        }

        _arrivedScratch.Clear();
    }

    /// <summary>Products ride from the center to the end and join the target container there.</summary>
    private void ProcessingToEnd()
    {
        if (_processingToEndObjectList.Count == 0)
        {
            return;
        }

        Engine.Scene.Transform end = endPointTrans ?? Transform;
        Vector3 endPoint = end.Position;
        Vector3 step = (endPoint - (centerPointTrans ?? Transform).Position) * Clock.FrameTime;
        _arrivedScratch.Clear();
        foreach (StackObjectBehaviour item in _processingToEndObjectList)
        {
            item.Transform.Rotation = end.Rotation;
            item.Transform.Position += step;
            if (Vector3.Distance(item.Transform.Position, endPoint) < ArrivalDistance)
            {
                item.Transform.Position = endPoint;
                _arrivedScratch.Add(item);
                // Money counts as earned only once the target container has accepted it.
                if (targetContainer is not null && targetContainer.Add(item) && item.type == StackObjectType.Money)
                {
                    MoneyLedger.Earned(World.Store, 1);
                }
            }
        }

        foreach (StackObjectBehaviour item in _arrivedScratch)
        {
            _processingToEndObjectList.Remove(item);
        }

        _arrivedScratch.Clear();
    }
}
