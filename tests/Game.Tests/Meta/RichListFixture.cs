using HashrateHustle.Engine.Persistence;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Tests.Meta;

/// <summary>The game's UI with its rich list over a store, stepped once so the player's container is ready.</summary>
internal sealed class RichListFixture
{
    public RichListFixture(InMemoryKeyValueStore? store = null, int seed = 1)
    {
        World = new TestWorld(store, seed);
        Ui = World.AddUi();
        World.Host.Step();
    }

    public TestWorld World { get; }

    public UiFixture Ui { get; }

    public RankingPanel Panel => Ui.Get<RankingPanel>(nameof(RankingPanel));

    public Billionaires List => Panel.Rows!;

    public Label HudRank => Ui.Get<Label>(PanelTemplates.RankLabelName);

    public RankItem Row(string name)
    {
        for (int i = 0; i < List.Transform.ChildCount; i++)
        {
            if (List.Transform.GetChild(i).SceneObject.GetComponent<RankItem>() is { } row && row._name!.Text == name)
            {
                return row;
            }
        }

        throw new InvalidOperationException($"No row shows {name}.");
    }

    /// <summary>Opens the ranking panel as the HUD label's tap does (closing it first when open) and lets the rows settle.</summary>
    public void OpenPanel()
    {
        Panel.Close();
        Ui.Get<RankLabelButton>(PanelTemplates.RankLabelName).OpenRankingPanel();
        World.Host.StepSeconds(1.2);
    }
}
