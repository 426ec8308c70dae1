using HashrateHustle.Engine.Core;

namespace HashrateHustle.Game.UI;

/// <summary>The coin panel: display only; what it shows is set when the UI is built.</summary>
public sealed class CoinAmountPanel : CoinAmountPanelComponents
{
    public static UIPanel ShowPanel(World world, object[] args) => UIManager.GetPanel<CoinAmountPanel>(world).Show(args);

    public static UIPanel HidePanel(World world, object? arg) => UIManager.GetPanel<CoinAmountPanel>(world).Hide(arg);
}
