using System.Numerics;
using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.Level.Areas.Hall;

/// <summary>
/// What the guide shows in the hall beyond its work loop: a fire above all (the station while the player has no
/// extinguisher, then the burning computer's front), ice for a hot computer whose chest is empty (the ice maker,
/// then the chest), the big-battery tray with the most room while big batteries are on the back, and the
/// station again to put the extinguisher back once nothing burns.
/// </summary>
public sealed class HallGoals : IGuideGoalSource
{
    public const string FireKind = "Fire";
    public const string IceKind = "Ice";
    public const string BigTrayKind = "BigTray";
    public const string PutBackKind = "PutBack";

    /// <summary>Above every pad and the way on: a burning machine earns nothing until it is put out.</summary>
    public const float FirePriority = 120f;

    public const float BigTrayPriority = 70f;
    public const float IcePriority = 65f;
    public const float PutBackPriority = 45f;

    /// <summary>Where the player stands to spray, in front of the heat zone's middle.</summary>
    public const float SprayFrom = 1.55f;

    public bool TryGetGoal(in GuideView view, out GuideGoal goal)
    {
        goal = default;
        if (SceneTemperatureControl.InstanceIn(view.World) is not { } heat)
        {
            return false;
        }

        bool carrying = PlayerManager.InstanceIn(view.World)?.playerBehaviour is { hasFireFighting: true };
        FireFightingTrigger? station = FireFightingTrigger.InstanceIn(view.World) is { IsActiveAndEnabled: true } s ? s : null;
        if (Burning(heat, view.Position) is { } fire && station is not null)
        {
            Vector3 at = carrying ? fire.Transform.Parent!.Position + new Vector3(0f, 0f, -SprayFrom) : station.Transform.Position;
            goal = new GuideGoal(Flat(at), FireKind, FirePriority, Repeats: false, ReachRadius: 0.6f);
            return true;
        }

        if (view.Container.GetStackObjectsAmountByType(StackObjectType.BigBattery) > 0 && BigTray(view.World) is { } tray)
        {
            goal = new GuideGoal(tray.FloorPoint, BigTrayKind, BigTrayPriority, Repeats: true, ReachRadius: 0.9f);
            return true;
        }

        if (HotWithoutIce(heat) is { } hot)
        {
            bool hasIce = view.Container.GetStackObjectsAmountByType(StackObjectType.Ice) > 0;
            Vector3? at = hasIce ? hot.iceContainer!.Transform.Parent!.Position : IceMaker(view.World);
            if (at is { } point)
            {
                goal = new GuideGoal(Flat(point), IceKind, IcePriority, Repeats: true, ReachRadius: 1f);
                return true;
            }
        }

        if (carrying && station is not null)
        {
            goal = new GuideGoal(Flat(station.Transform.Position), PutBackKind, PutBackPriority, Repeats: true, ReachRadius: 0.6f);
            return true;
        }

        return false;
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, 0f, p.Z);

    private static Temperature? Burning(SceneTemperatureControl heat, Vector3 from)
    {
        Temperature? nearest = null;
        IReadOnlyList<Temperature> machines = heat.Machines;
        for (int i = 0; i < machines.Count; i++)
        {
            Temperature t = machines[i];
            if (t.isBurn && t.SceneObject.ActiveInHierarchy
                && (nearest is null || Vector3.DistanceSquared(from, t.Transform.Position) < Vector3.DistanceSquared(from, nearest.Transform.Position)))
            {
                nearest = t;
            }
        }

        return nearest;
    }

    /// <summary>The hottest working computer at 70 degrees or more whose ice chest is empty.</summary>
    private static Temperature? HotWithoutIce(SceneTemperatureControl heat)
    {
        Temperature? hottest = null;
        IReadOnlyList<Temperature> machines = heat.Machines;
        for (int i = 0; i < machines.Count; i++)
        {
            Temperature t = machines[i];
            if (!t.isBurn && t.temp >= 70f && t.SceneObject.ActiveInHierarchy && t.iceContainer is { IsInitialized: true } ice
                && ice.GetStackObjectsAmountByType(StackObjectType.Ice) == 0 && (hottest is null || t.temp > hottest.temp))
            {
                hottest = t;
            }
        }

        return hottest;
    }

    private static Vector3? IceMaker(World world)
    {
        if (MachineManager.InstanceIn(world) is not { } registry)
        {
            return null;
        }

        for (int i = 0; i < registry.productions.Count; i++)
        {
            MachineBase m = registry.productions[i];
            if (m.type == StackObjectType.Ice && m.IsActiveAndEnabled && m.GetCount() > 0)
            {
                return m.Transform.Position + IceMakerTray;
            }
        }

        return null;
    }

    private static readonly Vector3 IceMakerTray = Hall.IceMaker.TrayAt;

    /// <summary>The open big-battery tray of the hall with the most room.</summary>
    private static GuideNodes.Entry? BigTray(World world)
    {
        IReadOnlyList<GuideNodes.Entry> entries = GuideNodes.In(world).Entries;
        GuideNodes.Entry? best = null;
        int most = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            GuideNodes.Entry e = entries[i];
            if (e.Role != GuideNodes.Role.Tray || !e.IsOpen || e.Zone is not StackObjectsReceptor { type: StackObjectType.BigBattery, Container: { } c })
            {
                continue;
            }

            int room = c.capacity - c.AllStackObjectsAmount;
            if (room > most)
            {
                best = e;
                most = room;
            }
        }

        return best;
    }
}
