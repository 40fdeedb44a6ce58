using System.Text.Json;

namespace Merge.Platform;

public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object> Properties);

/// <summary>Keeps every event in memory, for tests.</summary>
public sealed class RecordingAnalytics : IAnalyticsSink
{
    public List<AnalyticsEvent> Events { get; } = new();

    public void CustomEvent(string eventName, IReadOnlyDictionary<string, object> properties) =>
        Events.Add(new AnalyticsEvent(eventName, new Dictionary<string, object>(properties)));
}

/// <summary>Appends one JSON line per event to a file in the data folder.</summary>
public sealed class JsonLinesAnalytics(string file, IClock clock, ILog log) : IAnalyticsSink
{
    private bool failed;

    public void CustomEvent(string eventName, IReadOnlyDictionary<string, object> properties)
    {
        if (failed) return;
        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["event"] = eventName,
            ["time"] = clock.LocalNow.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
            ["properties"] = properties,
        });
        try
        {
            File.AppendAllText(file, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            log.Warning($"Analytics events cannot be written to {file} ({e.Message}); further events are dropped.");
        }
    }
}
