using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game.Stacks;

public sealed partial class StackObjectBehaviour
{
    private static readonly Vector3 LandingSquash = new(0.3f, 0f, 0.3f);
    private const float LandingSquashSeconds = 0.3f;
    private const int LandingSquashVibrato = 10;

    private Action? _landed;
    private Action? _moveDone;

    // The last tween of each kind this item made, played again by its next hop: an item hops all game long,
    // and these never leave it (the fields above only point at the ones running now).
    private Tween? _jump;
    private Tween? _turn;
    private Tween? _punch;

    /// <summary>
    /// Makes this item's hop tweens before it first hops, so that hop makes nothing: the pool calls it as it makes
    /// the item, and a loaded game makes most of its items while it loads.
    /// </summary>
    internal void MakeHopTweens()
    {
        _jump ??= Transform.IdleLocalJump();
        _turn ??= Transform.IdleLocalRotate();
        _punch ??= Transform.IdlePunchScale(LandingSquash, LandingSquashSeconds, LandingSquashVibrato, 1f);
        _landed ??= Landed;
    }

    /// <summary>
    /// Hops into a stack position (parent's local space): rotate and jump there, then a small squash. A hop to
    /// the point already targeted does nothing at all, its callback included.
    /// </summary>
    public void DoLocalMove(Vector3 position, Vector3 rotation, Vector3 scale, float duration, Action? onComplete)
    {
        if (Vector3.Distance(position, _targetLocalPos) < 0.01f)
        {
            return;
        }

        KillTween();
        Transform.LocalScale = scale;
        if (!IsTurnedTo(rotation))
        {
            _rotateTween = _turn = Transform.TweenLocalRotate(rotation, duration, _turn);
        }

        _moveDone = onComplete;
        _moveTween = _jump = Transform.TweenLocalJump(position, 2f, 1, duration, _jump).OnComplete(_landed ??= Landed);
        _targetLocalPos = position;
    }

    // Most hops keep the item's turn (within a stack every item faces the same way): no turn tween for those.
    private bool IsTurnedTo(Vector3 euler)
        => 1f - MathF.Abs(Quaternion.Dot(Transform.LocalRotation, MathUtil.Euler(euler))) < 1e-6f;

    // One cached completion for every hop (no closure per hop); the hop's own callback waits in _moveDone.
    private void Landed()
    {
        Action? done = _moveDone;
        _moveDone = null;
        _scaleTween?.Kill();
        _scaleTween = _punch = Transform.TweenPunchScale(LandingSquash, LandingSquashSeconds, LandingSquashVibrato, 1f, _punch);
        done?.Invoke();
    }

    /// <summary>Hops into a container's hide point while shrinking to half; same skip rule as <see cref="DoLocalMove"/>.</summary>
    public void DoLocalMoveHide(Vector3 position, float duration, Action? onComplete)
    {
        if (Vector3.Distance(position, _targetLocalPos) < 0.01f)
        {
            return;
        }

        KillTween();
        // One tween hops and shrinks: an item on its way into a hiding place is the commonest hop of a busy floor.
        _moveTween = _jump = Transform.TweenLocalJumpScaling(position, 1f, 1, new Vector3(0.5f), duration, _jump);
        if (onComplete is not null)
        {
            _moveTween.OnComplete(onComplete);
        }

        _targetLocalPos = position;
    }

    /// <summary>Stops every hop without completing it, clears the target and restores the scale.</summary>
    public void KillTween()
    {
        _moveTween?.Kill();
        _scaleTween?.Kill();
        _rotateTween?.Kill();
        _moveTween = null;
        _scaleTween = null;
        _rotateTween = null;
        _targetLocalPos = NoTarget;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>True while a hop, squash or turn is running.</summary>
    public bool IsTweening => _moveTween is { IsActive: true } || _scaleTween is { IsActive: true } || _rotateTween is { IsActive: true };
}
