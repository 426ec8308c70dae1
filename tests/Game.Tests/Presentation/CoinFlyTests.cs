/*
 * Sends coins from the coin-fly panel to a target and steps the host until they land. The
 * constructor takes the panel and the money icon out of the UI and records the clock time and
 * value of coins the panel reports as received. The tests then read that list, the panel's pool of
 * coins and individual coins to check values, timing, reuse and motion. The last two tests run no
 * frames of their own: they call the control point and curve functions directly.
 */
using System.Numerics;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Game.Tests.Presentation;

/// <summary>Bursts of flying coins on the game's coin-fly panel: values, arrival order, the pool, moving targets, jitter.</summary>
public sealed class CoinFlyTests
{
    private readonly TestWorld _world = new();
    private readonly CoinTweenPanel _panel;
    private readonly Transform _target;
    private readonly List<(double At, int Value)> _landed = new();

    public CoinFlyTests()
    {
        UiFixture ui = _world.AddUi();
        // One frame runs before the panel and the icon are fetched and the callback is set.
        _world.Host.Step();
        _panel = ui.Get<CoinTweenPanel>(PanelTemplates.CoinTweenPanelName);
        _target = ui.Get<RectTransform>("StackObjectsAmountPanel/MoneyAmount/MoneyIcon").Transform;
        _panel.onReceivedCoin = v => _landed.Add((_world.Host.GameSeconds, v));
    }

    /// <summary>
    /// A landed coin is switched off but stays in the pool, so active coins are the ones still in
    /// use.
    /// </summary>
    private int Flying => _panel.coinTweens.Count(c => c.SceneObject.ActiveSelf);

    /// <summary>
    /// The amount is divided by 20 without fractions, and the remainder goes to the coin that lands
    /// last. 103 gives 5 per coin with 3 left over, so the last brings 8; 7 gives 0 per coin and
    /// the last brings all 7.
    /// </summary>
    [Theory]
    [InlineData(100, 5, 5)]
    [InlineData(103, 5, 8)]
    [InlineData(7, 0, 7)]
    public void A_burst_of_20_gives_each_coin_a_share_and_coin_0_the_remainder_landing_last_before_the_action(int amount, int share, int last)
    {
        double? doneAt = null;
        _panel.ShowCoins(new Vector3(200f, 100f, 0f), _target, amount, 1, () => doneAt = _world.Host.GameSeconds, 1f);
        Assert.Equal(20, Flying);

        _world.Host.StepSeconds(1.5);

        Assert.Equal(20, _landed.Count);
        Assert.All(_landed.Take(19), l => Assert.Equal(share, l.Value));
        Assert.Equal(last, _landed[^1].Value);
        Assert.Equal(amount, _landed.Sum(l => l.Value));
        Assert.InRange(_landed[0].At, 0.33, 0.37); // coin 19 at 1 / 1.9 s
        Assert.InRange(_landed[^1].At, 0.99, 1.03);
        // The action runs at the same clock reading as the last landing, so a caller can rely on
        // the whole amount having arrived.
        Assert.Equal(_landed[^1].At, doneAt);
        Assert.Equal(0, Flying);
    }

    [Fact]
    public void A_burst_while_coins_still_fly_makes_new_ones_and_later_bursts_reuse_the_grown_pool()
    {
        _panel.ShowCoins(Vector3.Zero, _target, 20, 0, null, 1f);
        // A fifth of a second is too short for the first burst to land, so no pooled coin is free
        // and the second burst needs twenty new ones.
        _world.Host.StepSeconds(0.2);
        _panel.ShowCoins(Vector3.Zero, _target, 20, 0, null, 1f);
        Assert.Equal(40, _panel.coinTweens.Count);
        Assert.Equal(40, Flying);

        // After two seconds all forty coins are free again, exactly enough for two bursts of
        // twenty. A count above 40 would mean that landed coins are not reused.
        _world.Host.StepSeconds(2);
        _panel.ShowCoins(Vector3.Zero, _target, 20, 0, null, 1f);
        _panel.ShowCoins(Vector3.Zero, _target, 20, 0, null, 1f);
        Assert.Equal(40, _panel.coinTweens.Count);
    }

