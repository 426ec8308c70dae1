using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game.Progression;

/// <summary>An upgrade zone: a carrier walking in swells the pad and opens the upgrade panel; walking out closes it.</summary>
public sealed class ShowUpgradeBoxBehaviour : Component
{
    public const float SwellScale = 1.1f;
    public const float SwellSeconds = 0.2f;

    private Tween? _scaleTween;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerLink.IsPlayer(other))
        {
            return;
        }

        ScaleTo(SwellScale);
        // An empty list keeps the office type of the panel's last opening.
        UIManager.GetPanel<UpgradePanel>(World).Show([]);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!PlayerLink.IsPlayer(other))
        {
            return;
        }

        ScaleTo(1f);
        UIManager.GetPanel<UpgradePanel>(World).Hide(null);
    }

    private void ScaleTo(float scale)
    {
        _scaleTween?.Kill();
        _scaleTween = Transform.TweenScale(scale, SwellSeconds, _scaleTween);
    }
}
