using HashrateHustle.Desktop.Rendering;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Hosting;
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Desktop.Hosting;

/// <summary>
/// What the desktop host runs: a built world, and where to look from while the world has no camera of its
/// own. The demo scene is one; the game's level replaces it through <see cref="GameSceneFactory"/>.
/// </summary>
public interface IGameScene : IDisposable, IFrameDriver
{
    World World { get; }

    /// <summary>The view used while the world has no main camera.</summary>
    CameraPose DefaultCamera { get; }

    /// <summary>
    /// The input the world steps with this frame, given what the host read (window input, or none headless).
    /// An autoplaying scene answers with its own finger; others pass the host's input through. After each
    /// step, before drawing, the scene's <see cref="IFrameDriver.AfterStep"/> runs (autoplay, scene checks).
    /// </summary>
    InputFrame IFrameDriver.NextInput(in InputFrame hostInput) => hostInput;

    /// <summary>Adds the scene's own fields to the run report.</summary>
    void AddToReport(RunReport report);

    /// <summary>True once the player asked to start over: the host closes the scene, moves the save aside and builds a new one.</summary>
    bool RestartRequested => false;

    /// <summary>True once the player chose to quit: the run ends as if the window were closed.</summary>
    bool QuitRequested => false;

    /// <summary>The process's exit code once the run ends: non-zero for a scene that stands in for a game that could not start.</summary>
    int ExitCode => 0;

    /// <summary>The saved values the scene started from, for a recording; null for a scene without a save.</summary>
    Replay.SavedValues? StartSave => null;

    /// <summary>The player's settings the scene started with, for a recording.</summary>
    Replay.SavedValues StartSettings => Replay.SavedValues.Empty;

    /// <summary>The wall clock's reading the scene started at (what time away is counted to), for a recording.</summary>
    DateTime StartedAtUtc => default;

    /// <summary>A hash of what the scene holds now (its saved values and where the player stands): two runs that agree give the same.</summary>
    ulong StateHash() => 0;
}

/// <summary>Builds the scene a run plays.</summary>
public delegate IGameScene GameSceneFactory(GameSettings settings);
