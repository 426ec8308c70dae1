namespace HashrateHustle.Game.Level.Areas;

/// <summary>One hire of an area's HR office, by the name of the worker template the area registers and its role.</summary>
public readonly record struct AreaHire(string Template, WorkerRole Role);
