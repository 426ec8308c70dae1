using System.Numerics;
using HashrateHustle.Engine.Animation;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Presentation;

/// <summary>
/// Poses a character made of primitives from its animation parameters each frame: legs and arms swing with
/// "Speed", the body bobs while walking, and the arms reach forward while "Holding" or "FireFighting".
/// Limb transforms are pivots at the hip and shoulder; the component only turns them.
/// </summary>
public sealed class LimbPoseBehaviour : Component
{
    private static readonly int s_speedHash = Animator.StringToHash("Speed");
    private static readonly int s_holdingHash = Animator.StringToHash("Holding");
    private static readonly int s_fireFightingHash = Animator.StringToHash("FireFighting");
    private static readonly int s_walkHash = Animator.StringToHash("Walk");

    /// <summary>Scene-set: the parameters' owner; the component's own object's animator when left empty.</summary>
    public Animator? animator;

    public Transform? leftLeg;
    public Transform? rightLeg;
    public Transform? leftArm;
    public Transform? rightArm;

    /// <summary>Scene-set, optional: the upper body that bobs while walking.</summary>
    public Transform? body;

    /// <summary>Scene-set: swing of a leg at full speed, degrees either side.</summary>
    public float legSwing = 38f;

    /// <summary>Scene-set: strides per second at an animation speed of 1.</summary>
    public float strideRate = 1.7f;

    /// <summary>Scene-set: how far the arms reach forward while carrying, degrees.</summary>
    public float holdAngle = 70f;

    private float _phase;
    private float _armReach;
    private Vector3 _bodyRest;

    /// <summary>The arms' share of the carrying pose now, 0 hanging to 1 reaching forward.</summary>
    public float ArmReach => _armReach;

    protected override void OnCreate()
    {
        animator ??= GetComponent<Animator>();
        if (body is not null)
        {
            _bodyRest = body.LocalPosition;
        }
    }

    protected override void OnFrame()
    {
        if (animator is null)
        {
            return;
        }

        float dt = Clock.FrameTime;
        float speed = animator.GetFloat(s_speedHash);
        if (speed < 0.05f && animator.GetBool(s_walkHash))
        {
            speed = 1f;
        }

        float gait = Math.Clamp(speed / 1.5f, 0f, 1f);
        _phase = (_phase + dt * strideRate * MathF.Tau * MathF.Max(speed, 0.001f)) % MathF.Tau;
        // With no speed the swing fades out, so a stopping character brings its legs together.
        float swing = MathF.Sin(_phase) * legSwing * gait;

        bool reach = animator.GetBool(s_holdingHash) || animator.GetBool(s_fireFightingHash);
        _armReach = MathUtil.MoveTowards(_armReach, reach ? 1f : 0f, dt * 5f);

        Turn(leftLeg, swing);
        Turn(rightLeg, -swing);
        // Hanging arms swing against the legs; carrying arms hold still in front with a slight sway.
        float armSwing = -swing * 0.8f * (1f - _armReach);
        float armForward = -holdAngle * _armReach;
        Turn(leftArm, armForward + armSwing + (swing * 0.08f * _armReach));
        Turn(rightArm, armForward - armSwing - (swing * 0.08f * _armReach));

        if (body is not null)
        {
            float bob = MathF.Abs(MathF.Sin(_phase)) * 0.05f * gait;
            body.LocalPosition = _bodyRest + new Vector3(0f, bob, 0f);
        }
    }

    private static void Turn(Transform? limb, float pitch)
    {
        if (limb is not null)
        {
            limb.LocalRotation = MathUtil.Euler(pitch, 0f, 0f);
        }
    }
}
