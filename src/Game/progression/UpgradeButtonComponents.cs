using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Progression;

/// <summary>An upgrade button's own button and its labels and coin icon, found by their fixed child names on first use.</summary>
public abstract class UpgradeButtonComponents : Component
{
    public const string DesTextPath = "DesText";
    public const string LevelTextPath = "LevelText";
    public const string CoinIconPath = "CoinIcon";
    public const string EffectTextPath = "EffectText";
    public const string PriceTextPath = "PriceText";

    private Button? _button;
    private Label? _desTextText;
    private Label? _levelTextText;
    private Image? _coinIconImg;
    private Label? _priceTextText;
    private Label? _effectTextText;
    private Image? _faceImg;

    protected Button UpgradeButton => ChildCache.Own(this, ref _button);

    protected Label DesTextText => ChildCache.Get(this, ref _desTextText, DesTextPath);

    protected Label LevelTextText => ChildCache.Get(this, ref _levelTextText, LevelTextPath);

    protected Image CoinIconImg => ChildCache.Get(this, ref _coinIconImg, CoinIconPath);

    protected Label PriceTextText => ChildCache.Get(this, ref _priceTextText, PriceTextPath);

    /// <summary>What the next level does; a card built without one shows nothing there.</summary>
    protected Label? EffectTextText => _effectTextText ??= Transform.Find(EffectTextPath)?.SceneObject.GetComponent<Label>();

    /// <summary>The card's face, which greys out while the player cannot pay.</summary>
    protected Image? FaceImg => _faceImg ??= GetComponent<Image>();
}
