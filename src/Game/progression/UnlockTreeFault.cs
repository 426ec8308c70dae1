namespace HashrateHustle.Game.Progression;

/// <summary>What is wrong with an unlock tree that cannot be loaded.</summary>
public enum UnlockTreeFault
{
    MissingResource,
    MalformedXml,
    MissingRoot,
    NotAnElement,
    BadInteger,
    BadTypeName,
    RepeatedId,
    UnknownPredecessor,
    MissingUnlockObjects,
    UnknownSceneObject,
    MissingBehaviour,
    TooLarge,
    Unreadable,
    TooDeep,
    EmptyTree,
    MissingAttribute,
    BlankId,
    BadPrice,
    BadFlag,
    ObjectBoundTwice,
    Cycle,
    NestedNode,
    PlacementRule,
}
