/*
 * Picks one of two directions; a default-initialised value is Horizontal.
 */
namespace HashrateHustle.Engine.UI;

public enum Axis
{
    Horizontal,
    Vertical,
}
