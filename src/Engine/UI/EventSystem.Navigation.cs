using System.Numerics;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.UI;

/// <summary>
/// Menus without a mouse. Tab (or the d-pad) shows a focus on a control the pointer could reach; the arrows and
/// the d-pad move it to the nearest control that way, Tab in reading order; Enter, Space or the gamepad's A press
/// it. Outside a modal layer WASD and the stick go on steering, so the player can walk away from a panel; while
/// a modal layer shows (<see cref="ModalLayer"/>), any of those keys shows the focus, moves it too, and only that
/// layer's controls take it. The keys that work the focus (and, in a modal layer, all the steering) are the
/// UI's while it shows; a press of the pointer hides it again.
/// </summary>
public sealed partial class EventSystem
{
    private const float StickPushed = 0.6f;
    private const float StickReleased = 0.3f;

    private readonly List<NavigationStop> _stops = new();
    private UiControl? _navFocus;
    private Rect _navFocusRect;
    private bool _navShown;
    private bool _navModal;
    private bool _stickPushed;

    /// <summary>The control the keyboard or gamepad presses next, while its focus shows; null otherwise.</summary>
    public UiControl? NavigationFocus => _navShown ? _navFocus : null;

    /// <summary>The focused control's screen rectangle (pixels, y up), for the focus mark; meaningful while <see cref="NavigationFocus"/> is set.</summary>
    public Rect NavigationFocusRect => _navFocusRect;

    /// <summary>Right after the frame's input is read: the game's reads see the keys only when the UI does not hold them.</summary>
    internal void BeginFrame()
    {
        _world.Input.KeysCaptured = _focused is not null;
        _world.Input.MenuKeysCaptured = _navShown && _navModal;
        _world.Input.ArrowKeysCaptured = _navShown && !_navModal;
    }

    /// <summary>At the end of the UI's work: keys the UI held at the frame's start stay its own for the rest of the frame.</summary>
    private void EndKeyCapture(InputState input)
    {
        input.KeysCaptured |= _focused is not null;
        input.MenuKeysCaptured |= _navShown && _navModal;
        input.ArrowKeysCaptured |= _navShown && !_navModal;
    }

    private void ProcessNavigation(InputState input)
    {
        if (input.PointerDown)
        {
            _navShown = false;
        }

        MenuKeys keys = ReadKeys(input);
        if (!_navShown && !keys.Tab && !keys.Gamepad && !keys.Any)
        {
            return;
        }

        bool modal = CollectStops();
        _navModal = modal;
        // Outside a modal layer WASD and the stick steer the player, not the focus.
        NavigationMove move = keys.Pad != NavigationMove.None ? keys.Pad
            : keys.Arrows != NavigationMove.None ? keys.Arrows
            : !modal ? NavigationMove.None
            : keys.Wasd != NavigationMove.None ? keys.Wasd
            : keys.Stick;
        bool tab = keys.Tab;
        bool press = keys.Press;
        int at = IndexOf(_navFocus);
        if (_stops.Count == 0)
        {
            _navShown = false;
            _navFocus = null;
            return;
        }

        if (!_navShown)
        {
            // The first menu key only shows where the focus is; outside a modal layer the plain keys steer.
            if (tab || keys.Gamepad || modal)
            {
                _navShown = true;
                _navFocus = at >= 0 ? _navFocus : _stops[FirstInReadingOrder()].Control;
                _navFocusRect = _stops[IndexOf(_navFocus)].Rect;
            }

            return;
        }

        if (at < 0)
        {
            // The focused control went away (its panel closed): a modal layer takes the focus on, else it hides.
            if (!modal)
            {
                _navShown = false;
                _navFocus = null;
                return;
            }

            at = FirstInReadingOrder();
            _navFocus = _stops[at].Control;
        }
        else if (tab)
        {
            at = NextInReadingOrder(at, backwards: input.RawKey(Key.LeftShift) || input.RawKey(Key.RightShift));
        }
        else if (move != NavigationMove.None)
        {
            at = Nearest(at, move);
        }

        _navFocus = _stops[at].Control;
        _navFocusRect = _stops[at].Rect;
        if (press && move == NavigationMove.None && !tab)
        {
            PressFocused(_stops[at].Control);
        }
    }

