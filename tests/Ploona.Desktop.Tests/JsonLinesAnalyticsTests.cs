using System.Text.Json;

namespace Ploona.Desktop.Tests;

public sealed class JsonLinesAnalyticsTests
{
    [Fact]
    public void Each_event_is_one_json_line_with_name_utc_time_and_parameters()
    {
        using var dir = new Support.TempDir();
        var path = Path.Combine(dir.Path, "sub", "events.jsonl");
        var when = new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc);
        var sink = new JsonLinesAnalytics(path, () => when);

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
        Assert.Empty(second.RootElement.GetProperty("parameters").EnumerateObject());
    }
}
