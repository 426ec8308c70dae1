namespace HashrateHustle.Engine.Rendering;

/// <summary>Simple icons drawn from lines and shapes, for sprites and the screen UI.</summary>
public enum SpriteIcon
{
    None,
    Coin,
    Battery,
    Lightning,
    Snowflake,
    Fire,
    Lock,
    Arrow,
    Plus,
    Check,
    Cross,
    Star,
    Person,
    Gear,
    Hand,
}
