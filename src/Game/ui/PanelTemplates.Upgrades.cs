using System.Globalization;
using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.UI;

public static partial class PanelTemplates
{
    public const float UpgradeButtonSpacing = 230f;

    /// <summary>Where the price sits beside its coin; a full upgrade's "MAX" moves to the centre.</summary>
    public const float PriceTextX = 22f;

    /// <summary>A pale yellow that reads on both card colours.</summary>
    public static readonly Color EffectTextColor = Color.FromBytes(255, 246, 190);

    /// <summary>
    /// The upgrade panel at the bottom: a plate and six buttons in kind order. Buttons 0–2 (HR office) and
    /// 3–5 (manager office) share the three places; the panel grows only one office's three into view.
    /// </summary>
    public static UpgradePanel BuildUpgradePanel(Transform canvas)
    {
        RectTransform rect = Rect(nameof(UpgradePanel), canvas, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(720f, 400f), new Vector2(0.5f, 0f));
        UpgradePanel panel = rect.SceneObject.AddComponent<UpgradePanel>();
        Image plate = rect.SceneObject.AddComponent<Image>();
        plate.Sprite = new UiSprite(UiShape.Panel);
        plate.Color = new Color(0.96f, 0.97f, 1f, 0.94f);
        foreach (UpgradeType type in Enum.GetValues<UpgradeType>())
        {
            int slot = (int)type % UpgradePanel.ButtonsPerOffice;
            BuildUpgradeButton(rect.Transform, type, new Vector2((slot - 1) * UpgradeButtonSpacing, 0f));
        }

        BuildCloseButton(rect.Transform);
        return panel;
    }

    /// <summary>A round close button on the panel's top-right corner, over its top edge so it reads as the panel's own, inside a portrait screen.</summary>
    public static Button BuildCloseButton(Transform panel)
    {
        RectTransform rect = Rect(UIPanel.CloseButtonName, panel, new Vector2(1f, 1f), new Vector2(-50f, -8f), new Vector2(84f, 84f));
        Image back = rect.SceneObject.AddComponent<Image>();
        back.Sprite = UiSprite.Circle;
        back.Color = Color.FromBytes(225, 70, 70);
        Decor(Rect("Cross", rect.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(46f, 46f)), new UiSprite(UiShape.Cross), Color.White);
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// One upgrade button: its face, "DesText", "LevelText", a row of pips (one per level that can still be
    /// bought, for kinds with a maximum), "EffectText" (what the next level does), "CoinIcon" and "PriceText".
    /// </summary>
    public static UpgradeButton BuildUpgradeButton(Transform parent, UpgradeType type, Vector2 position)
    {
        RectTransform rect = Rect(type + "Button", parent, new Vector2(0.5f), position, new Vector2(215f, 340f));
        Image face = rect.SceneObject.AddComponent<Image>();
        face.Sprite = UiSprite.RoundedRect;
        face.Color = (int)type < UpgradePanel.ButtonsPerOffice ? HrButtonColor : ManagerButtonColor;
        rect.SceneObject.AddComponent<Button>();
        UpgradeButton button = rect.SceneObject.AddComponent<UpgradeButton>();
        button.type = type;

        Transform t = rect.Transform;
        Vector2 centre = new(0.5f);
        Text(Rect(UpgradeButtonComponents.DesTextPath, t, centre, new Vector2(0f, 125f), new Vector2(205f, 60f)),
            UpgradeTables.Description(type), 25f, Color.White, bold: true);
        Text(Rect(UpgradeButtonComponents.LevelTextPath, t, centre, new Vector2(0f, 70f), new Vector2(205f, 40f)),
            "Level 1", 26f, Color.White);

        Text(Rect(UpgradeButtonComponents.EffectTextPath, t, centre, new Vector2(0f, -42f), new Vector2(205f, 64f)),
            UpgradeTables.Effect(type, 1), 26f, EffectTextColor, bold: true).ShrinkToFit = true;

        int pips = UpgradeTables.CanBeFull(type) ? UpgradeTables.MaxLevel(type) - 1 : 0;
        const float pipStep = 34f;
        for (int i = 0; i < pips; i++)
        {
            float x = (i - (pips - 1) * 0.5f) * pipStep;
            RectTransform pip = Rect("Pip" + i.ToString(CultureInfo.InvariantCulture), t, centre, new Vector2(x, 15f), new Vector2(26f, 26f));
            button.levelIcon.Add(Decor(pip, button.oriUpgradeSprite, Color.White));
        }

        Decor(Rect(UpgradeButtonComponents.CoinIconPath, t, centre, new Vector2(-62f, -110f), new Vector2(44f, 44f)), UiSprite.Coin, CoinColor);
        Text(Rect(UpgradeButtonComponents.PriceTextPath, t, centre, new Vector2(PriceTextX, -110f), new Vector2(140f, 50f)),
            "$0", 34f, Color.White, bold: true);
        return button;
    }
}
