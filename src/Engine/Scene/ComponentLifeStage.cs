namespace HashrateHustle.Engine.Scene;

/// <summary>Where a component is in its life; guards against a moment running twice.</summary>
internal enum ComponentLifeStage
{
    /// <summary>Attached, but its object has not been active in a built scene yet.</summary>
    Added,

    /// <summary>Its creation moment has run.</summary>
    Created,

    /// <summary>Its before-the-first-frame moment has run.</summary>
    Started,

    /// <summary>Its object has been destroyed.</summary>
    Destroyed,
}
