using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game.Progression;

/// <summary>
/// The panel on which the player buys upgrades. It holds six buttons in kind order; the office that opens it
/// decides which three grow into view (0–2 for the HR office, 3–5 for the manager office). Its close button,
/// the back key, keys starting to steer or a finger dragging on the world close it.
/// </summary>
public sealed class UpgradePanel : UpgradePanelComponents, IJoystickDismissedPanel
{
    public const int ButtonsPerOffice = 3;
    public const float GrowSeconds = 0.4f;

    /// <summary>The office whose buttons show when the panel was never opened by an office.</summary>
    public const OfficeType DefaultOffice = OfficeType.Manager;

    private UpgradeButton[] _upgradeButtons = [];
    private Tween?[] _growTweens = [];
    private bool _wasSteering;

    public static UIPanel ShowPanel(World world, object[] args) => UIManager.GetPanel<UpgradePanel>(world).Show(args);

    public static UIPanel HidePanel(World world, object? arg) => UIManager.GetPanel<UpgradePanel>(world).Hide(arg);

    /// <summary>True while the panel is open; the joystick closes it when the player starts steering.</summary>
    public static bool IsShowingIn(World world) => UIManager.GetPanel<UpgradePanel>(world).isShowIng;

    public IReadOnlyList<UpgradeButton> UpgradeButtons => _upgradeButtons;

    /// <summary>The office type of the last opening that named one.</summary>
    public OfficeType CurrentOffice { get; private set; } = DefaultOffice;

    /// <summary>Hides the panel if it is open; what a touch of the world or a push of the joystick does.</summary>
    public static void CloseIfShowing(World world)
    {
        UpgradePanel panel = UIManager.GetPanel<UpgradePanel>(world);
        if (panel.isShowIng)
        {
            panel.Hide(null);
        }
    }

    bool IJoystickDismissedPanel.IsShowingPanel => isShowIng;

    void IJoystickDismissedPanel.HideForJoystick() => Hide(null);

    protected override void OnCreate()
    {
        closesOnBack = true;
        base.OnCreate();
        _upgradeButtons = ActiveButtonsBelow(Transform);
        _growTweens = new Tween?[_upgradeButtons.Length];
        JoyStickPanel.SetDismissedPanel(World, this);
    }

    /// <summary>Steering that is already under way when the panel opens (walking into an office) does not close it.</summary>
    protected override void OnEnable() => _wasSteering = World.Input.IsSteering;

    /// <summary>Keys or a gamepad starting to steer close the panel, as a finger touching the world does.</summary>
    protected override void OnFrame()
    {
        bool steering = World.Input.IsSteering;
        if (steering && !_wasSteering && isShowIng)
        {
            Hide(null);
        }

        _wasSteering = steering;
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
            _growTweens[i] = _upgradeButtons[i].Transform.TweenScale(System.Numerics.Vector3.One, GrowSeconds, _growTweens[i]).SetEase(Ease.OutBack);
        }
    }

    // Children are not yet active in the hierarchy while the panel's own creation runs, so their own flags decide.
    private static UpgradeButton[] ActiveButtonsBelow(Transform root)
    {
        var found = new List<UpgradeButton>();
        Collect(root, found);
        return found.ToArray();

        static void Collect(Transform t, List<UpgradeButton> found)
        {
            for (int i = 0; i < t.ChildCount; i++)
            {
                Transform child = t.GetChild(i);
                if (!child.SceneObject.ActiveSelf)
                {
                    continue;
                }

                if (child.SceneObject.GetComponent<UpgradeButton>() is { } button)
                {
                    found.Add(button);
                }

                Collect(child, found);
            }
        }
    }

    // An upgrade zone opened before any office passes no office type: the player's own upgrades show then.
    private static OfficeType ReadOffice(object[]? args)
        => args is { Length: > 0 } && args[0] is OfficeType typed && Enum.IsDefined(typed)
            ? typed
            : args is { Length: > 0 } && args[0]?.ToString() is { } name && Enum.TryParse(name, out OfficeType office)
            && Enum.IsDefined(office)
            ? office
            : DefaultOffice;
}