    private MenuKeys ReadKeys(InputState input)
    {
        bool gamepadPress = input.RawKeyDown(Key.GamepadA);
        NavigationMove pad = Way(input, Key.GamepadUp, Key.GamepadDown, Key.GamepadLeft, Key.GamepadRight);
        NavigationMove arrows = Way(input, Key.Up, Key.Down, Key.Left, Key.Right);
        NavigationMove wasd = Way(input, Key.W, Key.S, Key.A, Key.D);
        NavigationMove stick = StickMove(input, keysHeld: arrows != NavigationMove.None || wasd != NavigationMove.None || AnySteeringKeyHeld(input));
        bool press = gamepadPress || input.RawKeyDown(Key.Enter) || input.RawKeyDown(Key.Space);
        return new MenuKeys(
            input.RawKeyDown(Key.Tab), press, gamepadPress || pad != NavigationMove.None,
            press || arrows != NavigationMove.None || wasd != NavigationMove.None || stick != NavigationMove.None,
            pad, arrows, wasd, stick);
    }

    private static NavigationMove Way(InputState input, Key up, Key down, Key left, Key right)
        => Down(input, up) ? NavigationMove.Up
        : Down(input, down) ? NavigationMove.Down
        : Down(input, left) ? NavigationMove.Left
        : Down(input, right) ? NavigationMove.Right
        : NavigationMove.None;

    private static bool Down(InputState input, Key key) => input.RawKeyDown(key);

    private static bool AnySteeringKeyHeld(InputState input)
        => input.RawKey(Key.Up) || input.RawKey(Key.Down) || input.RawKey(Key.Left) || input.RawKey(Key.Right)
        || input.RawKey(Key.W) || input.RawKey(Key.A) || input.RawKey(Key.S) || input.RawKey(Key.D);

    /// <summary>The stick pushed far one way moves once; it must come back near the middle before it moves again.</summary>
    private NavigationMove StickMove(InputState input, bool keysHeld)
    {
        Vector2 stick = input.RawSteering;
        float length = stick.Length();
        if (keysHeld)
        {
            // The keys steer too; their moves are read as keys, not again as a stick.
            return NavigationMove.None;
        }

        if (length < StickReleased)
        {
            _stickPushed = false;
            return NavigationMove.None;
        }

        if (_stickPushed || length < StickPushed)
        {
            return NavigationMove.None;
        }

        _stickPushed = true;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? (stick.X > 0f ? NavigationMove.Right : NavigationMove.Left)
            : (stick.Y > 0f ? NavigationMove.Up : NavigationMove.Down);
    }

    private void PressFocused(UiControl control)
    {
        if (control is Button button)
        {
            button.Press();
        }
        else if (control is InputField field)
        {
            field.ActivateInputField();
        }
    }

    /// <summary>
    /// Lists the controls the focus may take: shown, on a screen canvas, reachable by the pointer at their centre,
    /// and inside the front-most modal layer when one shows. True when a modal layer shows.
    /// </summary>
    private bool CollectStops()
    {
        _stops.Clear();
        CollectAll(_scratch, includeHidden: false, screenOnly: true);
        Transform? modal = null;
        for (int i = 0; i < _scratch.Count; i++)
        {
            UiDrawItem item = _scratch[i];
            if (item.BlocksRaycasts && LayerOf(item.Element.Transform) is { } layer)
            {
                modal = layer;
            }
        }

        for (int i = 0; i < _scratch.Count; i++)
        {
            UiDrawItem item = _scratch[i];
            if (!item.BlocksRaycasts || item.Element.SceneObject.GetComponent<UiControl>() is not { Enabled: true } control
                || (modal is not null && !IsUnder(control.Transform, modal)) || IndexOf(control) >= 0)
            {
                continue;
            }

            _stops.Add(new NavigationStop(control, item.ScreenRect));
        }

        // A control covered by something in front of it (another panel) is out of reach, as it is for the pointer.
        for (int i = _stops.Count - 1; i >= 0; i--)
        {
            RaycastAll(_stops[i].Rect.Center, _probeHits);
            if (!ReferenceEquals(TargetOf(_probeHits), _stops[i].Control))
            {
                _stops.RemoveAt(i);
            }
        }

        return modal is not null;
    }

