namespace HashrateHustle.Engine.Input;

/// <summary>Keyboard keys the game and its developer shortcuts read, and the gamepad buttons that work the menus.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Enter, Escape, Backspace, Tab,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    /// <summary>The gamepad's lower face button: presses the focused control.</summary>
    GamepadA,

    /// <summary>The gamepad's right face button: goes back, as Escape does inside a menu.</summary>
    GamepadB,

    /// <summary>The gamepad's start button: pauses and resumes.</summary>
    GamepadStart,

    /// <summary>The d-pad (or the stick pushed far one way): moves the menu focus.</summary>
    GamepadUp, GamepadDown, GamepadLeft, GamepadRight,
    Count,
}
