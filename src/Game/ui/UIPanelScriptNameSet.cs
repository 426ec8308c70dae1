using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.UI;

/// <summary>Names the script a panel object was made for; a note for whoever builds the UI, read by nothing at run time.</summary>
public sealed class UIPanelScriptNameSet : Component
{
    public string scriptName = string.Empty;
}