    private static Transform? LayerOf(Transform t)
    {
        for (Transform? at = t; at is not null; at = at.Parent)
        {
            if (at.SceneObject.GetComponent<ModalLayer>() is { Enabled: true })
            {
                return at;
            }
        }

        return null;
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (Transform? at = t; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    private int IndexOf(UiControl? control)
    {
        for (int i = 0; i < _stops.Count; i++)
        {
            if (ReferenceEquals(_stops[i].Control, control))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Top row first (screen y is up), left to right within a row.</summary>
    private static bool ReadsBefore(Rect a, Rect b)
    {
        float rowTolerance = MathF.Min(a.Height, b.Height) * 0.5f;
        float dy = a.Center.Y - b.Center.Y;
        return MathF.Abs(dy) > rowTolerance ? dy > 0f : a.Center.X < b.Center.X;
    }

    private int FirstInReadingOrder()
    {
        int best = 0;
        for (int i = 1; i < _stops.Count; i++)
        {
            if (ReadsBefore(_stops[i].Rect, _stops[best].Rect))
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>The next stop in reading order after <paramref name="at"/> (before it when backwards), wrapping round.</summary>
    private int NextInReadingOrder(int at, bool backwards)
    {
        Rect from = _stops[at].Rect;
        int best = -1;
        int wrap = at;
        for (int i = 0; i < _stops.Count; i++)
        {
            if (i == at)
            {
                continue;
            }

            Rect r = _stops[i].Rect;
            bool after = backwards ? ReadsBefore(r, from) : ReadsBefore(from, r);
            if (after && (best < 0 || (backwards ? ReadsBefore(_stops[best].Rect, r) : ReadsBefore(r, _stops[best].Rect))))
            {
                best = i;
            }

            // The far end to wrap to: the last in reading order going forwards' opposite.
            if (backwards ? ReadsBefore(_stops[wrap].Rect, r) : ReadsBefore(r, _stops[wrap].Rect))
            {
                wrap = i;
            }
        }

        return best >= 0 ? best : wrap;
    }

    /// <summary>The closest stop whose centre lies that way, preferring ones straight ahead; the same stop when none does.</summary>
    private int Nearest(int at, NavigationMove move)
    {
        Vector2 way = move switch
        {
            NavigationMove.Up => Vector2.UnitY,
            NavigationMove.Down => -Vector2.UnitY,
            NavigationMove.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        Vector2 from = _stops[at].Rect.Center;
        int best = at;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _stops.Count; i++)
        {
            Vector2 d = _stops[i].Rect.Center - from;
            float ahead = Vector2.Dot(d, way);
            if (i == at || ahead < 1f)
            {
                continue;
            }

            float aside = MathF.Abs(d.X * way.Y - d.Y * way.X);
            float score = ahead + aside * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }

    private readonly record struct NavigationStop(UiControl Control, Rect Rect);

    /// <summary>This frame's menu keys: what went down, and each way a move could come from.</summary>
    private readonly record struct MenuKeys(bool Tab, bool Press, bool Gamepad, bool Any,
        NavigationMove Pad, NavigationMove Arrows, NavigationMove Wasd, NavigationMove Stick);

    private enum NavigationMove
    {
        None,
        Up,
        Down,
        Left,
        Right,
    }
}
