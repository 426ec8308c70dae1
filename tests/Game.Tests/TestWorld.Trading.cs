using System.Numerics;
using HashrateHustle.Engine.UI;
using HashrateHustle.Game.Level;

namespace HashrateHustle.Game.Tests;

/// <summary>The game's UI with the trading panel, the trading booth in the world and the player beside it.</summary>
public sealed class TradingFixture
{
    public static readonly Vector3 BoothAt = new(6f, 0f, 0f);
    public static readonly Vector3 Away = new(-6f, 0f, 0f);

    public required TestWorld World { get; init; }

    public required UiFixture Ui { get; init; }

    public required LittleGameUIControl Panel { get; init; }

    public required TriggerLittleGame Zone { get; init; }

    public StackObjectsContainerBehaviour Player => PlayerManager.RequiredIn(World.World).PlayerBehaviour.Container;

    public int Money => Player.GetStackObjectsAmountByType(StackObjectType.Money);

    public bool PanelOpen => Panel.SceneObject.ActiveSelf;

    public bool ClaimPageOpen => Panel.claimInterface!.ActiveInHierarchy;

    /// <summary>A label of goods row <paramref name="kind"/>: "NowPrice", "BuyNum" or "HasPay".</summary>
    public string RowText(int kind, string label)
        => Ui.Get<Label>($"{PanelTemplates.TradingPanelName}/{PanelTemplates.TradePageName}/{PanelTemplates.GoodsRowName(kind)}/{label}").Text;

    public void Enter()
    {
        PlayerManager.RequiredIn(World.World).PlayerBehaviour.Transform.Position = Zone.Transform.Position;
        World.Host.StepSeconds(0.4);
    }

    public void Leave()
    {
        PlayerManager.RequiredIn(World.World).PlayerBehaviour.Transform.Position = Away;
        World.Host.StepSeconds(0.4);
    }

    /// <summary>Buys <paramref name="lots"/> lots of kind <paramref name="kind"/> with the panel's add button.</summary>
    public void Add(int kind, int lots = 1)
    {
        for (int i = 0; i < lots; i++)
        {
            Panel.addBtns[kind].Press();
        }
    }
}

public sealed partial class TestWorld
{
    /// <summary>
    /// The screen UI, the player character away from the booth with <paramref name="money"/> items, and the
    /// trading booth; stepped once so the player has loaded.
    /// </summary>
    public TradingFixture AddTrading(int money = 0)
    {
        UiFixture ui = AddUi(money);
        LittleGameUIControl panel = ui.Get<LittleGameUIControl>(PanelTemplates.TradingPanelName);
        TriggerLittleGame zone;
        using (World.Construct())
        {
            zone = TradingZone.Build(World, null, TradingFixture.BoothAt, panel);
        }

        PlayerManager.RequiredIn(World).PlayerBehaviour.Transform.Position = TradingFixture.Away;
        Host.Step();
        return new TradingFixture { World = this, Ui = ui, Panel = panel, Zone = zone };
    }
}
