using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Stacks;

/// <summary>Developer money: C adds 40, V adds 400 to the player's container, as ordinary gains.</summary>
public sealed class DeveloperMoneyKeys : Component
{
    protected override void OnFrame()
    {
        StackObjectsContainerBehaviour? player = PlayerLink.ContainerIn(World);
        // Letters typed into a name field are the name, not shortcuts.
        if (player is null || World.EventSystem.FocusedField is not null)
        {
            return;
        }

        if (World.Input.GetKeyDown(Key.C))
        {
            AddDeveloperMoney(player, 40);
        }

        if (World.Input.GetKeyDown(Key.V))
        {
            AddDeveloperMoney(player, 400);
        }
    }

    private void AddDeveloperMoney(StackObjectsContainerBehaviour player, int items)
    {
        using StoreBatch unit = StoreBatch.Begin(World.Store);
        player.AddObjectAmount(StackObjectType.Money, items, false);
        MoneyLedger.Earned(World.Store, items);
    }
}
