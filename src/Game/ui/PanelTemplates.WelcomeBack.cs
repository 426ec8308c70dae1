using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.UI;

public static partial class PanelTemplates
{
    /// <summary>
    /// The welcome-back panel, hidden until a start finds time away: a dimmed screen and a card with the time
    /// away, what the staff earned and the COLLECT button. The back key closes it too, which also collects.
    /// </summary>
    public static WelcomeBackPanel BuildWelcomeBackPanel(Transform canvas)
    {
        var panel = FullScreenPanel<WelcomeBackPanel>(nameof(WelcomeBackPanel), canvas);
        panel.closesOnBack = true;
        Transform root = panel.Transform;
        Blocker(root);
        RectTransform card = Rect("Card", root, new Vector2(0.5f), Vector2.Zero, new Vector2(500f, 460f));
        Image plate = card.SceneObject.AddComponent<Image>();
        plate.Sprite = new UiSprite(UiShape.Panel);
        plate.Color = PlateColor;
        Text(Rect("Title", card.Transform, new Vector2(0.5f), new Vector2(0f, 165f), new Vector2(440f, 64f)), "WELCOME BACK", 44f, CoinColor, bold: true);
        Text(Rect("Away", card.Transform, new Vector2(0.5f), new Vector2(0f, 95f), new Vector2(440f, 44f)), string.Empty, 28f, Color.White);
        Text(Rect("Earned", card.Transform, new Vector2(0.5f), new Vector2(0f, 45f), new Vector2(440f, 40f)), "Your staff earned", 26f, Color.White);
        Decor(Rect("Coin", card.Transform, new Vector2(0.5f), new Vector2(-150f, -20f), new Vector2(56f, 56f)), UiSprite.Circle, CoinColor);
        Text(Rect("Amount", card.Transform, new Vector2(0.5f), new Vector2(30f, -20f), new Vector2(300f, 70f)), string.Empty, 48f, CoinColor, bold: true);
        TextButton(card.Transform, "CollectBtn", new Vector2(0f, -145f), new Vector2(320f, 86f), "COLLECT", ManagerButtonColor, 36f);
        return panel;
    }
}
