using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game;

/// <summary>
/// The panel on which the player buys upgrades. It holds six buttons in kind order; the office that opens it
/// decides which three grow into view (0–2 for the HR office, 3–5 for the manager office).
/// </summary>
public sealed class UpgradePanel : UpgradePanelComponents
{
    public const int ButtonsPerOffice = 3;
    public const float GrowSeconds = 0.4f;

    /// <summary>The office whose buttons show when the panel was never opened by an office.</summary>
    public const OfficeType DefaultOffice = OfficeType.Manager;

    private UpgradeButton[] _upgradeButtons = [];

    public static UpgradePanel Panel => UIManager.GetPanel<UpgradePanel>();

    public static UIPanel ShowPanel(object[] args) => Panel.Show(args);

    public static UIPanel HidePanel(object? arg) => Panel.Hide(arg);

    /// <summary>True while the panel is open; the joystick closes it when the player starts steering.</summary>
    public static bool IsShowing => Panel.isShowIng;

    public IReadOnlyList<UpgradeButton> UpgradeButtons => _upgradeButtons;

    /// <summary>The office type of the last opening that named one.</summary>
    public OfficeType CurrentOffice { get; private set; } = DefaultOffice;

    /// <summary>Hides the panel if it is open; what a touch of the world or a push of the joystick does.</summary>
    public static void CloseIfShowing()
    {
        UpgradePanel panel = Panel;
        if (panel.isShowIng)
        {
            panel.Hide(null);
        }
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        _upgradeButtons = SceneObject.GetComponentsInChildren<UpgradeButton>();
    }

    protected override void LShow()
    {
        base.LShow();
        CurrentOffice = ReadOffice(Args);
        int first = CurrentOffice == OfficeType.Manager ? ButtonsPerOffice : 0;
        for (int i = 0; i < _upgradeButtons.Length; i++)
        {
            Transform t = _upgradeButtons[i].Transform;
            t.KillTweens();
            t.LocalScale = System.Numerics.Vector3.Zero;
            t.SceneObject.SetActive(true);
        }

        for (int i = first; i < first + ButtonsPerOffice && i < _upgradeButtons.Length; i++)
        {
            _upgradeButtons[i].Transform.TweenScale(1f, GrowSeconds).SetEase(Ease.OutBack);
        }
    }

    // An upgrade zone opened before any office passes no office type: the player's own upgrades show then.
    private static OfficeType ReadOffice(object[]? args)
        => args is { Length: > 0 } && args[0]?.ToString() is { } name && Enum.TryParse(name, out OfficeType office)
            && Enum.IsDefined(office)
            ? office
            : DefaultOffice;
}
