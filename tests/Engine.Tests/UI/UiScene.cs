/*
 * Builds a headless world with one canvas for the UI tests, and offers shortcuts for making
 * controls and working the pointer. Each pointer method sets the host's input and then steps one
 * frame, so callers can count frames.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Scene;
using HashrateHustle.Engine.UI;

namespace HashrateHustle.Engine.Tests.UI;

/// <summary>A world with one canvas on a screen of the given size, and builders for rectangles and controls.</summary>
internal sealed class UiScene
{
    public UiScene(float screenWidth = 750f, float screenHeight = 1334f)
    {
        World = new World(new WorldOptions { RethrowCallbackErrors = true });
        Host = new HeadlessHost(World);
        Host.Input = Host.Input with { ScreenSize = new Vector2(screenWidth, screenHeight) };
        // This step comes after the size is set and before the canvas is made, so that
        // World.Input, from which Screen reads the size, already holds it.
        Host.Step();
        Canvas = new SceneObject(World, "Canvas").AddComponent<Canvas>();
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public RectTransform Rect(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rect = new SceneObject(name, parent ?? Root).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public Image Image(string name, Vector2 position, Vector2 size, Transform? parent = null)
        => Rect(name, position, size, parent).SceneObject.AddComponent<Image>();

    /// <summary>
    /// Each builder adds to the one before, so a button's object carries a RectTransform, an Image
    /// and a Button.
    /// </summary>
    public Button Button(string name, Vector2 position, Vector2 size, Transform? parent = null)
        => Image(name, position, size, parent).SceneObject.AddComponent<Button>();

    /// <summary>Centre of the screen plus an offset, in pixels.</summary>
    public Vector2 Screen(float dx = 0f, float dy = 0f) => World.Input.ScreenSize * 0.5f + new Vector2(dx, dy);

    public void Press(Vector2 at)
    {
        Host.PointerDown(at);
        Host.Step();
    }

    public void Release(Vector2 at)
    {
        // The pointer moves before it goes up, so a release somewhere other than the press acts as
        // a drag to that point.
        Host.PointerMove(at);
        Host.PointerUp();
        Host.Step();
    }

    /// <summary>
    /// Takes two frames, one for the press and one for the release.
    /// </summary>
    public void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }
}
