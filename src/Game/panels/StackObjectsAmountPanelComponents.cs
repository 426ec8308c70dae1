using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Panels;

/// <summary>The money counter's child elements, found by their fixed paths on first use.</summary>
public abstract class StackObjectsAmountPanelComponents : UIPanel, IUIPanelComponents
{
    public const string MoneyAmountPath = "MoneyAmount";
    public const string MoneyBlackBackPath = "MoneyAmount/MoneyBlackBack";
    public const string MoneyIconPath = "MoneyAmount/MoneyIcon";
    public const string MoneyAmountTextPath = "MoneyAmount/MoneyAmountText";

    private RectTransform? _moneyAmountRect;
    private Image? _moneyBlackBackImg;
    private Image? _moneyIconImg;
    private Label? _moneyAmountTextText;
    private Image? _backImg;

    protected RectTransform MoneyAmountRect => ChildCache.Get(this, ref _moneyAmountRect, MoneyAmountPath);

    protected Image MoneyBlackBackImg => ChildCache.Get(this, ref _moneyBlackBackImg, MoneyBlackBackPath);

    protected Image MoneyIconImg => ChildCache.Get(this, ref _moneyIconImg, MoneyIconPath);

    protected Label MoneyAmountTextText => ChildCache.Get(this, ref _moneyAmountTextText, MoneyAmountTextPath);

    /// <summary>The back plate behind the text: the same child as <see cref="MoneyBlackBackImg"/>.</summary>
    protected Image BackImg => ChildCache.Get(this, ref _backImg, MoneyBlackBackPath);
}
