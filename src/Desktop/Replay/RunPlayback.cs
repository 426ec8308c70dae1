using System.Text.Json.Nodes;
using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Engine.Input;

namespace HashrateHustle.Desktop.Replay;

/// <summary>
/// Plays a checked replay file into a run: hands each recorded frame's time and input to the session,
/// compares the world's hash at every recorded checkpoint and at the end, and the report with the recorded
/// one, and says at the end whether the world matched or where it first differed.
/// </summary>
public sealed class RunPlayback : IDisposable
{
    /// <summary>The exit code of a replay whose world did not match the recording.</summary>
    public const int DivergedExitCode = 7;

    private readonly ReplayReader _reader;
    private readonly ReplayEnd _expected;
    private readonly string _file;
    private int _checkpoints;
    private int _lastMatching;
    private int? _firstDifferent;

    public RunPlayback(string file, ReplayEnd expected)
    {
        _file = file;
        _expected = expected;
        _reader = ReplayReader.Open(file);
    }

    public ReplayStart Start => _reader.Start;

    public int TotalFrames => _expected.Frames;

    /// <summary>Non-zero once the world was found to differ from the recording.</summary>
    public int ExitCode { get; private set; }

    /// <summary>The first frame whose checked hash differed, or null.</summary>
    public int? FirstDifferentFrame => _firstDifferent;

    /// <summary>The next recorded frame; false when the recording holds no more.</summary>
    public bool TryNextFrame(out float frameTime, out InputFrame frame) => _reader.TryReadFrame(out frameTime, out frame);

    /// <summary>After each frame: at a recorded checkpoint, compares the world's hash with the recorded one.</summary>
    public void AfterStep(IGameScene scene)
    {
        if (_reader.Frames > 0 && _reader.CheckpointDue)
        {
            Compare(_reader.ReadCheckpoint(), scene.StateHash(), _reader.Frames);
        }
    }

    /// <summary>Compares the end and the report, adds the verdict to the report and says it on standard output.</summary>
    public void Finish(RunReport report, IGameScene scene, int framesPlayed)
    {
        bool complete = framesPlayed >= _expected.Frames;
        if (complete)
        {
            Compare(_expected.EndHash, scene.StateHash(), framesPlayed);
        }

        var differences = new JsonArray();
        if (complete && JsonNode.Parse(_expected.Report) is JsonObject recorded)
        {
            JsonObject replayed = Comparable(report);
            foreach (string field in DifferentFields(recorded, replayed))
            {
                differences.Add(field);
            }
        }

        if (differences.Count > 0)
        {
            ExitCode = DivergedExitCode;
        }

        report.Set("replay", new JsonObject
        {
            ["file"] = _file,
            ["framesPlayed"] = framesPlayed,
            ["framesRecorded"] = _expected.Frames,
            ["checkpoints"] = _checkpoints,
            ["matches"] = ExitCode == 0,
            ["firstDifferentFrame"] = _firstDifferent,
            ["lastMatchingFrame"] = _lastMatching,
            ["reportDifferences"] = differences,
        });
        Console.WriteLine(Verdict(complete, framesPlayed, differences));
    }

    /// <summary>The report without the figures of the machine that ran it: what two runs of one game must agree on.</summary>
    public static JsonObject Comparable(RunReport report)
    {
        JsonObject json = report.ToJson();
        foreach (string field in ReplayFormat.MachineFields)
        {
            json.Remove(field);
        }

        return json;
    }

    public void Dispose() => _reader.Dispose();

    private void Compare(ulong recorded, ulong now, int frame)
    {
        _checkpoints++;
        if (recorded == now)
        {
            if (_firstDifferent is null)
            {
                _lastMatching = frame;
            }

            return;
        }

        _firstDifferent ??= frame;
        ExitCode = DivergedExitCode;
    }

    private static List<string> DifferentFields(JsonObject recorded, JsonObject replayed)
    {
        var fields = new List<string>();
        foreach (KeyValuePair<string, JsonNode?> field in recorded)
        {
            if (!replayed.TryGetPropertyValue(field.Key, out JsonNode? now) || !JsonNode.DeepEquals(field.Value, now))
            {
                fields.Add(field.Key);
            }
        }

        foreach (KeyValuePair<string, JsonNode?> field in replayed)
        {
            if (!recorded.ContainsKey(field.Key))
            {
                fields.Add(field.Key);
            }
        }

        return fields;
    }

    private string Verdict(bool complete, int framesPlayed, JsonArray differences)
    {
        string name = Path.GetFileName(_file);
        if (!complete)
        {
            return _firstDifferent is { } early
                ? $"Replay of {name} diverged: the world first differs at frame {early} (it matched at frame {_lastMatching}); stopped at frame {framesPlayed} of {_expected.Frames}."
                : $"Replay of {name} stopped at frame {framesPlayed} of {_expected.Frames}; the world matched at every check so far ({_checkpoints}).";
        }

        string report = differences.Count == 0 ? "the report is the same but for wall times" : "the report differs in " + string.Join(", ", differences.Select(d => (string?)d));
        return _firstDifferent is { } frame
            ? $"Replay of {name} diverged: the world first differs at frame {frame} (it matched at frame {_lastMatching}); {report}."
            : ExitCode == 0
                ? $"Replay of {name} matches: {framesPlayed} frames, the world's hash agrees at all {_checkpoints} checks and at the end; {report}."
                : $"Replay of {name} diverged: the world's hash agrees at all {_checkpoints} checks, but {report}.";
    }
}
