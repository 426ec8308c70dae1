namespace HashrateHustle.Game;

/// <summary>Marks the game's assembly; the game's subsystems live in the folders beside this file.</summary>
public static class GameAssembly
{
    public const string Title = "Hashrate Hustle";
}
