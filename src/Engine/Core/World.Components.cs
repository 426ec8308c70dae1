/*
 * Takes components through creation, enable, start and disable, and calls the physics-step, frame
 * and after-frame moments on the started ones. A new component passes from BringToLife to
 * EnableComponent, waits in _startQueue, and joins the moment lists once RunStartQueue has started
 * it. Stage and EnableDelivered record how far it has come and are set before the matching
 * callback, so a nested call from inside that callback does not repeat it. World.Step drains the
 * start queue before the physics and frame passes and again before the after-frame pass.
 */
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Core;

public sealed partial class World
{
    private readonly MomentList _frameList = new(MomentKind.Frame);
    private readonly MomentList _physicsList = new(MomentKind.Physics);
    private readonly MomentList _afterFrameList = new(MomentKind.AfterFrame);
    private readonly List<Component> _startQueue = new();
    /// <summary>
    /// The starts being run now, kept apart so that OnStart may add to _startQueue while this list
    /// is walked.
    /// </summary>
    private readonly List<Component> _startBatch = new();

    /// <summary>Components currently called each frame (for diagnostics and benchmarks).</summary>
    public int FrameCallbackCount => _frameList.LiveCount;

    /// <summary>Runs the creation moment (once) and, when enabled, the enable moment.</summary>
    internal void BringToLife(Component c)
    {
        if (c.Stage == ComponentLifeStage.Added)
        {
            c.Stage = ComponentLifeStage.Created;
            if (c.TypeInfo.HasCreate)
            {
                Guard(c, static x => x.OnCreate());
            }
        }

        // Tested after OnCreate, which may have disabled the component or deactivated its object.
        if (c.Enabled && c.SceneObject.ActiveInHierarchy && c.SceneObject.IsAlive)
        {
            EnableComponent(c);
        }
    }

    internal void EnableComponent(Component c)
    {
        // BringToLife moves Stage past Added before it calls back here, so this detour happens
        // once per component.
        if (c.Stage == ComponentLifeStage.Added)
        {
            BringToLife(c);
            return;
        }

        if (c.EnableDelivered)
        {
            return;
        }

        c.EnableDelivered = true;
        if (c.TypeInfo.HasEnable)
        {
            Guard(c, static x => x.OnEnable());
        }

        // The enable moment may have disabled or deactivated it again.
        if (!c.IsActiveAndEnabled)
        {
            return;
        }

        // A component started earlier goes straight back to its lists, so OnStart is not repeated.
        // Otherwise StartQueued keeps an enable, disable, enable sequence before the start from
        // queuing it twice.
        if (c.Stage == ComponentLifeStage.Started)
        {
            ListComponent(c);
        }
        else if (!c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    internal void DisableComponent(Component c)
    {
        // Leaves the lists before OnDisable runs; in the middle of a pass its slot becomes a hole
        // that RunPass skips.
        UnlistComponent(c);
        // Switched off before its enable moment ran (in its own creation moment, say): no disable is owed.
        if (!c.EnableDelivered)
        {
            return;
        }

        c.EnableDelivered = false;
        if (c.Stage >= ComponentLifeStage.Created && c.Stage != ComponentLifeStage.Destroyed && c.TypeInfo.HasDisable)
        {
            Guard(c, static x => x.OnDisable());
        }
    }

    internal void OnObjectActivated(SceneObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        // Count and the active state are read again each turn, because a callback may add
        // components or deactivate the object, which ends the loop.
        for (int i = 0; i < components.Count && obj.ActiveInHierarchy; i++)
        {
            BringToLife(components[i]);
        }
    }

    internal void OnObjectDeactivated(SceneObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            // Routines stop even for a disabled component; the disable moment below is just for
            // enabled ones.
            Routines.StopAll(c);
            if (c.Enabled && c.Stage >= ComponentLifeStage.Created)
            {
                DisableComponent(c);
            }
        }
    }

    /// <summary>
    /// Adding twice is harmless, since MomentList.Add ignores a listed component. This happens when
    /// OnStart disables and re-enables its own component: EnableComponent lists it, then
    /// RunStartQueue does so again.
    /// </summary>
    private void ListComponent(Component c)
    {
        ComponentTypeInfo info = c.TypeInfo;
        if (info.HasFrame)
        {
            _frameList.Add(c);
        }

        if (info.HasPhysicsStep)
        {
            _physicsList.Add(c);
        }

        if (info.HasAfterFrame)
        {
            _afterFrameList.Add(c);
        }
    }

    private void UnlistComponent(Component c)
    {
        _frameList.Remove(c);
        _physicsList.Remove(c);
        _afterFrameList.Remove(c);
    }

    private void RunStartQueue()
    {
        // Starts may create objects that queue starts of their own: run until the queue is empty.
        while (_startQueue.Count > 0)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            for (int i = 0; i < _startBatch.Count; i++)
            {
                Component c = _startBatch[i];
                // Cleared before the checks, so a component skipped here as inactive can queue
                // again at its next enable.
                c.StartQueued = false;
                if (c.Stage != ComponentLifeStage.Created || !c.IsActiveAndEnabled)
                {
                    continue;
                }

                c.Stage = ComponentLifeStage.Started;
                if (c.TypeInfo.HasStart)
                {
                    Guard(c, static x => x.OnStart());
                }

                // OnStart may have switched the component off, in which case the next enable lists
                // it.
                if (c.IsActiveAndEnabled)
                {
                    ListComponent(c);
                }
            }

            _startBatch.Clear();
        }
    }

    private void RunPhysicsStepCallbacks() => RunPass(_physicsList);

    private void RunFrameCallbacks() => RunPass(_frameList);

    private void RunAfterFrameCallbacks() => RunPass(_afterFrameList);

    /// <summary>Calls one moment on every listed component once; the list may change while it runs.</summary>
    private void RunPass(MomentList list)
    {
        list.BeginPass();
        // Count is read each turn, so a component listed during the pass is still called in it.
        for (int i = 0; i < list.Count; i++)
        {
            Component? c = list[i];
            if (c is null || !list.FirstCallThisPass(c))
            {
                continue;
            }

            try
            {
                switch (list.Kind)
                {
                    case MomentKind.Frame:
                        c.OnFrame();
                        break;
                    case MomentKind.Physics:
                        c.OnPhysicsStep();
                        break;
                    default:
                        c.OnAfterFrame();
                        break;
                }
            }
            catch (Exception e)
            {
                ReportCallbackError(e, c);
            }
        }

        // Compacting moves later components down, so it waits for the loop to end. Closing a hole
        // at index 0 while i is 1 would move the component at 2 to 1, and the loop would miss it.
        list.Compact();
    }

    /// <summary>Runs one call moment of a component, logging (or rethrowing) what it throws.</summary>
    internal void Guard(Component c, Action<Component> moment)
    {
        try
        {
            moment(c);
        }
        catch (Exception e)
        {
            ReportCallbackError(e, c);
        }
    }
}
