using System.Numerics;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Game;
using HashrateHustle.Game.Level;
using HashrateHustle.Game.Level.Autoplay;

namespace HashrateHustle.Desktop.Level;

/// <summary>
/// A random player for long unattended runs (--monkey): presses, drags and releases the pointer anywhere,
/// holds random keys (the developer keys too) and steers in random directions, with spells of standing
/// still. Between the random spells the autoplay plays for a while, so that pads are paid, machines fed and
/// upgrades bought with the random input breaking in; it never confirms starting over. Every second of game time it checks the game: no player position that
/// is not a number, no count below zero, one object per counted item, memory equal to the store, and saved
/// value conserved. The first failure ends the check and makes the run exit non-zero.
/// </summary>
public sealed class LevelMonkey
{
    /// <summary>The exit code of a monkey run that found a fault.</summary>
    public const int FaultFoundExitCode = 5;

    private const int CheckEveryFrames = 60;

    private static readonly Key[] s_keys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Left, Key.Right, Key.Up, Key.Down, Key.C, Key.V, Key.P,
        Key.Escape, Key.Space, Key.Enter, Key.Tab, Key.Backspace, Key.Alpha1, Key.F1,
    ];

    private readonly GameLevel _level;
    private readonly LevelAutoplay? _autoplay;
    private int _spellFrames;
    private bool _autoplaySpell;
    private readonly SqliteKeyValueStore _store;
    private readonly Random _random;
    private readonly StateAudit _audit = new();
    private List<ValueConservation.Pad>? _pads;
    private Vector2 _pointer;
    private bool _held;
    private Vector2 _steering;
    private KeySet _keys;
    private int _stillFrames;
    private PausePanel? _pause;
    private bool _backingOut;

    public LevelMonkey(GameLevel level, SqliteKeyValueStore store, int seed, LevelAutoplay? autoplay = null)
    {
        _level = level;
        _autoplay = autoplay;
        _store = store;
        _random = new Random(seed);
    }

    public int Frames { get; private set; }

    public int Checks { get; private set; }

    /// <summary>The first fault found, with its frame; null while none was.</summary>
    public string? Failure { get; private set; }

    public InputFrame NextInput(in InputFrame host)
    {
        if (--_spellFrames <= 0)
        {
            _autoplaySpell = _autoplay is not null && !_autoplaySpell;
            _spellFrames = _autoplaySpell ? _random.Next(300, 1200) : _random.Next(60, 300);
        }

        if (IsAskedToStartOver())
        {
            // Starting over would throw away the game being tested: the monkey backs out of the question (Escape, released between presses).
            _backingOut = !_backingOut;
            _keys = default;
            return new InputFrame { ScreenSize = host.ScreenSize, KeysHeld = _backingOut ? KeySet.Of(Key.Escape) : default };
        }

        if (_autoplaySpell)
        {
            return _autoplay!.NextInput(host);
        }

        Vector2 screen = host.ScreenSize.X > 0 ? host.ScreenSize : new Vector2(540, 960);
        if (_stillFrames > 0)
        {
            _stillFrames--;
            return new InputFrame { ScreenSize = host.ScreenSize, PointerPosition = _pointer };
        }

        int roll = _random.Next(1000);
        if (roll < 8)
        {
            // Stand still for up to three seconds: a pad under the player draws money meanwhile.
            _stillFrames = _random.Next(30, 180);
            _held = false;
            _steering = Vector2.Zero;
            _keys = default;
        }
        else if (roll < 40)
        {
            _held = !_held;
            _pointer = new Vector2(_random.NextSingle() * screen.X, _random.NextSingle() * screen.Y);
        }
        else if (roll < 70)
        {
            _steering = _random.Next(4) == 0 ? Vector2.Zero : new Vector2(_random.NextSingle() * 2 - 1, _random.NextSingle() * 2 - 1);
        }
        else if (roll < 90)
        {
            Key key = s_keys[_random.Next(s_keys.Length)];
            _keys = _keys.Contains(key) ? _keys.Without(key) : _keys.With(key);
        }

        if (_held)
        {
            _pointer = Vector2.Clamp(_pointer + new Vector2(_random.NextSingle() * 40 - 20, _random.NextSingle() * 40 - 20), Vector2.Zero, screen);
        }

        return new InputFrame
        {
            ScreenSize = host.ScreenSize,
            PointerHeld = _held,
            PointerPosition = _pointer,
            Steering = _steering,
            KeysHeld = _keys,
        };
    }

    private bool IsAskedToStartOver()
    {
        _pause ??= _level.Ui.GetComponentInChildren<PausePanel>(includeInactive: true);
        return _pause is { IsAlive: true, IsConfirmingStartOver: true };
    }

    /// <summary>Call after every frame; checks the game once a second of game time.</summary>
    public void AfterStep()
    {
        Frames++;
        _autoplay?.AfterStep();
        if (Failure is null && Frames % CheckEveryFrames == 0)
        {
            Check();
        }
    }

    /// <summary>Checks the game now (also at the end of a run).</summary>
    public void Check()
    {
        if (Failure is not null)
        {
            return;
        }

        Checks++;
        IReadOnlyList<UnlockObjectData> nodes = _level.Unlocks.Nodes;
        Vector3 p = _level.Player.Transform.Position;
        string? fault = !float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)
            ? $"the player stands at {p}"
            : _audit.FindMismatch(_level.World, _store, nodes);
        if (fault is null && nodes.Count > 0)
        {
            _pads ??= ValueConservation.PadsOf(nodes);
            fault = ValueConservation.FindBreak(_store.Ints, _pads);
        }

        if (fault is null && _level.World.CallbackErrors.Count > 0)
        {
            fault = "an error in play: " + _level.World.CallbackErrors[0].Message;
        }

        if (fault is not null)
        {
            Failure = $"frame {Frames}: {fault}";
        }
    }
}
