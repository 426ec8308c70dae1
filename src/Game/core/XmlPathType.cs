namespace HashrateHustle.Game.Core;

/// <summary>Where an XML text comes from.</summary>
public enum XmlPathType
{
    /// <summary>The argument is the XML text itself.</summary>
    Content = 0,

    /// <summary>A file in the player's data folder, named relative to it, without ".xml".</summary>
    Local = 1,

    /// <summary>A text resource shipped with the game, under "Xml/".</summary>
    Resources = 2,
}
