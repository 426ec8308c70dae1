/*
 * Resolves the tutorial hand's elements for GameingPanel, each on first read through ChildCache,
 * which throws when a child or its component is missing.
 */
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.UI;

/// <summary>The in-game panel's child elements, found by their fixed paths on first use.</summary>
public abstract class GameingPanelComponents : UIPanel, IUIPanelComponents
{
    public const string HandParentPath = "HandParent";
    /// <summary>
    /// BG and Hand are siblings under HandParent, so deactivating HandParent hides both.
    /// </summary>
    public const string BGPath = "HandParent/BG";
    public const string HandPath = "HandParent/Hand";

    private RectTransform? _handParentRect;
    private Image? _bGImg;
    private Image? _handImg;

    protected RectTransform HandParentRect => ChildCache.Get(this, ref _handParentRect, HandParentPath);

    protected Image BGImg => ChildCache.Get(this, ref _bGImg, BGPath);

    protected Image HandImg => ChildCache.Get(this, ref _handImg, HandPath);
}
