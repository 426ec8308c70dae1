using System.Numerics;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Zones;

/// <summary>
/// An area's bin for goods of no use there: a player standing in its zone drops the kinds it takes one by one
/// into it (batteries carried into the hall, cells carried back to the garage), and they are gone. The kinds the
/// area uses are never taken, so walking by with a useful load loses nothing; workers and money are never taken.
/// </summary>
public sealed class GoodsBin : Component
{
    /// <summary>Scene-set: the kinds the bin takes (those no zone of its area takes).</summary>
    public List<StackObjectType> takes = new();

    /// <summary>Scene-set: seconds between two items dropped.</summary>
    public float dropInterval = 0.08f;

    /// <summary>Scene-set: where the items fall to, local to the bin.</summary>
    public Vector3 dropPoint = new(0f, 0.5f, 0f);

    private StackObjectsContainerBehaviour? _player;
    private float _nextDrop;

    /// <summary>Items dropped into the bin in this world (for the run report and tests).</summary>
    public int Dropped { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer == StackObjectBehaviour.CarrierLayer
            && other.SceneObject.GetComponentInParent<IWithContainer>()?.Container is { } carrier
            && carrier.SceneObject.Tag == StackObjectInteractorBase.PlayerTag)
        {
            _player = carrier;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_player is not null && other.SceneObject.GetComponentInParent<IWithContainer>()?.Container == _player)
        {
            _player = null;
        }
    }

    protected override void OnDisable() => _player = null;

    protected override void OnFrame()
    {
        if (_player is not { IsInitialized: true } player || Clock.Time < _nextDrop || StackObjectsReceptor.IsWalkingPast(player))
        {
            return;
        }

        for (int i = 0; i < takes.Count; i++)
        {
            if (player.GetStackObjectsAmountByType(takes[i]) <= 0)
            {
                continue;
            }

            StackObjectBehaviour? item = player.RemoveObjectByType(takes[i], 1);
            if (item is not null)
            {
                item.Transform.SetParent(Transform, keepWorld: true);
                item.DoLocalMoveHide(dropPoint, 0.3f, item.RecycleToPool);
                Dropped++;
            }

            _nextDrop = Clock.Time + dropInterval;
            return;
        }
    }
}
