using System.Numerics;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Game.Level.Areas;

namespace HashrateHustle.Game.Level;

/// <summary>
/// The way back into a game: where the player stands is saved each time the player comes to rest, and a start
/// puts the player there again when that spot is on the floor of an open area and clear of walls and machines;
/// otherwise at the entrance of the newest open area. The follow camera starts over the player.
/// </summary>
public sealed class PlayerReturn : Component
{
    /// <summary>The saved spot: centimetres on x and z, each within ±<see cref="SpotLimitCm"/>.</summary>
    public const string SpotXKey = "PlayerSpotX";
    public const string SpotZKey = "PlayerSpotZ";
    public const int SpotLimitCm = 100_000;

    /// <summary>Seconds without a step before the player counts as at rest.</summary>
    public const float RestSeconds = 0.4f;

    /// <summary>The character's radius on the floor: a spot closer than this to a wall or machine is inside it.</summary>
    public const float BodyRadius = 0.35f;

    /// <summary>Scene-set: the level's areas, in catalog order.</summary>
    public IReadOnlyList<LevelArea> areas = [];

    /// <summary>Scene-set: the cameras that start over the player (the follow view and the main camera).</summary>
    public List<Transform> cameras = new();

    /// <summary>Scene-set: where the cameras sit relative to the player.</summary>
    public Vector3 cameraOffset = LevelLayout.CameraOffset;

    private bool _placed;
    private Vector3 _last;
    private float _still;
    private bool _moved;
    private (int X, int Z) _saved;

    /// <summary>Where the start put the player, and why (for the log and the report).</summary>
    public string StartedAt { get; private set; } = string.Empty;

    protected override void OnFrame()
    {
        if (!_placed)
        {
            // After every start moment: the unlock tree has shown what is open and the machines stand.
            _placed = true;
            Place();
            return;
        }

        Vector3 p = Transform.Position;
        if (Vector2.DistanceSquared(new Vector2(p.X, p.Z), new Vector2(_last.X, _last.Z)) > 1e-6f)
        {
            _last = p;
            _still = 0f;
            _moved = true;
            return;
        }

        _still += Clock.DeltaTime;
        if (_moved && _still >= RestSeconds)
        {
            _moved = false;
            Save(p);
        }
    }

    private void Save(Vector3 p)
    {
        var spot = (Centimetres(p.X), Centimetres(p.Z));
        if (spot == _saved)
        {
            return;
        }

        _saved = spot;
        using (StoreBatch.Begin(World.Store))
        {
            World.Store.SetInt(SpotXKey, spot.Item1);
            World.Store.SetInt(SpotZKey, spot.Item2);
        }
    }

    private void Place()
    {
        IKeyValueStore store = World.Store;
        Vector3 at;
        if (store.HasKey(SpotXKey) && store.HasKey(SpotZKey))
        {
            int x = store.GetInt(SpotXKey, 0);
            int z = store.GetInt(SpotZKey, 0);
            _saved = (x, z);
            var spot = new Vector3(x / 100f, 0f, z / 100f);
            string? problem = Math.Abs(x) > SpotLimitCm || Math.Abs(z) > SpotLimitCm ? "beyond the level" : Problem(spot);
            if (problem is null)
            {
                MoveTo(spot, "where the player last stood");
                return;
            }

            World.Log.Warning($"The saved spot ({x / 100f:0.##}, {z / 100f:0.##}) is {problem}; the player starts at the newest open area's entrance.");
        }

        at = LevelLayout.PlayerSpawn;
        string where = "the garage's spawn point";
        for (int i = areas.Count - 1; i >= 0; i--)
        {
            LevelArea area = areas[i];
            if (IsOpen(area) && Problem(area.Entrance) is null)
            {
                at = area.Entrance;
                where = area.Title + "'s entrance";
                break;
            }
        }

        MoveTo(at, where);
    }

    /// <summary>Why the player cannot start at <paramref name="spot"/>, or null when it can.</summary>
    public string? Problem(Vector3 spot)
    {
        LevelArea? area = null;
        for (int i = 0; i < areas.Count && area is null; i++)
        {
            if (areas[i].Floor.Contains(spot, -BodyRadius))
            {
                area = areas[i];
            }
        }

        if (area is null)
        {
            return "off every area's floor";
        }

        if (!IsOpen(area))
        {
            return $"in the {area.Title}, which is not open";
        }

        return WalkConfiner.IsBlocked(World, SceneObject, spot, BodyRadius) ? "inside a wall or a machine" : null;
    }

    private bool IsOpen(LevelArea area)
        => area.OpenedByNode is not { } node || (UnlockManager.InstanceIn(World)?.GetNode(node)?.IsUnlocked ?? false);

    private void MoveTo(Vector3 at, string where)
    {
        Transform.Position = at;
        _last = at;
        foreach (Transform camera in cameras)
        {
            camera.Position = at + cameraOffset;
        }

        StartedAt = where;
        World.Log.Log($"The player starts at {where} ({at.X:0.##}, {at.Z:0.##}).");
    }

    private static int Centimetres(float metres) => (int)MathF.Round(Math.Clamp(metres, -SpotLimitCm / 100f, SpotLimitCm / 100f) * 100f);
}
