using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Panels;

/// <summary>
/// The banner across the upper screen that marks a milestone ("Garage complete"): it pops in, stays a moment
/// and shrinks away. It catches no touches, so play goes on under it.
/// </summary>
public sealed class AreaBannerPanel : UIPanel
{
    public const string TextName = "BannerText";
    public const float ShowSeconds = 2.8f;
    public const float PopSeconds = 0.35f;

    private Label? _text;
    private float _hideAt = float.MaxValue;

    /// <summary>The text shown last.</summary>
    public string Text => _text?.Text ?? string.Empty;

    /// <summary>Shows the banner with <paramref name="text"/> on the UI of <paramref name="world"/>.</summary>
    public static void Show(World world, string text)
    {
        AreaBannerPanel panel = UIManager.GetPanel<AreaBannerPanel>(world);
        panel.Show([]);
        panel.SetText(text);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _text = Transform.Find(TextName)?.SceneObject.GetComponent<Label>();
    }

    protected override void LShow()
    {
        base.LShow();
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(0.2f);
        Transform.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack);
        _hideAt = Clock.Time + ShowSeconds;
    }

    protected override void OnFrame()
    {
        if (isShowIng && Clock.Time >= _hideAt)
        {
            _hideAt = float.MaxValue;
            Hide(null);
        }
    }

    private void SetText(string text)
    {
        if (_text is not null)
        {
            _text.Text = text;
        }
    }
}
