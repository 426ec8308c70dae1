using HashrateHustle.Desktop.Rendering;

namespace HashrateHustle.Desktop.Hosting;

/// <summary>Draws one frame of a session: the scene seen from the main camera (or the scene's default), then the UI.</summary>
internal sealed class FramePainter
{
    private readonly GameSession _session;
    private readonly SceneRenderer _renderer;
    private readonly TextPainter _text;

    public FramePainter(GameSession session, SceneRenderer renderer, TextPainter text)
    {
        _session = session;
        _renderer = renderer;
        _text = text;
    }

    public void Draw(float frameSeconds)
    {
        _session.World.MakeCurrent();
        CameraPose pose = _session.Scene.DefaultCamera;
        _renderer.Draw(pose, frameSeconds);
    }
}
