using System.Globalization;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Meta;

/// <summary>
/// The trading game's place in the world: walking in opens the trading panel (not while a countdown runs),
/// walking out closes it. It runs the countdown on a label above the zone, shows the end marker when the
/// result waits to be claimed, and a guide arrow while neither shows. Key O is a developer shortcut: every
/// later countdown ends a second after it starts.
/// </summary>
public sealed class TriggerLittleGame : Singleton<TriggerLittleGame>
{
    private float _untilNextTick;

    public LittleGameUIControl? littleGamePanel;
    public SceneObject? tarArrow;
    public bool isDownTime;
    public int downNum;
    public WorldLabel? timeText;
    public SceneObject? showEnd;
    public bool cheatmode;

    /// <summary>Without a panel set in the scene, the zone opens the scene's trading panel (hidden ones included).</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        littleGamePanel ??= World.FindFirst<LittleGameUIControl>(includeInactive: true);
    }

    /// <summary>Counts <paramref name="_downNum"/> seconds down on the label; a count already running starts over.</summary>
    public void StartToCountDown(int _downNum)
    {
        downNum = _downNum;
        isDownTime = true;
        timeText?.SceneObject.SetActive(true);
        TickCountdown();
    }

    // The countdown's texts, made once up front: a trade counts down every second, all game long, and the first
    // trade of a run makes no more garbage than the hundredth.
    private static readonly string[] s_secondsTexts = MakeSecondsTexts(600);

    private static string[] MakeSecondsTexts(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }

    private static string SecondsText(int seconds)
        => (uint)seconds < (uint)s_secondsTexts.Length ? s_secondsTexts[seconds] : seconds.ToString(CultureInfo.InvariantCulture);

    // One second of the countdown: the label shows one less, and after the last second the end marker shows.
    // Counted in the zone's own frames rather than a routine, so a trade allocates nothing.
    private void TickCountdown()
    {
        if (downNum <= 0)
        {
            timeText?.SceneObject.SetActive(false);
            isDownTime = false;
            showEnd?.SetActive(true);
            return;
        }

        downNum--;
        if (timeText is not null)
        {
            timeText.Text = SecondsText(downNum);
        }

        if (cheatmode)
        {
            downNum = 0;
        }

        _untilNextTick = 1f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other))
        {
            return;
        }

        if (!isDownTime)
        {
            littleGamePanel?.Show();
            showEnd?.SetActive(false);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsPlayer(other))
        {
            littleGamePanel?.UnShow();
        }
    }

    /// <summary>Each frame: key O turns the short countdown on; the arrow shows while neither the countdown nor the end marker does.</summary>
    protected override void OnFrame()
    {
        if (World.Input.GetKeyDown(Key.O))
        {
            cheatmode = true;
        }

        if (isDownTime)
        {
            _untilNextTick -= Clock.FrameTime;
            if (_untilNextTick <= Engine.Core.Clock.TimeEpsilon)
            {
                TickCountdown();
            }
        }

        if (tarArrow is not null)
        {
            bool counting = timeText is not null && timeText.SceneObject.ActiveSelf;
            bool ended = showEnd is not null && showEnd.ActiveSelf;
            bool show = !counting && !ended;
            if (tarArrow.ActiveSelf != show)
            {
                tarArrow.SetActive(show);
            }
        }
    }

    private bool IsPlayer(Collider other)
        => other.SceneObject.Layer == StackObjectBehaviour.CarrierLayer && other.SceneObject.GetComponentInParent<PlayerBehaviour>() is not null;
}
