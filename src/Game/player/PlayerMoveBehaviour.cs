using System.Numerics;
using HashrateHustle.Engine.Animation;
using HashrateHustle.Engine.Cameras;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Player;

/// <summary>
/// Walks the player by the joystick: the finger offset becomes a smoothed direction relative to the main
/// camera's yaw, the character turns towards it and its walk animation follows, and each physics step moves it.
/// </summary>
public sealed class PlayerMoveBehaviour : Component
{
    /// <summary>World units per second for each canvas unit of smoothed joystick offset.</summary>
    public const float SpeedOffset = 0.07f;

    /// <summary>Longest smoothed offset: a full push of the joystick.</summary>
    public const float MaxMove = JoyStickPanel.Radius;

    private Vector3 _moveDir;
    private Animator? _animator;
    private int _animSpeedHash;

    /// <summary>Target animation speed; movement runs only while it is above 0.05.</summary>
    public float _animSpeed;

    /// <summary>Scene-set: movement speed factor.</summary>
    public float speed = 1f;

    private float _currentAnimSpeed;

    /// <summary>Scene-set: the joystick the player listens to.</summary>
    public JoyStickPanel? joyStickPanel;

    /// <summary>The smoothed world movement, horizontal, at most <see cref="MaxMove"/> long.</summary>
    public Vector3 MoveDir => _moveDir;

    protected override void OnCreate()
    {
        _animator = Transform.Find(PlayerBehaviour.AnimatorChildName)?.SceneObject.GetComponent<Animator>();
        if (joyStickPanel is not null)
        {
            joyStickPanel.SceneObject.SetActive(true);
            joyStickPanel.OnJoyStickInput(OnJoyStickInput);
        }

        _animSpeedHash = Animator.StringToHash("Speed");
    }

    /// <summary>Once per frame, from the joystick: the finger offset in canvas units.</summary>
    public void OnJoyStickInput(Vector2 input)
    {
        float dt = Clock.DeltaTime;
        Camera? camera = World.Cameras.Main;
        float yaw = camera is null ? 0f : camera.Transform.LocalEulerAngles.Y;
        Vector3 target = Vector3.Transform(new Vector3(input.X, 0f, input.Y), MathUtil.Euler(0f, yaw, 0f));
        _moveDir = MathUtil.Lerp(_moveDir, target, dt * 10f);

        float m = _moveDir.Length() / MaxMove;
        _animSpeed = m > 0.1f ? m + 0.5f : 0f;
        _currentAnimSpeed = MathUtil.Lerp(_currentAnimSpeed, _animSpeed, dt * 10f);
        _animator?.SetFloat(_animSpeedHash, _currentAnimSpeed);

        float length = _moveDir.Length();
        if (length > 0.01f)
        {
            Transform.Rotation = MathUtil.Slerp(Transform.Rotation, MathUtil.LookRotation(_moveDir), dt * 10f);
        }

        if (length > MaxMove)
        {
            _moveDir *= MaxMove / length;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_animSpeed > 0.05f)
        {
            Transform.Position += _moveDir * (Clock.DeltaTime * SpeedOffset * speed);
        }
    }
}
