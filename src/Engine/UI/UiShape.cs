namespace HashrateHustle.Engine.UI;

/// <summary>The procedural shapes and icons the desktop renderer can draw for a UI image.</summary>
public enum UiShape
{
    /// <summary>A plain filled rectangle.</summary>
    Rectangle,
    RoundedRect,
    Circle,
    Ring,
    Coin,
    Money,
    Battery,
    Hand,
    JoystickBase,
    JoystickKnob,
    Arrow,
    Star,
    /// <summary>A level pip not yet bought.</summary>
    Pip,
    /// <summary>A level pip already bought.</summary>
    PipFilled,
    Lock,
    Check,
    Cross,
    Plus,
    Minus,
    Fire,
    Snowflake,
    Person,
    Computer,
    Gear,
    Crown,
    Trophy,
    Vibration,
    VibrationOff,
    MarkerUp,
    MarkerDown,
    /// <summary>A country flag; the sprite's variant picks which.</summary>
    Flag,
    /// <summary>A kind of trade goods; the sprite's variant picks which.</summary>
    Goods,
    Panel,
    /// <summary>Two upright bars: the pause button.</summary>
    Pause,
    /// <summary>A rise marker in its own green (a price that went up).</summary>
    Rise,
    /// <summary>A fall marker in its own red (a price that went down).</summary>
    Fall,
}
