using System.Numerics;
using HashrateHustle.Engine.Rendering;

namespace HashrateHustle.Game.Level;

/// <summary>What a pay pad says about what it buys: the caption above it, the icon in its ring, and the outline of the thing on the floor.</summary>
public sealed record PadLabel(string Caption, SpriteIcon Icon, Vector2 Footprint);
