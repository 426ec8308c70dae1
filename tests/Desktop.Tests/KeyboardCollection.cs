namespace HashrateHustle.Desktop.Tests;

/// <summary>Tests that press keys on the display: alone, so no other test's window takes the keyboard.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KeyboardCollection
{
    public const string Name = "Keyboard on the display";
}
