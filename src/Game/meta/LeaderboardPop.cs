using System.Numerics;
using HashrateHustle.Engine.Animation;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game.Meta;

/// <summary>Plays the leaderboard's entrance when its animation trigger fires: the card pops in.</summary>
public sealed class LeaderboardPop : Component
{
    public Animator? animator;
    public string triggerName = "Show";
    public Transform? card;

    /// <summary>
    /// Hashed once at creation, so a later change to triggerName has no effect.
    /// </summary>
    private int _hash;

    protected override void OnCreate() => _hash = Animator.StringToHash(triggerName);

    protected override void OnFrame()
    {
        if (animator is null || card is null || !animator.ConsumeTrigger(_hash))
        {
            return;
        }

        // An earlier pop still running would keep writing the scale against the new one, which
        // starts again from 0.6.
        card.KillTweens();
        card.LocalScale = new Vector3(0.6f);
        card.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
    }
}
