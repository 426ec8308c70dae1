using HashrateHustle.Engine.Input;

namespace HashrateHustle.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Developer money: C adds 40, V adds 400 to the player's container, as ordinary gains.</summary>
    protected override void OnFrame()
    {
        StackObjectsContainerBehaviour? player = PlayerLink.Container;
        // Letters typed into a name field are the name, not shortcuts.
        if (player is null || World.EventSystem.FocusedField is not null)
        {
            return;
        }

        if (World.Input.GetKeyDown(Key.C))
        {
            player.AddObjectAmount(StackObjectType.Money, 40, false);
        }

        if (World.Input.GetKeyDown(Key.V))
        {
            player.AddObjectAmount(StackObjectType.Money, 400, false);
        }
    }
}
