using HashrateHustle.Desktop.Rendering;
using HashrateHustle.Engine.Core;

namespace HashrateHustle.Desktop.Hosting;

/// <summary>
/// What the desktop host runs: a built world, and where to look from while the world has no camera of its
/// own. The demo scene is one; the game's level replaces it through <see cref="GameSceneFactory"/>.
/// </summary>
public interface IGameScene : IDisposable
{
    World World { get; }

    /// <summary>The view used while the world has no main camera.</summary>
    CameraPose DefaultCamera { get; }

    /// <summary>Called after each step, before drawing (autoplay scripts, scene-level checks).</summary>
    void AfterStep();

    /// <summary>Adds the scene's own fields to the run report.</summary>
    void AddToReport(RunReport report);

    /// <summary>The process's exit code once the run ends: non-zero for a scene that stands in for a game that could not start.</summary>
    int ExitCode => 0;
}

/// <summary>Builds the scene a run plays.</summary>
public delegate IGameScene GameSceneFactory(GameSettings settings);
