using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;
using HashrateHustle.Game.Level.Areas;

namespace HashrateHustle.Game.Level;

public sealed partial class LevelBuilder
{
    public const string JoystickPanelName = "JoyStickPanel";

    private sealed record UiParts(SceneObject Root, JoyStickPanel Joystick);

    /// <summary>
    /// The screen UI: the canvas with its panels, and the floating joystick over the whole screen. The coin
    /// panel stays registered but hidden: the garage has nothing paid in coins, so a coin counter there would
    /// only show a number that means nothing to the player.
    /// </summary>
    private UiParts BuildUi()
    {
        UIManager manager = PanelTemplates.BuildUiRoot(_world);
        manager.Transform.Find(nameof(CoinAmountPanel))?.SceneObject.SetActive(false);
        if (manager.Transform.Find(PanelTemplates.TestButtonName)?.SceneObject.GetComponent<ButtomForTest>() is { } test)
        {
            test.unlockScript = LastPadOfFirstArea();
        }

        if (manager.SceneObject.GetComponent<WelcomeBack>() is { } away)
        {
            away.itemsPerMachineMinute = AwayRates();
        }

        JoyStickPanel joystick = BuildJoystick(manager.Transform);
        return new UiParts(manager.SceneObject, joystick);
    }

    /// <summary>What each area class's machines earn a minute while away, from the areas that declare it.</summary>
    private int[] AwayRates()
    {
        int classes = 0;
        foreach (LevelArea area in _areas)
        {
            classes = Math.Max(classes, area.Class.Index + 1);
        }

        var rates = new int[classes];
        foreach (LevelArea area in _areas)
        {
            rates[area.Class.Index] = Math.Max(rates[area.Class.Index], area.AwayItemsPerMachineMinute);
        }

        return rates;
    }

    /// <summary>The hidden test button's cost box: the first area's last pay pad, the one a tester most wants done.</summary>
    private CostBoxBehaviour? LastPadOfFirstArea()
    {
        if (_areas.Count == 0)
        {
            return null;
        }

        LevelArea area = _areas[0];
        for (int i = area.Placements.Count - 1; i >= 0; i--)
        {
            if (area.Placements[i].Pad is not null)
            {
                return _unlockObjects.Find(area.Name + "/" + area.Placements[i].Id)?.SceneObject.GetComponent<CostBoxBehaviour>();
            }
        }

        return null;
    }

    /// <summary>
    /// The joystick panel covers the screen without catching touches itself; its base and knob let the pointer
    /// through, so a finger on the world starts the joystick and a finger on a button does not.
    /// </summary>
    private static JoyStickPanel BuildJoystick(Transform canvas)
    {
        var panel = new SceneObject(JoystickPanelName, canvas);
        RectTransform rect = panel.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;

        RectTransform back = UiRect(JoyStickPanel.BackName, panel.Transform, new Vector2(220f, 220f));
        Image backImage = back.SceneObject.AddComponent<Image>();
        backImage.Sprite = UiSprite.JoystickBase;
        // See-through, so a thumb pressed near the character never hides it.
        backImage.Color = new Color(1f, 1f, 1f, 0.55f);
        backImage.RaycastTarget = false;
        RectTransform stick = UiRect(JoyStickPanel.StickName, back.Transform, new Vector2(100f, 100f));
        Image stickImage = stick.SceneObject.AddComponent<Image>();
        stickImage.Sprite = UiSprite.JoystickKnob;
        stickImage.Color = new Color(1f, 1f, 1f, 0.6f);
        stickImage.RaycastTarget = false;
        return panel.AddComponent<JoyStickPanel>();
    }

    private static RectTransform UiRect(string name, Transform parent, Vector2 size)
    {
        RectTransform rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        return rect;
    }
}
