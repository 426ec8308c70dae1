/*
 * Times a frame, a draw list and a raycast over one canvas that Setup builds and the benchmarks
 * leave in place. Setup fills the canvas, presses the pointer and steps once, so the first frame
 * over the new elements falls outside the timings. The two collecting benchmarks call the event
 * system directly, without stepping the world.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Bench;

/// <summary>A HUD-sized canvas: panels of buttons with icons and labels, walked for drawing and raycasts.</summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    /// <summary>
    /// Both result lists are fields, so the room they have grown to is kept from call to call.
    /// </summary>
    private readonly List<UiDrawItem> _items = new();
    private readonly List<UiElement> _hits = new();
    private World _world = null!;
    private HeadlessHost _host = null!;

    [Params(200)]
    public int Elements { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _host = new HeadlessHost(_world);
        _host.Step();
        var canvas = new SceneObject(_world, "Canvas").AddComponent<Canvas>();
        // A panel stands for ten elements: itself and three buttons, each with an icon and a label
        // (1 + 3 × 3). With 200 elements that makes 20 panels.
        for (int p = 0; p < Elements / 10; p++)
        {
            var panel = new SceneObject("Panel" + p, canvas.Transform).AddComponent<RectTransform>();
            panel.SceneObject.AddComponent<CanvasGroup>();
            panel.SizeDelta = new Vector2(600, 120);
            panel.AnchoredPosition = new Vector2(0, -500 + p * 50);
            for (int i = 0; i < 3; i++)
            {
                var button = new SceneObject("Button" + i, panel.Transform).AddComponent<RectTransform>();
                button.SizeDelta = new Vector2(180, 100);
                button.AnchoredPosition = new Vector2(-200 + i * 200, 0);
                button.SceneObject.AddComponent<Image>();
                button.SceneObject.AddComponent<Button>();
                var icon = new SceneObject("Icon", button.Transform).AddComponent<Image>();
                icon.Sprite = UiSprite.Coin;
                var label = new SceneObject("Text", button.Transform).AddComponent<Label>();
                label.Text = "Level 1";
            }
        }

        // The pointer is pressed once and not released, so the frames timed later all run with it
        // held.
        _host.PointerDown(new Vector2(270, 480));
        _host.Step();
    }

    /// <summary>One frame of the world with the pointer held: layout, raycast, button tints, no game callbacks.</summary>
    [Benchmark]
    public void FrameWithPointerHeld() => _host.Step();

    [Benchmark]
    public int CollectDrawList()
    {
        _world.EventSystem.CollectDrawList(_items);
        return _items.Count;
    }

    [Benchmark]
    public int RaycastAll()
    {
        _world.EventSystem.RaycastAll(new Vector2(270, 480), _hits);
        return _hits.Count;
    }
}
