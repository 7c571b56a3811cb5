/*
 * Checks JsonLinesAnalytics, which appends each event to a file as one line of JSON. The tests log
 * events and read the file straight back, so an event must be on disk when LogEvent returns. The
 * clock and the size limit can be passed in, which fixes the times and makes the file roll over
 * after few events.
 */
using Ploona.Testing;
using System.Text.Json;

namespace Ploona.Desktop.Tests;

public sealed class JsonLinesAnalyticsTests
{
    [Fact]
    public void Each_event_is_one_json_line_with_name_utc_time_and_parameters()
    {
        using var dir = new TempDir();
        // The folder sub does not exist yet, so the sink has to create it.
        var path = Path.Combine(dir.Path, "sub", "events.jsonl");
        var when = new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc);
        var sink = new JsonLinesAnalytics(path, () => when);

        // One value of each kind, with quotes and accented letters in the text to test the
        // escaping.
        sink.LogEvent("level_end", new Dictionary<string, object> { ["level"] = 3, ["stars"] = 2.5, ["won"] = true, ["mode"] = "adição \"a\"" });
        sink.LogEvent("start", new Dictionary<string, object>());

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("level_end", root.GetProperty("name").GetString());
        Assert.Equal("2026-03-04T05:06:07.890Z", root.GetProperty("time").GetString());
        var p = root.GetProperty("parameters");
        Assert.Equal(3, p.GetProperty("level").GetInt32());
        Assert.Equal(2.5, p.GetProperty("stars").GetDouble());
        Assert.True(p.GetProperty("won").GetBoolean());
        Assert.Equal("adição \"a\"", p.GetProperty("mode").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        // An event without parameters still has the property, as an empty object; GetProperty
        // would throw if it were left out.
        Assert.Empty(second.RootElement.GetProperty("parameters").EnumerateObject());
    }

    [Fact]
    public void The_file_is_started_afresh_past_its_size_keeping_one_previous_file()
    {
        using var dir = new TempDir();
        var path = dir.File("events.jsonl");
        var sink = new JsonLinesAnalytics(path, () => DateTime.UnixEpoch, maxBytes: 1000);

        // A line takes about 70 bytes, so 100 events make nearly 7000 and pass the limit several
        // times. That there are still only two files shows that the older .1 is replaced.
        for (var i = 0; i < 100; i++) sink.LogEvent("e", new Dictionary<string, object> { ["i"] = i });

        Assert.Equal(new[] { "events.jsonl", "events.jsonl.1" }, Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The margin of 100 bytes leaves room for one line that crosses the limit.
        Assert.True(new FileInfo(path).Length < 1100);
        Assert.True(new FileInfo(path + ".1").Length < 1100);
        var last = File.ReadAllLines(path).Last();
        using var doc = JsonDocument.Parse(last);
        Assert.Equal(99, doc.RootElement.GetProperty("parameters").GetProperty("i").GetInt32());
    }

    [Fact]
    public void A_line_cut_short_by_a_kill_is_ended_and_a_folder_in_the_way_kept_aside()
    {
        using var dir = new TempDir();
        var cut = dir.File("events.jsonl");
        File.WriteAllText(cut, "{\"name\":\"a\"}\n{\"name\":\"b\",\"par");
        // The second line has no line break at its end. Without one added first, the new event
        // would be glued to the fragment and be unreadable too; with it there are three lines.
        new JsonLinesAnalytics(cut).LogEvent("next", new Dictionary<string, object>());
        var lines = File.ReadAllLines(cut);
        Assert.Equal(3, lines.Length);
        using (var doc = JsonDocument.Parse(lines[2])) Assert.Equal("next", doc.RootElement.GetProperty("name").GetString());

        var blocked = dir.File("blocked.jsonl");
        Directory.CreateDirectory(Path.Combine(blocked, "inside"));
        new JsonLinesAnalytics(blocked).LogEvent("next", new Dictionary<string, object>());
        // The event that met the obstacle is itself written, not lost while the folder is moved.
        Assert.Single(File.ReadAllLines(blocked));
        Assert.Single(Directory.GetDirectories(dir.Path, "blocked.jsonl.damaged-*"));
    }
}
