using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Physics;
using HashrateHustle.Engine.Rendering;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>
/// The trading game's booth in the world: a counter with a price board, a zone on the floor in front of it
/// that opens the trading panel, a guide arrow bobbing over the zone, the countdown above the booth while a
/// trade waits, and a "READY" marker once its result can be claimed.
/// </summary>
public static class TradingZone
{
    public const string ZoneName = "TradingZone";
    public const string ArrowName = "Arrow";
    public const string CountdownName = "Countdown";
    public const string ReadyName = "Ready";

    /// <summary>The zone's floor size.</summary>
    public static readonly Vector2 Footprint = new(1.6f, 1.4f);

    /// <summary>Where the zone lies relative to the booth's origin: in front of the counter.</summary>
    public static readonly Vector3 ZoneOffset = new(0f, 0f, -1.2f);

    private static readonly Material s_counter = new("TradeCounter", Color.FromBytes(58, 70, 96));
    private static readonly Material s_counterTop = new("TradeCounterTop", Color.FromBytes(236, 236, 240));
    private static readonly Material s_board = new("TradeBoard", Color.FromBytes(18, 26, 40)) { Emission = 0.4f };
    private static readonly Material s_rise = new("TradeRise", Color.FromBytes(70, 220, 120)) { Emission = 0.9f };
    private static readonly Material s_fall = new("TradeFall", Color.FromBytes(240, 90, 80)) { Emission = 0.9f };

    // Bars of the board's chart: heights and whether each rose.
    private static readonly (float Height, bool Rise)[] s_chart =
        [(0.25f, true), (0.4f, true), (0.3f, false), (0.55f, true), (0.45f, false), (0.7f, true)];

    /// <summary>Builds the booth under <paramref name="parent"/>; its zone opens <paramref name="panel"/>, or without one the scene's trading panel.</summary>
    public static TriggerLittleGame Build(World world, Transform? parent, Vector3 localPosition, LittleGameUIControl? panel)
    {
        SceneObject booth = Prims.Node(world, "TradingBooth", parent, localPosition);
        Transform b = booth.Transform;
        Prims.Box("Counter", b, new Vector3(0f, 0.45f, 0f), new Vector3(2.2f, 0.9f, 0.7f), s_counter);
        Prims.Box("CounterTop", b, new Vector3(0f, 0.92f, 0f), new Vector3(2.3f, 0.06f, 0.8f), s_counterTop);
        Prims.Box("BoardPost", b, new Vector3(0f, 1.3f, 0.45f), new Vector3(0.12f, 0.8f, 0.12f), s_counter);
        Prims.Box("Board", b, new Vector3(0f, 2.05f, 0.45f), new Vector3(2.0f, 1.0f, 0.08f), s_board);
        for (int i = 0; i < s_chart.Length; i++)
        {
            (float height, bool rise) = s_chart[i];
            Prims.Box("Bar" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), b,
                new Vector3(-0.75f + (i * 0.3f), 1.62f + (height * 0.5f), 0.4f), new Vector3(0.18f, height, 0.02f), rise ? s_rise : s_fall, shadow: false);
        }

        Prims.Label("Sign", b, new Vector3(0f, 2.8f, 0.45f), "TRADING", 0.4f, Color.White);

        SceneObject zone = Prims.Node(ZoneName, b, ZoneOffset);
        Prims.FloorSprite("Marking", zone.Transform, new Vector3(0f, 0.01f, 0f), SpriteShape.RoundedRect, Footprint, LevelPalette.PadGold with { A = 0.45f }, 1);
        WorldSprite coin = Prims.FloorSprite("Icon", zone.Transform, new Vector3(0f, 0.02f, 0f), SpriteShape.Icon, new Vector2(0.6f), Color.White, 2);
        coin.Icon = SpriteIcon.Coin;
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(Footprint.X, 2f, Footprint.Y);

        SceneObject arrow = Prims.Node(ArrowName, zone.Transform, new Vector3(0f, 1.9f, 0f));
        WorldSprite arrowSprite = arrow.AddComponent<WorldSprite>();
        arrowSprite.Shape = SpriteShape.Icon;
        arrowSprite.Icon = SpriteIcon.Arrow;
        arrowSprite.Size = new Vector2(0.7f);
        arrowSprite.Color = LevelPalette.PadGold;
        arrow.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 180f);
        arrow.AddComponent<HintBob>();

        WorldLabel countdown = Prims.Label(CountdownName, b, new Vector3(0f, 3.6f, 0.45f), "180", 0.6f, Color.White);
        countdown.SceneObject.SetActive(false);
        WorldLabel ready = Prims.Label(ReadyName, b, new Vector3(0f, 3.6f, 0.45f), "READY", 0.6f, LevelPalette.PadGold);
        ready.SceneObject.SetActive(false);

        TriggerLittleGame trigger = zone.AddComponent<TriggerLittleGame>();
        trigger.littleGamePanel = panel;
        trigger.tarArrow = arrow;
        trigger.timeText = countdown;
        trigger.showEnd = ready.SceneObject;
        return trigger;
    }
}
