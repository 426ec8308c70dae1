using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Tests;

/// <summary>The game's screen UI as the templates build it, with the panels and pieces tests reach for.</summary>
public sealed class UiFixture
{
    public required UIManager Manager { get; init; }

    public World World => Manager.World;

    public Canvas Canvas => Manager.SceneObject.GetComponent<Canvas>()!;

    public StackObjectsAmountPanel Money => UIManager.GetPanel<StackObjectsAmountPanel>(World);

    public GameingPanel Gameing => UIManager.GetPanel<GameingPanel>(World);

    public UpgradePanel Upgrades => UIManager.GetPanel<UpgradePanel>(World);

    /// <summary>A child element of the UI root by path, e.g. "StackObjectsAmountPanel/MoneyAmount/MoneyAmountText".</summary>
    public T Get<T>(string path) where T : class => Manager.Transform.Find(path)!.SceneObject.GetComponent<T>()!;

    /// <summary>The upgrade button of a kind.</summary>
    public UpgradeButton Button(UpgradeType type) => Get<UpgradeButton>(nameof(UpgradePanel) + "/" + type + "Button");
}

public sealed partial class TestWorld
{
    /// <summary>
    /// The whole screen UI from <see cref="PanelTemplates.BuildUiRoot"/>, and with it the player character
    /// (unless the world has one), whose money the counter and the upgrade buttons follow. Nothing is stepped.
    /// </summary>
    public UiFixture AddUi(int money = 0)
    {
        if (PlayerManager.InstanceIn(World) is null)
        {
            if (money != 0)
            {
                Store.SetInt(StackObjectsContainerBehaviour.CountKey(PlayerBehaviour.PlayerId, StackObjectType.Money), money);
            }

            AddPlayerCharacter();
        }

        using (World.Construct())
        {
            return new UiFixture { Manager = PanelTemplates.BuildUiRoot(World) };
        }
    }

    /// <summary>Sets the player's money count to exactly <paramref name="money"/> items.</summary>
    public void SetPlayerMoney(int money)
    {
        StackObjectsContainerBehaviour container = PlayerManager.RequiredIn(World).PlayerBehaviour.Container;
        container.AddObjectAmount(StackObjectType.Money, money - container.GetStackObjectsAmountByType(StackObjectType.Money), false);
    }
}
