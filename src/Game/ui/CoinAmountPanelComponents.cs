/*
 * Gives the coin panel typed access to its three child elements: each property looks its element
 * up through ChildCache, which throws if the child or its component is missing.
 */
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.UI;

/// <summary>The coin panel's child elements, found by their fixed paths on first use.</summary>
public abstract class CoinAmountPanelComponents : UIPanel, IUIPanelComponents
{
    public const string CoinAmountBackPath = "CoinAmountBack";
    public const string CoinIconPath = "CoinIcon";
    public const string CoinAmountTextPath = "CoinAmountText";

    /// <summary>
    /// ChildCache fills these by ref and replaces a destroyed element, so read the properties
    /// instead.
    /// </summary>
    private Image? _coinAmountBackImg;
    private Image? _coinIconImg;
    private Label? _coinAmountTextText;

    protected Image CoinAmountBackImg => ChildCache.Get(this, ref _coinAmountBackImg, CoinAmountBackPath);

    protected Image CoinIconImg => ChildCache.Get(this, ref _coinIconImg, CoinIconPath);

    protected Label CoinAmountTextText => ChildCache.Get(this, ref _coinAmountTextText, CoinAmountTextPath);
}
