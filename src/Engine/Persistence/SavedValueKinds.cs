namespace HashrateHustle.Engine.Persistence;

/// <summary>The kinds of value a save may hold; anything else found in it is damage.</summary>
public enum SavedValueKinds
{
    /// <summary>Integers and texts, as the store writes them.</summary>
    IntegersAndText,

    /// <summary>Integers only: a game that saves no text reads a text value as damage.</summary>
    IntegersOnly,
}
