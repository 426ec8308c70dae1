namespace HashrateHustle.Game.Stacks;

/// <summary>The kinds of stackable items. The names are part of saved keys and of the unlock tree's data.</summary>
public enum StackObjectType
{
    Null = 0,
    Money = 1,
    Battery = 2,
    BigBattery = 3,
    SolarCell = 4,
    Ice = 5,
    SolarCellUsed = 6,
    YTMoney = 7,
    SunMoney = 8,
    WBMoney = 9,
}
