using System.Numerics;
namespace HashrateHustle.Game.Level.Autoplay.Jobs;

/// <summary>In a class's manager office (or its HR office), tapping the upgrade buttons worth buying.</summary>
public sealed class ShopJob(int classNum, LevelLayout.Area? floor, OfficeType office = OfficeType.Manager) : AutoplayJob
{
    private const float TapPauseSeconds = 0.3f;

    private AutoplayProgress _progress = null!;
    private OfficeTrigger? _proposed;
    private OfficeTrigger? _office;
    private double _lastTapAt;
    private UpgradePanel? _panel;

    public override string Name => office == OfficeType.Hr ? "Hire" : "Shop";

    protected override void OnAttach(AutoplayContext context) => _progress = context.Progress(classNum, floor);

    public override float Propose(in AutoplaySeen me)
    {
        // A finished area's office is left alone once the player works on another floor, unless its next hire is
        // the shop hand its shop waits for.
        if (floor is { } f && !IsOn(f, me.Position) && _progress.CheapestPendingPrice() == int.MaxValue && !ShopHandIsNext())
        {
            _proposed = null;
            return 0f;
        }

        _proposed = _progress.OpenOffice(office);
        if (_proposed is null || _progress.WorthBuying(me.Money, office) is not { } wanted)
        {
            return 0f;
        }

        // A trip back to a finished area's office leaves the money for the pad being saved up for where the player works.
        bool away = floor is { } there && !IsOn(there, me.Position);
        int pad = Context.CheapestPendingAnywhere();
        return away && pad != int.MaxValue && me.Money - wanted.Price < pad ? 0f : JobScore.Shop;
    }

    private bool ShopHandIsNext()
        => office == OfficeType.Hr && UpgradeManager.InstanceIn(Context.World) is { } upgrades && StaffManager.InstanceIn(Context.World) is { } staff
           && staff.IsShopHandHire(classNum, upgrades.GetUpgradeData(UpgradeType.Hire, classNum).Level - 1);

    protected override void OnBegin()
    {
        _office = _proposed;
        _lastTapAt = Now;
    }

    private const float OfficeStandRadius = 0.5f;

    public override bool Step(in AutoplaySeen me)
    {
        if (_office is not { } open || !open.IsActiveAndEnabled)
        {
            return false;
        }

        // The office's zone covers its whole carpet, desk included: stand on the marking in front of the desk.
        Vector3 marking = open.Transform.Position;
        if (!StandAt(me, new Vector3(marking.X, 0f, marking.Z), OfficeStandRadius))
        {
            return true;
        }

        AutoplayFinger finger = Context.Finger;
        if (finger.IsTapping || Now - _lastTapAt < TapPauseSeconds)
        {
            return true;
        }

        UpgradePanel? panel = FindUpgradePanel();
        if (panel is null || !panel.isShowIng || panel.CurrentOffice != office)
        {
            // The panel opens as the character walks in; give it a moment, then stop waiting.
            return StoodFor < 1.5;
        }

        if (_progress.WorthBuying(me.Money, office) is not { } wanted)
        {
            return false;
        }

        IReadOnlyList<UpgradeButton> buttons = panel.UpgradeButtons;
        for (int i = 0; i < buttons.Count; i++)
        {
            UpgradeButton button = buttons[i];
            if (button.type != wanted.upgradeType)
            {
                continue;
            }

            // Buttons grow into view; a tap lands only once the button has its full size.
            if (!button.IsActiveAndEnabled || button.Transform.LocalScale.X < 0.99f || !button.IsInteractable)
            {
                return StoodFor < 3;
            }

            if (button.SceneObject.GetComponent<Engine.UI.RectTransform>() is { } rect)
            {
                finger.Tap(rect.ScreenRect.Center);
                _lastTapAt = Now;
                Context.UpgradeTaps++;
                return true;
            }
        }

        return false;
    }

    private static bool IsOn(LevelLayout.Area floor, System.Numerics.Vector3 p)
        => floor.Contains(p);

    private UpgradePanel? FindUpgradePanel()
    {
        if (_panel is null || !_panel.SceneObject.IsAlive)
        {
            _panel = Context.World.FindFirst<UpgradePanel>(includeInactive: true);
        }

        return _panel;
    }
}
