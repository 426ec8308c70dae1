using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Services;
using HashrateHustle.Engine.Tweens;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Panels;

/// <summary>
/// The money counter: the player's money in dollars, on a dark plate that follows the text's width; it shakes
/// with a failure haptic when the player tries to pay without enough money.
/// </summary>
public sealed class StackObjectsAmountPanel : StackObjectsAmountPanelComponents
{
    /// <summary>Canvas units the plate reaches beyond the text.</summary>
    public const float BackPlateMargin = 35f;

    public const float BackPlateHeight = 40f;

    private bool _isFirst = true;

    public static UIPanel ShowPanel(World world, object[] args) => UIManager.GetPanel<StackObjectsAmountPanel>(world).Show(args);

    public static UIPanel HidePanel(World world, object? arg) => UIManager.GetPanel<StackObjectsAmountPanel>(world).Hide(arg);

    /// <summary>Shows a count of money items as dollars on <paramref name="label"/>, written into its own characters.</summary>
    public static void ShowDollars(Label label, int amount) => label.SetNumber("$", amount * GameManager.RequiredIn(label.World).coinPrice);

    /// <summary>Shows <paramref name="amount"/> money items as dollars and fits the plate to the new text.</summary>
    public void UpdateMoneyAmountText(int amount)
    {
        Label label = MoneyAmountTextText;
        // Written into the label's own characters: money changes all game long, a string per change would pile up.
        ShowDollars(label, amount);
        LayoutRebuilder.ForceRebuildImmediate(label.RectTransform);
        BackImg.RectTransform.SizeDelta = new Vector2(label.RectTransform.Size.X + BackPlateMargin, BackPlateHeight);
    }

    /// <summary>The feedback for a payment without enough money: a fresh shake about the screen axis and a failure haptic.</summary>
    public void ShakeMoneyIcon()
    {
        RectTransform rect = MoneyAmountRect;
        rect.Transform.KillTweens();
        rect.Transform.Rotation = Quaternion.Identity;
        rect.Transform.TweenShakeRotation(0.5f, new Vector3(0f, 0f, 30f), 50, 90f, true);
        VibratorManager.Trigger(World, HapticKind.Failure);
        GameSounds.Play(World, SoundEffect.Failure);
    }

    protected override void OnStart()
    {
        if (!_isFirst)
        {
            return;
        }

        PlayerBehaviour player = PlayerManager.RequiredIn(World).PlayerBehaviour;
        player.AddOnInitContainerAction(() => player.Container.RegisterOnTypeAmountChangedAction(StackObjectType.Money, UpdateMoneyAmountText));
        _isFirst = false;
    }
}
