/*
 * Checks that JsonLinesAnalytics writes each event as one line of JSON, the same as
 * reflection-based serialisation of the same data. ReflectionLine builds the expected text, and
 * the theory gives it and the sink the same names and properties from Events. A last test compares
 * one line with a literal, so it holds even if the serializer's own output changes.
 */
using System.Text.Json;

namespace Merge.Platform.Tests;

public sealed class AnalyticsLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each row starts with an empty folder and finds
    /// no lines of another case in its file.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("analytics-lines-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // The line as the first versions wrote it (reflection-based JSON); files already written hold these bytes.
    private static string ReflectionLine(string name, DateTime time, IReadOnlyDictionary<string, object> properties) =>
        JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["event"] = name,
            ["time"] = time.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
            ["properties"] = properties,
        }) + "\n";

    /// <summary>
    /// The rows hold values where two JSON writers can easily differ: quotes, HTML and control
    /// characters, non-ASCII text, a number past 32 bits, negative zero, a float beside doubles, an
    /// empty dictionary and values that are not scalars.
    /// </summary>
    public static TheoryData<string, Dictionary<string, object>> Events => new()
    {
        { "event_merge_count", new() { ["merge_count"] = 7 } },
        { "event_side_quest_count", new() { ["ide_quest_count"] = int.MaxValue } },
        { "event_advance_on_step", new() { ["current_step"] = -3 } },
        { "odd \"name\" <&> \u00e9\u4e2d\ud83d\ude00\n\t\\", new() { ["k\u00e9y'"] = "v\u0001al\"ue</script>", ["n"] = 1L << 40 } },
        { "mixed", new() { ["f"] = 0.1, ["g"] = 1e300, ["h"] = -0.0, ["i"] = 2.5f, ["b"] = true, ["c"] = false, ["d"] = 12.5m } },
        { "empty", new() },
        { "nested", new() { ["list"] = new[] { 1, 2 }, ["when"] = new DateTime(2026, 1, 2, 3, 4, 5) } },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void A_line_is_the_same_bytes_as_the_reflection_written_line(string name, Dictionary<string, object> properties)
    {
        var clock = new ManualClock(new DateTime(2026, 12, 24, 21, 5, 9));
        var file = Path.Combine(dir, "events.jsonl");
        var sink = new JsonLinesAnalytics(file, clock, new MemoryLog());

        sink.CustomEvent(name, properties);
        // The second call shows that events are appended: the file must hold the line twice, each
        // with its own newline.
        sink.CustomEvent(name, properties);

        string expected = ReflectionLine(name, clock.LocalNow, properties);
        Assert.Equal(expected + expected, File.ReadAllText(file));
    }

    [Fact]
    public void A_merge_line_reads_as_it_always_did()
    {
        var file = Path.Combine(dir, "events.jsonl");
        var sink = new JsonLinesAnalytics(file, new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7)), new MemoryLog());
        sink.CustomEvent("event_merge_count", new Dictionary<string, object> { ["merge_count"] = 12 });
        Assert.Equal("{\"event\":\"event_merge_count\",\"time\":\"2026-03-04 05:06:07\",\"properties\":{\"merge_count\":12}}\n",
            File.ReadAllText(file));
    }
}
