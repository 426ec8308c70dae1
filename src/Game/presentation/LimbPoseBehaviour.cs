using System.Numerics;
using HashrateHustle.Engine.Animation;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Presentation;

/// <summary>
/// Poses a character made of primitives from its animation parameters each frame: legs and arms swing with
/// "Speed", the body bobs while walking, and the arms reach forward while "Holding"; while "FireFighting" the
/// right arm aims the nozzle straight ahead and the left holds the tank lower.
/// A seated customer sits ("Sit"); a resting worker sits with its chin on a hand ("Think") or both arms raised to blow kisses ("Kiss"); a
/// worker just woken walks slowly, bent forward with its arms hanging ("SadWalk"). Limb transforms are pivots
/// at the hip and shoulder; the component turns them and lowers or leans the model for the sitting and sad poses.
/// </summary>
public sealed class LimbPoseBehaviour : Component
{
    private static readonly int s_speedHash = Animator.StringToHash("Speed");
    private static readonly int s_holdingHash = Animator.StringToHash("Holding");
    private static readonly int s_fireFightingHash = Animator.StringToHash("FireFighting");
    private static readonly int s_walkHash = Animator.StringToHash("Walk");
    private static readonly int s_thinkHash = Animator.StringToHash("Think");
    private static readonly int s_kissHash = Animator.StringToHash("Kiss");
    private static readonly int s_sadWalkHash = Animator.StringToHash("SadWalk");
    private static readonly int s_sitHash = Animator.StringToHash("Sit");

    /// <summary>
    /// How far the model sinks to sit on a bench or stool, and how far the legs then point forward: a leg is one
    /// piece from the hip, so at this angle it slopes down from the seat to a foot on the floor instead of
    /// sticking out level with the seat.
    /// </summary>
    public const float SitDrop = 0.45f;
    public const float SitLegAngle = -65f;

    /// <summary>The arm that props the chin while thinking, and both arms raised while blowing kisses.</summary>
    public const float ThinkArmAngle = -115f;
    public const float KissArmAngle = -165f;

    /// <summary>The forward lean of a sad walk, in degrees.</summary>
    public const float SadLean = 20f;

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

    /// <summary>Scene-set: how far the nozzle arm (right) and the tank arm (left) reach while fire fighting, degrees.</summary>
    public float aimAngle = 92f;

    public float tankAngle = 52f;

    private float _phase;
    private float _armReach;
    private float _aim;
    private float _sit;
    private float _kiss;
    private float _sad;
    private float _think;
    private Vector3 _bodyRest;
    private Vector3 _rootRest;
    private bool _restKnown;

    /// <summary>The arms' share of the carrying pose now, 0 hanging to 1 reaching forward.</summary>
    public float ArmReach => _armReach;

    /// <summary>The shares of the sitting, kissing and sad poses now, each 0 to 1.</summary>
    public float Sit => _sit;

    public float Kiss => _kiss;

    public float Sad => _sad;

    protected override void OnCreate()
    {
        animator ??= GetComponent<Animator>();
        if (body is not null)
        {
            _bodyRest = body.LocalPosition;
        }

        _rootRest = Transform.LocalPosition;
        _restKnown = true;
    }

    /// <summary>Back to standing at rest with every blend at zero, as a newly made character stands.</summary>
    public void ResetPose()
    {
        _phase = _armReach = _sit = _kiss = _sad = _think = 0f;
        Turn(leftLeg, 0f);
        Turn(rightLeg, 0f);
        Turn(leftArm, 0f);
        Turn(rightArm, 0f);
        if (!_restKnown)
        {
            return;
        }

        Transform.LocalPosition = _rootRest;
        if (body is not null)
        {
            body.LocalPosition = _bodyRest;
            body.LocalRotation = Quaternion.Identity;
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

        float blend = dt * 5f;
        bool thinking = animator.GetBool(s_thinkHash);
        _sit = MathUtil.MoveTowards(_sit, thinking || animator.GetBool(s_sitHash) ? 1f : 0f, blend);
        _think = MathUtil.MoveTowards(_think, thinking ? 1f : 0f, blend);
        _kiss = MathUtil.MoveTowards(_kiss, animator.GetBool(s_kissHash) ? 1f : 0f, blend);
        _sad = MathUtil.MoveTowards(_sad, animator.GetBool(s_sadWalkHash) ? 1f : 0f, blend);

        // A sad walk drags: shorter, slower strides.
        float gait = Math.Clamp(speed / 1.5f, 0f, 1f) * (1f - (0.5f * _sad)) * (1f - _sit);
        _phase = (_phase + dt * strideRate * MathF.Tau * MathF.Max(speed, 0.001f) * (1f - (0.4f * _sad))) % MathF.Tau;
        // With no speed the swing fades out, so a stopping character brings its legs together.
        float swing = MathF.Sin(_phase) * legSwing * gait;

        bool spraying = animator.GetBool(s_fireFightingHash);
        bool reach = spraying || animator.GetBool(s_holdingHash);
        _armReach = MathUtil.MoveTowards(_armReach, reach ? 1f : 0f, dt * 5f);
        _aim = MathUtil.MoveTowards(_aim, spraying ? 1f : 0f, dt * 5f);

        float legSit = SitLegAngle * _sit;
        Turn(leftLeg, swing + legSit);
        Turn(rightLeg, -swing + legSit);
        // Hanging arms swing against the legs; carrying arms hold still in front with a slight sway; sad arms hang still.
        float armSwing = -swing * 0.8f * (1f - _armReach) * (1f - _sad);
        // Fire fighting, the right arm aims the nozzle ahead and the left holds the tank lower.
        float leftForward = -_armReach * (holdAngle + ((tankAngle - holdAngle) * _aim));
        float rightForward = -_armReach * (holdAngle + ((aimAngle - holdAngle) * _aim));
        float left = leftForward + armSwing + (swing * 0.08f * _armReach);
        float right = rightForward - armSwing - (swing * 0.08f * _armReach);
        // Sitting, the hands rest on the knees; thinking, the right hand props the chin; kissing raises both.
        float sitRight = Lerp(right, -35f, _sit);
        float thinkRight = Lerp(sitRight, ThinkArmAngle, _think * (1f - _kiss));
        float thinkLeft = Lerp(left, -35f, _sit * (1f - _kiss));
        Turn(leftArm, Lerp(thinkLeft, KissArmAngle, _kiss));
        Turn(rightArm, Lerp(thinkRight, KissArmAngle, _kiss));

        // Set only on a change, so a standing character does not move its model every frame.
        Vector3 root = _rootRest - new Vector3(0f, SitDrop * _sit, 0f);
        if (Transform.LocalPosition != root)
        {
            Transform.LocalPosition = root;
        }

        if (body is not null)
        {
            float bob = MathF.Abs(MathF.Sin(_phase)) * 0.05f * gait;
            body.LocalPosition = _bodyRest + new Vector3(0f, bob, 0f);
            Quaternion lean = _sad > 0f ? MathUtil.Euler(SadLean * _sad, 0f, 0f) : Quaternion.Identity;
            if (body.LocalRotation != lean)
            {
                body.LocalRotation = lean;
            }
        }
    }

    private static float Lerp(float from, float to, float t) => from + ((to - from) * t);

    private static void Turn(Transform? limb, float pitch)
    {
        if (limb is not null)
        {
            limb.LocalRotation = MathUtil.Euler(pitch, 0f, 0f);
        }
    }
}
