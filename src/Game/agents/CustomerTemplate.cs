using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Agents;

/// <summary>A kind of customer: what it comes to buy, and the template it is made from.</summary>
public sealed record CustomerTemplate(StackObjectType Wants, Template Template);
