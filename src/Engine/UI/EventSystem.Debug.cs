/*
 * Holds the frame's debug buttons and the last press position, which DebugGui.Button reads to tell
 * hover, press and click apart.
 */
using System.Numerics;
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Engine.UI;

public sealed partial class EventSystem
{
    internal readonly List<DebugGuiItem> DebugItems = new();

    internal Vector2 DebugPressPosition { get; private set; }

    /// <summary>The pointer went down and has not been released before this frame.</summary>
    internal bool DebugPressActive { get; private set; }

    private void BeginDebugFrame(InputState input)
    {
        DebugItems.Clear();
        if (input.PointerDown)
        {
            DebugPressPosition = input.PointerPosition;
            DebugPressActive = true;
        }
        else if (!input.PointerHeld && !input.PointerUp)
        {
            // Cleared only after the release frame, since DebugGui.Button needs this flag together
            // with PointerUp to report a click.
            DebugPressActive = false;
        }
    }
}
