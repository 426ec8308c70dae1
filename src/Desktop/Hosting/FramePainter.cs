using System.Diagnostics;
using HashrateHustle.Desktop.Rendering;

namespace HashrateHustle.Desktop.Hosting;

/// <summary>Draws one frame of a session: the scene seen from the main camera (or the scene's default), then the UI.</summary>
internal sealed class FramePainter
{
    private readonly GameSession _session;
    private readonly SceneRenderer _renderer;
    private readonly UiPainter _ui;

    public FramePainter(GameSession session, SceneRenderer renderer, TextPainter text)
    {
        _session = session;
        _renderer = renderer;
        _ui = new UiPainter(text);
    }

    /// <summary>Adds the last drawn frame's scene and UI parts to <paramref name="split"/>.</summary>
    public void AddDrawTo(FrameSplit split)
    {
        split.Meshes.Add(_renderer.LastMeshMs);
        split.Sprites.Add(_renderer.LastSpriteMs);
        split.Ui.Add(LastUiMs);
    }

    /// <summary>When set, the scene is seen from here instead of the main camera (benchmarks hold a shot with it).</summary>
    public CameraPose? FixedPose { get; set; }

    /// <summary>Where the last frame's drawing time went; the scene's parts come from the renderer.</summary>
    public double LastUiMs { get; private set; }

    public void Draw(float frameSeconds)
    {
        CameraPose pose = FixedPose ?? (_session.World.Cameras.Main is { } camera
            ? new CameraPose(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView)
            : _session.Scene.DefaultCamera);
        _renderer.InterfaceScale = _session.World.EventSystem.InterfaceScale;
        _renderer.Draw(_session.World, pose, frameSeconds);
        long uiStart = Stopwatch.GetTimestamp();
        _ui.Draw(_session.World);
        LastUiMs = FrameSplit.Ms(uiStart, Stopwatch.GetTimestamp());
    }
}
