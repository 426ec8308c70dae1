using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Meta;

/// <summary>
/// The panel a start shows after time away: how long the player was gone and what the staff earned, with one
/// button that collects it. However the panel is closed (the button or the back key), the money is collected.
/// </summary>
public sealed class WelcomeBackPanel : UIPanel
{
    public const string AwayPath = "Card/Away";
    public const string AmountPath = "Card/Amount";
    public const string CollectPath = "Card/CollectBtn";

    /// <summary>Told when the panel closes: the money goes to the player.</summary>
    public Action? onCollect;

    public Button? CollectButton => Transform.Find(CollectPath)?.SceneObject.GetComponent<Button>();

    /// <summary>Opens the panel for <paramref name="minutes"/> away and <paramref name="dollars"/> earned.</summary>
    public void Open(int minutes, long dollars)
    {
        Show([]);
        SetText(AwayPath, "You were away " + Meta.AwayEarnings.AwayText(minutes));
        SetText(AmountPath, "$" + dollars.ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void BindButtonEvent()
        => CollectButton?.OnClick.AddListener(() => Hide(null));

    protected override void LHide()
    {
        base.LHide();
        Action? collect = onCollect;
        onCollect = null;
        collect?.Invoke();
    }

    private void SetText(string path, string text)
    {
        if (Transform.Find(path)?.SceneObject.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }
}
