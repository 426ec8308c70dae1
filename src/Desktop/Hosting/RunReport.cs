using System.Text.Json;
using System.Text.Json.Nodes;

namespace HashrateHustle.Desktop.Hosting;

/// <summary>
/// The JSON summary of a run: frames, game and wall seconds, frame times and errors, plus any fields the
/// game adds with <see cref="Set"/> (they sit beside the standard ones).
/// </summary>
public sealed class RunReport
{
    private readonly JsonObject _extra = new();
    private readonly List<string> _errors = new();

    public int Frames { get; set; }

    public double GameSeconds { get; set; }

    public double WallSeconds { get; set; }

    public double MeanFrameMs { get; set; }

    public double P99FrameMs { get; set; }

    public IReadOnlyList<string> Errors => _errors;

    public void AddError(string message) => _errors.Add(message);

    /// <summary>Adds or replaces a field of the game's own; the standard names are reserved.</summary>
    public void Set(string name, JsonNode? value)
    {
        if (name is "frames" or "gameSeconds" or "wallSeconds" or "meanFrameMs" or "p99FrameMs" or "errors")
        {
            throw new ArgumentException($"'{name}' is a standard report field.", nameof(name));
        }

        _extra[name] = value;
    }

    public JsonObject ToJson()
    {
        var errors = new JsonArray();
        foreach (string e in _errors)
        {
            errors.Add(e);
        }

        var json = new JsonObject
        {
            ["frames"] = Frames,
            ["gameSeconds"] = Math.Round(GameSeconds, 4),
            ["wallSeconds"] = Math.Round(WallSeconds, 4),
            ["meanFrameMs"] = Math.Round(MeanFrameMs, 3),
            ["p99FrameMs"] = Math.Round(P99FrameMs, 3),
            ["errors"] = errors,
        };
        foreach (KeyValuePair<string, JsonNode?> field in _extra)
        {
            json[field.Key] = field.Value?.DeepClone();
        }

        return json;
    }

    public void WriteTo(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllText(path, ToJson().ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }
}
