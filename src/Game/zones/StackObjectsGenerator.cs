using System.Numerics;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Zones;

/// <summary>A source that needs no input: makes one item of its kind per interval until its container is full.</summary>
public sealed class StackObjectsGenerator : StackObjectInteractorBase
{
    public StackObjectType generateType;

    /// <summary>Scene-set: where new items appear before they hop onto the stack.</summary>
    public Transform? generateInitTrans;

    public float generateInterval = 1f;

    private float _lastIntervalTime;

    protected override void OnFrame()
    {
        if (BoundContainer is not { } own || own.IsReachMax || Clock.Time - _lastIntervalTime < generateInterval || !TickSpread.TryTake(World))
        {
            return;
        }

        StackObjectBehaviour item = StackObjectsManager.RequiredIn(World).GetNewObject(generateType);
        item.Transform.Position = (generateInitTrans ?? Transform).Position;
        own.Add(item);
        item.Transform.LocalScale = Vector3.One;
        _lastIntervalTime = Clock.Time;
    }
}
