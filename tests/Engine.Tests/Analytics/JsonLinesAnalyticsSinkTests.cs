/*
 * Checks the sink that appends analytics events to a file as JSON lines, by reporting events and
 * then reading the file back through a JSON parser. The tests work on a temporary folder and a
 * MemoryLog held in fields; xUnit makes a new instance of the class per test, so neither is shared
 * between them. The Lines helper turns a file into parsed elements and can flush an open sink
 * first. What a test reports reaches the file through Flush or through disposing the sink, so one
 * of these comes before reading. FixedClock pins the time where the timestamp is compared.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Analytics;
using Engine.Platform;

namespace Engine.Tests.Analytics;

/// <summary>The analytics file read back as a consumer would: every line parsed on its own by System.Text.Json.</summary>
public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    /// <summary>
    /// The two hour offset is there to be undone: 09:30:05.123 at +02:00 must come out as
    /// 07:30:05.123Z.
    /// </summary>
    private static readonly DateTimeOffset Moment = new(2026, 12, 25, 9, 30, 5, 123, TimeSpan.FromHours(2));

    private readonly string _folder = Directory.CreateTempSubdirectory("analytics").FullName;
    private readonly MemoryLog _log = new();

    /// <summary>
    /// xUnit calls this after the test body, when the sinks declared with using are already closed.
    /// The delete is recursive because one test puts a directory inside the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_event_is_one_json_line_with_utc_time_escaped_strings_and_invariant_numbers()
    {
        // The culture belongs to the running thread, so it is kept here and put back in the
        // finally block even when a report throws.
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE"); // a decimal comma would break the numbers
        try
        {
            // Declared inside the try, so the sink is disposed before the finally block runs: the
            // file is complete when Lines reads it, and closing still happens under the German
            // culture.
            using var sink = new JsonLinesAnalyticsSink(_folder, _log, new FixedClock(Moment));
            sink.Report("product", "level_start", [new("level_number", 3)]);
            sink.Report("attribution", "af_level_achieved5");
            // The name and the text hold characters that JSON must escape, a line separator that
            // must not split the line, and an emoji made of a surrogate pair.
            sink.Report("product", "odd \"name\"\n", [
                new("text", "quote \" backslash \\ tab \t bell \u0007 line \u2028 é 🌾"),
                new("lone", "a\ud800b"),
                new("float", 0.1f),
                new("double", -2.5e-7),
                new("nan", double.NaN),
                new("infinity", float.PositiveInfinity),
                new("long", long.MinValue),
                new("yes", true),
                new("no", false),
                new("kind", DayOfWeek.Friday),
            ]);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }

        JsonElement[] lines = Lines(JsonLinesAnalyticsSink.FileName);

        Assert.Equal(3, lines.Length);
        // All three events carry the same time because the clock never moves.
        Assert.All(lines, l => Assert.Equal("2026-12-25T07:30:05.123Z", l.GetProperty("time").GetString()));
        Assert.Equal(("product", "level_start", 3), (lines[0].GetProperty("service").GetString(), lines[0].GetProperty("name").GetString(), lines[0].GetProperty("params").GetProperty("level_number").GetInt32()));
        // An event reported without parameters still gets an empty object, so a reader can open
        // "params" without testing for it first.
        Assert.Equal(JsonValueKind.Object, lines[1].GetProperty("params").ValueKind);
        Assert.Empty(lines[1].GetProperty("params").EnumerateObject());
        Assert.Equal("odd \"name\"\n", lines[2].GetProperty("name").GetString());
        JsonElement p = lines[2].GetProperty("params");
        Assert.Equal("quote \" backslash \\ tab \t bell \u0007 line \u2028 é 🌾", p.GetProperty("text").GetString());
        // Half a surrogate pair has no UTF-8 form, so the replacement character U+FFFD stands in
        // its place and the rest of the string survives.
        Assert.Equal("a\ufffdb", p.GetProperty("lone").GetString());
        // The raw text is compared because widening 0.1f to double before formatting would give
        // 0.10000000149011612.
        Assert.Equal("0.1", p.GetProperty("float").GetRawText());
        Assert.Equal(-2.5e-7, p.GetProperty("double").GetDouble());
        // JSON has no number for NaN or infinity, so both are written as null and the line still
        // parses.
        Assert.Equal(JsonValueKind.Null, p.GetProperty("nan").ValueKind);
        Assert.Equal(JsonValueKind.Null, p.GetProperty("infinity").ValueKind);
        Assert.Equal(long.MinValue, p.GetProperty("long").GetInt64());
        Assert.True(p.GetProperty("yes").GetBoolean());
        Assert.False(p.GetProperty("no").GetBoolean());
        Assert.Equal("Friday", p.GetProperty("kind").GetString());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Each_run_starts_its_own_file_and_only_the_last_few_runs_are_kept()
    {
        for (int run = 0; run < 5; run++)
        {
            // The sink is disposed at the end of each pass, so the next one starts with the
            // earlier file closed.
            using var sink = new JsonLinesAnalyticsSink(_folder, _log, keptRuns: 3);
            sink.Report("product", $"run {run}");
        }

        string[] files = Directory.GetFiles(_folder).Select(Path.GetFileName).Order().ToArray()!;
        Assert.Equal(["analytics.jsonl", "analytics.jsonl.1", "analytics.jsonl.2", "analytics.jsonl.3"], files);
        // The unnumbered file is the newest and higher numbers are older. With keptRuns at 3 that
        // makes four files after five runs, and "run 0" is gone.
        Assert.Equal(["run 4", "run 3", "run 2", "run 1"], files.Select(f => Assert.Single(Lines(f)).GetProperty("name").GetString()));
    }

    [Fact]
    public void Flush_writes_what_waits_while_the_sink_stays_open()
    {
        using var sink = new JsonLinesAnalyticsSink(_folder, _log);
        sink.Report("product", "first");

        sink.Flush();

        Assert.Equal("first", Assert.Single(Lines(JsonLinesAnalyticsSink.FileName)).GetProperty("name").GetString());
    }

    [Fact]
    public void Beyond_the_buffer_cap_events_are_dropped_whole_with_one_warning()
    {
        const int reported = 200;
        // The block closes the sink before the warnings are counted, so a second warning given on
        // closing would fail the test too.
        using (var sink = new JsonLinesAnalyticsSink(_folder, _log, maxPendingChars: 1000))
        {
            for (int i = 0; i < reported; i++)
            {
                sink.Report("product", "burst", [new("i", i)]);
            }

            Assert.True(sink.DroppedCount > 0);
            // Operands are evaluated left to right: the drop count is read, then Lines flushes and
            // counts. The sum must be 200, so an event is either a whole line or counted as
            // dropped.
            Assert.Equal(reported, sink.DroppedCount + Lines(JsonLinesAnalyticsSink.FileName, flushOf: sink).Length);
        }

        Assert.Single(_log.Warnings);
    }

    [Fact]
    public void An_event_after_dispose_is_dropped_quietly()
    {
        var sink = new JsonLinesAnalyticsSink(_folder, _log);
        sink.Dispose();

        sink.Report("product", "late");
        sink.Flush();

        // Lines opens an existing file, so this also shows that the sink created one even though
        // nothing was written.
        Assert.Empty(Lines(JsonLinesAnalyticsSink.FileName));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_folder_where_the_file_should_be_fails_when_the_sink_is_made()
    {
        // A directory takes the very path the sink needs for its file, so opening it must fail.
        // ThrowsAny also accepts types derived from IOException.
        Directory.CreateDirectory(Path.Combine(_folder, JsonLinesAnalyticsSink.FileName));
        using var data = new DirectoryDataFolder(_folder);

        IOException e = Assert.ThrowsAny<IOException>(() => JsonLinesAnalyticsSink.InFolder(data, _log));

        Assert.Contains(JsonLinesAnalyticsSink.FileName, e.Message);
    }

    private JsonElement[] Lines(string file, JsonLinesAnalyticsSink? flushOf = null)
    {
        flushOf?.Flush();
        // The sink may still hold the file open for writing. Without ReadWrite sharing, opening it
        // here could fail with a sharing violation.
        using var stream = new FileStream(Path.Combine(_folder, file), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        string text = reader.ReadToEnd();
        Assert.True(text.Length == 0 || text.EndsWith('\n'), "the last line is whole");
        // The final newline leaves an empty last piece, which is removed before parsing. Clone
        // detaches the element from the document that parsed it.
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
