namespace HashrateHustle.Engine.Hosting;

/// <summary>A host stepped as long as it was allowed to and what it waited for did not happen.</summary>
public sealed class StepLimitException(string message) : Exception(message);
