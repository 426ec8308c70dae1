using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Level.Autoplay;

/// <summary>
/// The autoplay's one finger: it drags the floating joystick (press on the world, hold at an offset from the
/// press point, let go) and taps buttons (press and release on the same spot). It only ever produces the
/// pointer of the next input frame; the game reads that pointer as it reads a player's.
/// </summary>
public sealed class AutoplayFinger
{
    /// <summary>How far the finger pulls, as a share of the knob's travel: short of it, so the base never drifts.</summary>
    public const float PullShare = 0.94f;

    private readonly World _world;
    private FingerState _state;
    private Vector2 _pressPoint;
    private Vector2 _position;
    private bool _tapPending;
    private Vector2 _tapPoint;
    private bool _lastGivenHeld;
    private Canvas? _canvas;

    public AutoplayFinger(World world)
    {
        _world = world;
    }

    private enum FingerState
    {
        Lifted,
        Dragging,
        Tapping,
    }

    /// <summary>The finger holds the joystick.</summary>
    public bool IsDragging => _state == FingerState.Dragging;

    /// <summary>A tap is under way: waiting to press, pressed, or about to lift.</summary>
    public bool IsTapping => _tapPending || _state == FingerState.Tapping;

    /// <summary>
    /// Pulls the joystick by <paramref name="canvasOffset"/> (canvas units, x right, y up, clamped short of the
    /// knob's travel). The first call of a drag presses the world at a free spot; the pull takes effect on the
    /// next call, as a finger's does.
    /// </summary>
    public void Drag(Vector2 canvasOffset)
    {
        if (IsTapping)
        {
            return;
        }

        if (_state == FingerState.Lifted)
        {
            _pressPoint = FreePressPoint();
            _position = _pressPoint;
            _state = FingerState.Dragging;
            return;
        }

        float length = canvasOffset.Length();
        float most = JoyStickPanel.Radius * PullShare;
        if (length > most)
        {
            canvasOffset *= most / length;
        }

        _position = _pressPoint + canvasOffset * PixelsPerCanvasUnit();
    }

    /// <summary>Lets go of the joystick: it reports nothing and the character eases to a stop.</summary>
    public void Lift()
    {
        if (_state == FingerState.Dragging)
        {
            _state = FingerState.Lifted;
        }
    }

    /// <summary>Taps a screen point: lets go of the joystick if need be, presses there, and lifts on the next frame.</summary>
    public void Tap(Vector2 screenPoint)
    {
        if (IsTapping)
        {
            return;
        }

        Lift();
        _tapPending = true;
        _tapPoint = screenPoint;
    }

    /// <summary>The input for the next frame: the host's frame with this finger as its primary pointer.</summary>
    public InputFrame Apply(in InputFrame host)
    {
        if (_state == FingerState.Tapping && _lastGivenHeld)
        {
            // The press went out last frame; lifting on the same spot clicks what is under it.
            _state = FingerState.Lifted;
        }
        else if (_tapPending && _state == FingerState.Lifted && !_lastGivenHeld)
        {
            _tapPending = false;
            _state = FingerState.Tapping;
            _position = _tapPoint;
        }

        _lastGivenHeld = _state != FingerState.Lifted;
        return host with { PointerHeld = _lastGivenHeld, PointerPosition = _position, Steering = Vector2.Zero };
    }

    private float PixelsPerCanvasUnit()
    {
        if (_canvas is null || !_canvas.SceneObject.IsAlive)
        {
            _canvas = _world.FindFirst<JoyStickPanel>()?.SceneObject.GetComponentInParent<Canvas>();
        }

        return _canvas?.ScaleFactor ?? _world.Input.ScreenSize.X / Canvas.DefaultReferenceSize.X;
    }

    /// <summary>A spot on the world, clear of every button and panel, to press the joystick at.</summary>
    private Vector2 FreePressPoint()
    {
        Vector2 screen = _world.Input.ScreenSize;
        for (int i = 0; i < s_pressCandidates.Length; i++)
        {
            Vector2 p = s_pressCandidates[i] * screen;
            if (!_world.EventSystem.IsOverUI(p))
            {
                return p;
            }
        }

        return s_pressCandidates[0] * screen;
    }

    // Screen shares, tried in order: the middle, then lower and higher, away from the HUD and the panels.
    private static readonly Vector2[] s_pressCandidates =
    [
        new(0.5f, 0.45f), new(0.5f, 0.3f), new(0.3f, 0.3f), new(0.7f, 0.3f), new(0.5f, 0.6f), new(0.25f, 0.55f), new(0.75f, 0.55f),
    ];
}
