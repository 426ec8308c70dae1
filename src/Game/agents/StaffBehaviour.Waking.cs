using System.Numerics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Game.Agents;

public sealed partial class StaffBehaviour
{
    /// <summary>The analytics event of a worker woken from a rest.</summary>
    public const string SlackOffEventName = "Area3_Break_SlackOff";

    /// <summary>How far the hand drops onto the worker, and how long it takes.</summary>
    public const float HandDrop = 0.3f;
    public const float HandSeconds = 0.5f;

    private Vector3 _handRest;
    private bool _handRestKnown;
    private Action? _onHandDown;
    private Tween? _handTween;

    /// <summary>Seconds after a wake at which the second and third sparks show and all three go out.</summary>
    public const float SecondSparkSeconds = 0.1f;
    public const float ThirdSparkSeconds = 0.2f;
    public const float SparksOutSeconds = 0.7f;

    // Seconds since the sparks began, or below zero when none are lit. Three independent delays: the scene
    // object's one delay handler would keep only the last of them.
    private float _sparkSeconds = -1f;

    /// <summary>
    /// Wakes a resting worker (the player walked into it): a hand pats it, three sparks flash, and once the
    /// hand is down the worker walks back to work, sadly at first. A second wake during the pat is ignored.
    /// </summary>
    public void GoToWork()
    {
        if (hand is null || hand.ActiveSelf)
        {
            return;
        }

        Transform h = hand.Transform;
        if (!_handRestKnown)
        {
            _handRest = h.LocalPosition;
            _handRestKnown = true;
        }

        hand.SetActive(true);
        h.EulerAngles = Vector3.Zero;
        h.LocalPosition = _handRest + new Vector3(0f, HandDrop, 0f);
        _handTween = h.TweenLocalMove(_handRest, HandSeconds, _handTween).OnComplete(_onHandDown ??= OnHandDown);

        ShowEffect(0);
        _sparkSeconds = 0f;
    }

    private void StepSparks()
    {
        if (_sparkSeconds < 0f)
        {
            return;
        }

        float before = _sparkSeconds;
        _sparkSeconds += Clock.FrameTime;
        float now = _sparkSeconds + Engine.Core.Clock.TimeEpsilon;
        if (before < SecondSparkSeconds && now >= SecondSparkSeconds)
        {
            ShowEffect(1);
        }

        if (before < ThirdSparkSeconds && now >= ThirdSparkSeconds)
        {
            ShowEffect(2);
        }

        if (now >= SparksOutSeconds)
        {
            HideEffects();
            _sparkSeconds = -1f;
        }
    }

    private void OnHandDown()
    {
        hand?.SetActive(false);
        GameManager.GAEvent(World, SlackOffEventName, -1);
        workNum = 0;
        ChangeState(StaffState.FindProductionMachine);
        animator?.SetBool(_kissAnimHash, false);
        animator?.SetBool(_thinkAnimHash, false);
        animator?.SetBool(_sadWalkAnimHash, true);
        isSadWalk = true;
        SetSpeed(SadWalkSpeed);
        Invoke(nameof(BackNormal), SadWalkSeconds);
        StaffManager.RequiredIn(World).ReturnPos(restPos);
        restPos = null;
    }

    /// <summary>The sad walk is over: normal pose and speed again.</summary>
    private void BackNormal()
    {
        animator?.SetBool(_sadWalkAnimHash, false);
        isSadWalk = false;
        SetSpeed(NormalSpeed);
    }

    private void ShowEffect(int index)
    {
        if (effect is not null && index < effect.Transform.ChildCount)
        {
            effect.Transform.GetChild(index).SceneObject.SetActive(true);
        }
    }

    private void HideEffects()
    {
        if (effect is null)
        {
            return;
        }

        for (int i = 0; i < 3 && i < effect.Transform.ChildCount; i++)
        {
            effect.Transform.GetChild(i).SceneObject.SetActive(false);
        }
    }
}
