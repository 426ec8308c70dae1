using System.Numerics;
using System.Text.Json.Nodes;
using HashrateHustle.Game.Level.Autoplay;

namespace HashrateHustle.Game.Level.Areas.Hall;

/// <summary>
/// A machine burns: fetch the extinguisher from the station, walk up to the machine from the front so the
/// spray points at it, stand until the fire is out, and once nothing burns take the extinguisher back (a player
/// who keeps it sprays every machine they pass back to 30 degrees).
/// </summary>
public sealed class FightFireJob(LevelLayout.Area floor) : AutoplayJob
{
    /// <summary>Above paying: a burning machine earns nothing and the fire is the loudest thing on screen.</summary>
    public const float FireScore = 110f;

    /// <summary>Taking the extinguisher back when nothing burns: before feeding, after shopping.</summary>
    public const float PutBackScore = 85f;

    private const float SprayStall = 6f;

    /// <summary>Where the walk up to a fire starts, in front of the heat zone's middle (the spray itself is aimed from <see cref="HallGoals.SprayFrom"/>).</summary>
    private const float WalkUpFrom = 2.6f;

    private Temperature? _proposed;
    private Temperature? _fire;
    private bool _walkedUp;
    private bool _stepOut;
    private int _putOut;

    public override string Name => "FightFire";

    public override float Propose(in AutoplaySeen me)
    {
        _proposed = Burning(me);
        if (_proposed is not null && Station() is not null)
        {
            return FireScore;
        }

        return Carrying() && Station() is not null ? PutBackScore : 0f;
    }

    protected override void OnBegin()
    {
        _fire = _proposed;
        _walkedUp = false;
        _stepOut = false;
    }

    public override bool Step(in AutoplaySeen me)
    {
        if (Station() is not { } station)
        {
            return false;
        }

        if (_fire is { isBurn: false })
        {
            _putOut++;
            _fire = null;
        }

        if (_fire is null)
        {
            // The next fire if there is one, else the extinguisher goes back.
            _fire = Burning(me);
            _walkedUp = false;
            if (_fire is null)
            {
                return Carrying() && !StandInStation(me, station);
            }
        }

        if (!Carrying())
        {
            // Already standing in the station without it (it was just put back): step out and come in again.
            if (_stepOut || (StandInStation(me, station) && StoodFor > 0.5))
            {
                _stepOut = !StandAt(me, AutoplaySite.Of(station.SceneObject).Center + new Vector3(0f, 0f, -1.8f), 0.3f);
            }

            return true;
        }

        Vector3 heat = _fire.Transform.Parent!.Position;
        heat.Y = 0f;
        if (!_walkedUp)
        {
            // Come from the front, so the last steps turn the player (and the nozzle) toward the machine.
            _walkedUp = StandAt(me, heat + new Vector3(0f, 0f, -WalkUpFrom), 0.35f);
            return true;
        }

        if (!StandAt(me, heat + new Vector3(0f, 0f, -HallGoals.SprayFrom), 0.25f))
        {
            return true;
        }

        if (StoodFor > SprayStall)
        {
            _walkedUp = false;
        }

        return true;
    }

    public override void AddToReport(JsonObject autoplay) => autoplay["firesFought"] = _putOut;

    private Temperature? Burning(in AutoplaySeen me)
    {
        if (SceneTemperatureControl.InstanceIn(Context.World) is not { } heat)
        {
            return null;
        }

        Temperature? nearest = null;
        IReadOnlyList<Temperature> machines = heat.Machines;
        for (int i = 0; i < machines.Count; i++)
        {
            Temperature t = machines[i];
            if (!t.isBurn || !t.SceneObject.ActiveInHierarchy || !OnFloor(t.Transform.Position))
            {
                continue;
            }

            if (nearest is null || Vector3.DistanceSquared(me.Position, t.Transform.Position) < Vector3.DistanceSquared(me.Position, nearest.Transform.Position))
            {
                nearest = t;
            }
        }

        return nearest;
    }

    private bool StandInStation(in AutoplaySeen me, FireFightingTrigger station)
    {
        AutoplaySite site = AutoplaySite.Of(station.SceneObject);
        return site.IsOpen && StandAt(me, site.Center, site.StandRadius);
    }

    private bool Carrying() => PlayerManager.InstanceIn(Context.World)?.playerBehaviour is { hasFireFighting: true };

    private FireFightingTrigger? Station()
        => FireFightingTrigger.InstanceIn(Context.World) is { } station && station.IsActiveAndEnabled && AutoplaySite.Of(station.SceneObject).IsOpen ? station : null;

    private bool OnFloor(Vector3 p) => floor.Contains(p);
}
