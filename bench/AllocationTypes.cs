using System.Diagnostics.Tracing;

namespace HashrateHustle.Bench;

/// <summary>
/// Names what a run allocates: the runtime reports an allocation tick about every 100 KB with the type that
/// crossed it, so over a long run the counts per type show where the garbage comes from.
/// </summary>
public sealed class AllocationTypes : EventListener
{
    private const int AllocationTickEvent = 10;
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<string, int> _ticks = new();
    private bool _listening;

    public void Start() => _listening = true;

    public void Stop() => _listening = false;

    public void Print(TextWriter output)
    {
        lock (_ticks)
        {
            int total = 0;
            foreach (int count in _ticks.Values)
            {
                total += count;
            }

            output.WriteLine($"allocation ticks (about 100 KB each): {total}");
            foreach (KeyValuePair<string, int> entry in _ticks.OrderByDescending(e => e.Value))
            {
                output.WriteLine($"  {entry.Value,6}  {entry.Key}");
            }
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs data)
    {
        if (!_listening || data.EventId != AllocationTickEvent || data.PayloadNames is null)
        {
            return;
        }

        int index = data.PayloadNames.IndexOf("TypeName");
        string name = index >= 0 ? data.Payload?[index] as string ?? "?" : "?";
        lock (_ticks)
        {
            _ticks[name] = _ticks.GetValueOrDefault(name) + 1;
        }
    }
}
