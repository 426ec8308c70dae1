using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace HashrateHustle.Engine.Services;

/// <summary>
/// The desktop analytics client: every call is appended as one JSON object per line to a file in the data
/// folder ("analytics.jsonl"), flushed at once. There is no network service. When the file cannot be written
/// the events are dropped and the game goes on; analytics never stop play. At its size cap the file moves
/// aside to "analytics.1.jsonl" and begins anew.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsClient, IDisposable
{
    public const string DefaultFileName = "analytics.jsonl";

    private readonly LineFile _file;
    private readonly Func<DateTime> _utcNow;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);

    /// <param name="dataFolder">The folder the event file goes into.</param>
    /// <param name="utcNow">The wall clock for event stamps; the system's when null.</param>
    /// <param name="log">Told once when the file cannot be written.</param>
    public JsonLinesAnalytics(string dataFolder, Func<DateTime>? utcNow = null, IDebugLog? log = null,
        string fileName = DefaultFileName, long maxBytes = LineFile.DefaultMaxBytes)
    {
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        _file = LineFile.Open(Path.Combine(dataFolder, fileName), maxBytes);
        if (!_file.IsWriting)
        {
            log?.Warning($"Analytics file '{_file.Path}' cannot be written ({_file.Problem}); events are dropped.");
        }
    }

    public string FilePath => _file.Path;

    public bool Initialized { get; private set; }

    public void Initialize()
    {
        Initialized = true;
        Append("initialize", null, null, null);
    }

    public void SetCustomDimension01(string value) => Append("custom_dimension_01", null, null, value);

    public void NewDesignEvent(string eventName) => Append("design", eventName, null, null);

    public void NewDesignEvent(string eventName, float value) => Append("design", eventName, value, null);

    public void Dispose() => _file.Dispose();

    private void Append(string kind, string? name, float? value, string? dimension)
    {
        _buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(_buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            if (name is not null)
            {
                json.WriteString("name", name);
            }

            if (value is float v)
            {
                if (float.IsFinite(v))
                {
                    json.WriteNumber("value", v);
                }
                else
                {
                    // JSON has no infinities or NaN; keep the event readable.
                    json.WriteString("value", v.ToString(CultureInfo.InvariantCulture));
                }
            }

            if (dimension is not null)
            {
                json.WriteString("dimension", dimension);
            }

            json.WriteEndObject();
        }

        _file.WriteLine(Encoding.UTF8.GetString(_buffer.WrittenSpan));
    }
}
