using System.Text.Json.Nodes;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Desktop.Replay;

/// <summary>
/// The recording of one run, and what becomes of it at the end: kept where --record said; for the monkey kept
/// beside its report only when it found a fault; with the keeping of replays on, kept in the data folder among
/// the last few. The last two are written under a temporary name and named only once whole.
/// </summary>
public sealed class RunRecording : IDisposable
{
    public const string PartSuffix = ".part";

    private readonly ReplayWriter _writer;
    private readonly string _finalPath;
    private readonly Keep _keep;
    private readonly GameSettings _settings;

    private enum Keep
    {
        Always,
        OnMonkeyFault,
        AmongTheLast,
    }

    private RunRecording(ReplayWriter writer, string finalPath, Keep keep, GameSettings settings)
    {
        _writer = writer;
        _finalPath = finalPath;
        _keep = keep;
        _settings = settings;
    }

    public string FinalPath => _finalPath;

    /// <summary>The recording this run asked for (or none); a file that cannot be opened is said on standard error and leaves none.</summary>
    public static RunRecording? Start(GameSettings settings, IGameScene scene, out bool failed)
    {
        failed = false;
        if (settings.ReplayPath is not null || scene.StartSave is not { } save)
        {
            return null;
        }

        (string? path, Keep keep) = settings.RecordPath is { } asked ? (asked, Keep.Always)
            : settings.Monkey ? (MonkeyReplayPath(settings), Keep.OnMonkeyFault)
            : settings.KeepReplays.Enabled ? (ReplayKeeping.NewFile(settings.DataFolder, DateTime.UtcNow), Keep.AmongTheLast)
            : (null, Keep.Always);
        if (path is null)
        {
            return null;
        }

        var start = new ReplayStart
        {
            Version = ReplayFormat.GameVersion,
            Seed = settings.Seed,
            Autoplay = settings.Autoplay,
            Monkey = settings.Monkey,
            Windowed = !settings.Headless,
            WindowWidth = settings.WindowWidth,
            WindowHeight = settings.WindowHeight,
            StartedAtUtc = scene.StartedAtUtc,
            Save = save,
            Settings = scene.StartSettings,
        };
        string writing = keep == Keep.Always ? path : path + PartSuffix;
        try
        {
            return new RunRecording(new ReplayWriter(writing, start), path, keep, settings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not record the run into {writing}: {e.Message}");
            failed = keep == Keep.Always;
            return null;
        }
    }

    /// <summary>Beside the monkey's report (run.json gives run.hhreplay), or in the data folder when it writes none.</summary>
    private static string MonkeyReplayPath(GameSettings settings)
        => settings.ReportPath is { } report
            ? Path.ChangeExtension(report, ReplayFormat.Extension)
            : Path.Combine(settings.DataFolder, "monkey-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + ReplayFormat.Extension);

    public void WriteFrame(float frameTime, in InputFrame seen) => _writer.WriteFrame(frameTime, seen);

    /// <summary>After each frame: the world's hash every so many frames.</summary>
    public void AfterStep(IGameScene scene)
    {
        if (_writer.CheckpointDue)
        {
            _writer.WriteCheckpoint(scene.StateHash());
        }
    }

    /// <summary>Closes the file with the run's end and report, then keeps it or not; false when a replay asked for was not written.</summary>
    public bool Finish(RunReport report, IGameScene scene)
    {
        bool whole = _writer.Finish(scene.StateHash(), RunPlayback.Comparable(report).ToJsonString());
        if (_writer.Failure is { } failure)
        {
            Console.Error.WriteLine(failure);
        }

        switch (_keep)
        {
            case Keep.Always:
                if (whole)
                {
                    report.Set("replayFile", _finalPath);
                }

                return whole;
            case Keep.OnMonkeyFault when whole && scene.ExitCode == LevelMonkey.FaultFoundExitCode:
                if (Move(_writer.Path, _finalPath))
                {
                    Console.Error.WriteLine($"The monkey's run is kept in {_finalPath}: play it back with --replay {_finalPath}");
                    report.Set("replayFile", _finalPath);
                }

                return true;
            case Keep.AmongTheLast when whole:
                Move(_writer.Path, _finalPath);
                _settings.KeepReplays.Prune(_settings.DataFolder);
                return true;
            default:
                Delete(_writer.Path);
                return true;
        }
    }

    public void Dispose() => _writer.Dispose();

    private static bool Move(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not keep the replay as {to}: {e.Message}");
            return false;
        }
    }

    private static void Delete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray piece of a recording harms nothing; the keeping of replays clears its own.
        }
    }
}