    [Fact]
    public void A_coin_follows_a_target_that_moves_during_the_flight_and_pops_then_fades_out_on_arrival()
    {
        var target = new SceneObject(_world.World, "Target");
        target.Transform.Position = new Vector3(100f, 100f, 0f);
        CoinTween coin = _panel.ShowSingleCoin(Vector3.Zero, target.Transform, 1, 0, 1f, null, 0.5f);
        _world.Host.StepSeconds(0.25);
        // Moves the target while the coin is in the air. A coin that had fixed its end point at
        // the start would land near (100, 100), far outside the distance allowed below.
        target.Transform.Position = new Vector3(400f, 900f, 0f);

        _world.Host.StepUntil(() => coin.tweenTimer == coin.tweenDuration, "the coin to land", 60);
        Assert.True(Vector3.Distance(coin.Transform.Position, target.Transform.Position) < 40f);
        // This moment lies inside the effect after landing, with the coin enlarged and partly
        // faded. After 0.2 seconds more it must be switched off.
        _world.Host.StepSeconds(0.15);
        Assert.InRange(coin.Transform.LocalScale.X, 1.2f, 1.8f);
        Assert.InRange(coin.image!.Color.A, 0.2f, 0.8f);

        _world.Host.StepSeconds(0.2);
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Equal([1], _landed.Select(l => l.Value));
    }

    /// <summary>
    /// The last column is the number of different heights, counting both ends in steps of 100: kind
    /// 3 runs from -300 to 200, which makes 6. Kind 9 gets no offset, just like kind 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 0f, 0f, 1)]
    [InlineData(9, 0f, 0f, 0f, 0f, 1)]
    [InlineData(1, -150f, 150f, -200f, -100f, 2)]
    [InlineData(2, -200f, 300f, -300f, -100f, 3)]
    [InlineData(3, -500f, 600f, -300f, 200f, 6)]
    [InlineData(4, -500f, 600f, -300f, -100f, 3)]
    [InlineData(5, -500f, 700f, -800f, -100f, 8)]
    public void Control_points_jitter_by_their_kinds_table_in_steps_of_100_on_a_screen_canvas(int type, float minX, float maxX, float minY, float maxY, int heights)
    {
        Vector3 basePoint = _panel.bezierControlPoint!.Position;
        var xs = new HashSet<float>();
        var ys = new HashSet<float>();
        // With 400 draws, a missed value is next to impossible if the values are about equally
        // likely, even among the 13 steps from -500 to 700 of kind 5.
        for (int i = 0; i < 400; i++)
        {
            Vector3 offset = _panel.GetBezierPosByType(type) - basePoint;
            Assert.InRange(offset.X, minX - 0.01f, maxX + 0.01f);
            Assert.InRange(offset.Y, minY - 0.01f, maxY + 0.01f);
            // Rounding removes the small error left by subtracting the base point. Without it, one
            // step could enter the set as several slightly different numbers.
            xs.Add(MathF.Round(offset.X));
            ys.Add(MathF.Round(offset.Y));
        }

        // Integer draws land on steps of 100 and reach both ends; kind 1's x is a real number.
        Assert.Equal(heights, ys.Count);
        if (type is >= 2 and <= 5)
        {
            Assert.All(xs, x => Assert.Equal(0f, x % 100f));
            Assert.Contains(minX, xs);
            Assert.Contains(maxX, xs);
        }
    }

    [Fact]
    public void The_bezier_runs_from_start_through_the_pull_of_the_control_point_to_the_end()
    {
        Vector3 start = new(0f, 0f, 0f), center = new(100f, 200f, 0f), end = new(200f, 0f, 0f);
        Assert.Equal(start, CoinTween.GetBezierPos(0f, start, center, end));
        // Halfway along, the weights are 1/4, 1/2 and 1/4. X is 0 + 50 + 50 = 100 and Y is 0 + 100
        // + 0 = 100, so the curve is pulled toward the control point without touching it.
        Assert.Equal(new Vector3(100f, 100f, 0f), CoinTween.GetBezierPos(0.5f, start, center, end));
        Assert.Equal(end, CoinTween.GetBezierPos(1f, start, center, end));
    }
}
