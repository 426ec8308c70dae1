using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.UI;

/// <summary>
/// Marks a panel or dialog that takes the keyboard and gamepad while it shows: the focus moves only among the
/// controls under the front-most shown layer, and the arrow keys, Enter and the stick go to the menu at once.
/// </summary>
public sealed class ModalLayer : Component
{
}
