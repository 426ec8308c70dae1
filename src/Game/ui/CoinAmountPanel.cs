namespace HashrateHustle.Game.UI;

/// <summary>The coin panel: display only; what it shows is set when the UI is built.</summary>
public sealed class CoinAmountPanel : CoinAmountPanelComponents
{
    public static CoinAmountPanel Panel => UIManager.GetPanel<CoinAmountPanel>();

    public static UIPanel ShowPanel(object[] args) => Panel.Show(args);

    public static UIPanel HidePanel(object? arg) => Panel.Hide(arg);
}
