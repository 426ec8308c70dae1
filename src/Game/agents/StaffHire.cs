using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Agents;

/// <summary>One hire of an area's HR office: the worker's template and its role (the card names a shop hand).</summary>
public readonly record struct StaffHire(Template Template, WorkerRole Role);
