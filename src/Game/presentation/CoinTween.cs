using System.Numerics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Presentation;

/// <summary>
/// One flying coin image: follows a quadratic Bezier curve from its start through a control point to a target
/// whose position is read every frame, so a moving target is still reached. On arrival it runs its action,
/// pops to double size and fades out; the end of the fade switches it off, which frees it for the pool.
/// </summary>
public sealed class CoinTween : Component
{
    public const float PopScale = 2f;
    public const float PopSeconds = 0.3f;

    /// <summary>The clock speed that stands for 1 + 0.1 × the coin's place in its burst.</summary>
    public const float IndexSpeed = -1f;

    public float tweenTimer;
    public float tweenDuration;
    public Vector3 startPos;
    public Vector3 midPos;
    public Transform? targetTrans;
    public int index;
    public Image? image;
    public Action? onComplete;

    private CoinTweenPanel? _burstPanel;
    private int _burstCoins;
    private Action? _afterBurstLanding;
    private Action? _landInBurst;
    public float accelerate;

    private Action? _hide;

    /// <summary>The point at <paramref name="t"/> of the quadratic curve from start through center to end.</summary>
    public static Vector3 GetBezierPos(float t, Vector3 start, Vector3 center, Vector3 end)
    {
        float u = 1f - t;
        return (u * u * start) + (2f * t * u * center) + (t * t * end);
    }

    /// <summary>
    /// <see cref="Move"/> as one coin of a burst: on landing it adds <paramref name="coins"/> to the panel's
    /// count, then runs <paramref name="afterLanding"/>. Kept on the coin, so a burst makes no callbacks.
    /// </summary>
    public void MoveInBurst(CoinTweenPanel panel, int index, Vector3 startPos, Vector3 midPos, Transform targetTrans, int coins, Action? afterLanding, float tweenDuration)
    {
        _burstPanel = panel;
        _burstCoins = coins;
        _afterBurstLanding = afterLanding;
        Move(index, startPos, midPos, targetTrans, IndexSpeed, _landInBurst ??= LandInBurst, tweenDuration);
    }

    private void LandInBurst()
    {
        Action? after = _afterBurstLanding;
        _afterBurstLanding = null;
        _burstPanel?.IncreaseCoin(_burstCoins);
        after?.Invoke();
    }

    /// <summary>Starts a flight: shows the coin opaque at full size at <paramref name="startPos"/> with its clock at 0.</summary>
    public void Move(int index, Vector3 startPos, Vector3 midPos, Transform targetTrans, float accelerate, Action? onComplete, float tweenDuration)
    {
        this.index = index;
        this.startPos = startPos;
        this.midPos = midPos;
        this.targetTrans = targetTrans;
        this.accelerate = accelerate;
        this.onComplete = onComplete;
        this.tweenDuration = tweenDuration;
        SceneObject.SetActive(true);
        // Opaque again after an earlier fade, in the coin's own colour (its sprite is drawn in that tint).
        Image face = Face;
        face.Color = face.Color.WithAlpha(1f);
        Transform.LocalScale = Vector3.One;
        Transform.Position = startPos;
        tweenTimer = 0f;
    }

    private Image Face => image ??= GetComponent<Image>() ?? throw new InvalidOperationException($"{SceneObject.Name} needs an image to fly.");

    protected override void OnCreate()
    {
        image ??= GetComponent<Image>();
        _hide = () => SceneObject.SetActive(false);
    }

    /// <summary>
    /// Each frame: place the coin at the current clock, then advance the clock. The place is set first, so the
    /// last place shown before the pop is the previous frame's.
    /// </summary>
    protected override void OnFrame()
    {
        if (tweenTimer == tweenDuration || targetTrans is null)
        {
            return;
        }

        Transform.Position = GetBezierPos(tweenTimer / tweenDuration, startPos, midPos, targetTrans.Position);
        float speed = accelerate == IndexSpeed ? 1f + (0.1f * index) : accelerate;
        tweenTimer = Math.Clamp(tweenTimer + (Clock.FrameTime * speed), 0f, tweenDuration);
        if (tweenTimer == tweenDuration)
        {
            onComplete?.Invoke();
            Transform.QuoTweenDoScale(new Vector3(PopScale), PopSeconds);
            Face.QuoTweenDoFade(0f, PopSeconds).OnComplete(_hide!);
        }
    }
}
