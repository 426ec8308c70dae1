namespace HashrateHustle.Game.Core;

/// <summary>The game's own shipped data (a resource) is missing or damaged; the message says what to do.</summary>
public sealed class GameDataException(string message) : Exception(message);
