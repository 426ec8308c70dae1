namespace HashrateHustle.Engine.UI;

/// <summary>
/// Names what an image shows: a procedural shape or icon and, for families of icons (flags, goods), which
/// one. Sprites compare by value, so a scene's sprite list can be searched for the one an image shows.
/// </summary>
public readonly record struct UiSprite(UiShape Shape, int Variant = 0)
{
    public static UiSprite Rectangle => new(UiShape.Rectangle);

    public static UiSprite RoundedRect => new(UiShape.RoundedRect);

    public static UiSprite Circle => new(UiShape.Circle);

    public static UiSprite Ring => new(UiShape.Ring);

    public static UiSprite Coin => new(UiShape.Coin);

    public static UiSprite Money => new(UiShape.Money);

    public static UiSprite Battery => new(UiShape.Battery);

    public static UiSprite Hand => new(UiShape.Hand);

    public static UiSprite JoystickBase => new(UiShape.JoystickBase);

    public static UiSprite JoystickKnob => new(UiShape.JoystickKnob);

    public static UiSprite Flag(int country) => new(UiShape.Flag, country);

    public static UiSprite Goods(int kind) => new(UiShape.Goods, kind);

    public override string ToString() => Variant == 0 ? Shape.ToString() : $"{Shape}#{Variant}";
}
