/*
 * Writes damaged or extreme data files into a temporary folder and loads them through GlyphAssets,
 * GestureAssets and DigitNetwork. The Damage table gives each kind of damage once as a glyph file
 * and once as a pattern file, and Plant puts it on disk; the model test reuses the glyph column.
 * The asserts then look at three things: what the reader can still do, how many log lines name the
 * file, and whether the file is still in its place.
 */
using Ploona.Testing;
using System.Numerics;
using Ploona.Engine.Platform;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;
using Ploona.Tests.Support;
using Xunit;

namespace Ploona.Tests.Recognition;

/// <summary>The shipped templates, patterns and model, damaged: each is logged once and left out, never fatal, and never moved.</summary>
public sealed class DamagedDataFilesTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly bool logWasOnConsole = DevLog.ToConsole;

    public DamagedDataFilesTests()
    {
        DevLog.ToConsole = false;
        // Log lines are counted by file path or must be absent, so each test starts with none.
        DevLog.Reset();
    }

    public void Dispose()
    {
        DevLog.ToConsole = logWasOnConsole;
        dir.Dispose();
    }

    /// <summary>
    /// The same three points as pattern 7One1 in the files below. With that pattern loaded it reads
    /// as a seven, so an empty result means that the pattern was left out.
    /// </summary>
    private static readonly IReadOnlyList<Vector2>[] Seven = [Shapes.Points(0, 1, 0.7f, 1, 0.3f, 0)];

    // Each damage in the form each file would carry it: (glyph set, gesture patterns).
    public static TheoryData<string, string, string> Damage => new()
    {
        { "empty", "", "" },
        { "truncated", "{\"name\":\"d\",\"glyphs\":[{\"name\":\"7\",\"strokes\":[[[0,1],[0.7", "{\"name\":\"d\",\"patterns\":[{\"id\":\"7One1\",\"lines\":[[[0," },
        { "binary", "\u0000\u00ff\u00fe\u0013", "\u0000\u00ff\u00fe\u0013" },
        { "wrong shape", "[[0,1],[1,0]]", "{\"name\":\"d\",\"patterns\":{\"id\":\"7One1\"}}" },
        { "wrong types", "{\"name\":\"d\",\"glyphs\":[{\"name\":\"7\",\"strokes\":[[[\"a\",\"b\"]]]}]}", "{\"name\":\"d\",\"patterns\":[{\"id\":7,\"lines\":true}]}" },
        { "non-finite numbers", "{\"name\":\"d\",\"glyphs\":[{\"name\":\"7\",\"strokes\":[[[0,1e39],[1,0]]]}]}",
          "{\"name\":\"d\",\"halfScoreDistance\":1e39,\"patterns\":[{\"id\":\"7One1\",\"lines\":[[[0,1],[0.7,1],[0.3,0]]]}]}" },
        { "a non-finite setting of several lines", "{\"name\":\"d\",\"glyphs\":[{\"name\":\"7\",\"strokes\":[[[0,1e39],[1,0]]]}]}",
          "{\"name\":\"d\",\"strokePenalty\":1e39,\"patterns\":[{\"id\":\"7One1\",\"lines\":[[[0,1],[0.7,1],[0.3,0]]]}]}" },
        { "a folder in its place", "/", "/" },
    };

    /// <summary>
    /// "/" stands for a folder: the path itself becomes a directory holding another, so it is not
    /// empty. Other contents are written as UTF-8 text, and "" gives a file of no bytes.
    /// </summary>
    private static void Plant(string path, string contents)
    {
        if (contents == "/") Directory.CreateDirectory(Path.Combine(path, "inside"));
        else File.WriteAllText(path, contents);
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_templates_and_patterns_are_left_out_with_one_line_each_and_read_nothing(string kind, string glyphs, string patterns)
    {
        var glyphFile = Path.Combine(dir.Path, "digits.glyphs.json");
        var patternFile = Path.Combine(dir.Path, "digits.gestures.json");
        // The cases with 1e39 are valid JSON, but the number is beyond the largest float, about
        // 3.4e38, and so becomes infinite as a float.
        Plant(glyphFile, glyphs);
        Plant(patternFile, patterns);

        var set = GlyphAssets.Load(glyphFile);
        var reader = new GestureRecognizer(GestureAssets.Load(patternFile));
        // Loaded a second time only for the log: the count below must still be one line for this
        // file.
        GestureAssets.Load(patternFile);

        Assert.Equal(0, set.Length);
        Assert.Equal(0, reader.PatternCount);
        Assert.Same(GestureResult.Empty, reader.Recognize(Seven));
        Assert.Single(DevLog.Lines, l => l.Contains(glyphFile));
        Assert.Single(DevLog.Lines, l => l.Contains(patternFile));
        // A folder in the file's place must stay as well, so either kind of entry will do.
        Assert.True(File.Exists(glyphFile) || Directory.Exists(glyphFile), kind);
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path, "*.damaged-*"));
    }

    /// <summary>
    /// The last column holds the gesture patterns and is not used here. The glyph column serves as
    /// contents that are no ONNX model.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_model_leaves_the_network_unavailable(string kind, string contents, string _)
    {
        var model = Path.Combine(dir.Path, "digits.onnx");
        Plant(model, contents);

        using var net = new DigitNetwork(model);
        // A second network on the same path must fail as quietly as the first, without another log
        // line.
        using var again = new DigitNetwork(model);

        Assert.False(net.IsAvailable, kind);
        // The input has the proper length, so the null comes from the missing model and not from a
        // wrong size.
        Assert.Null(net.Classify(new float[DigitNetwork.InputLength]));
        Assert.Single(DevLog.Lines, l => l.Contains(model));
    }

    [Fact]
    public void Read_only_shipped_files_are_read_as_they_are()
    {
        var patternFile = Path.Combine(dir.Path, "digits.gestures.json");
        // 2000000000 still fits an int, whose largest value is 2147483647, so the number itself
        // can be read and only its size has to be limited.
        File.WriteAllText(patternFile, "{\"name\":\"d\",\"pointCount\":2000000000,\"patterns\":[{\"id\":\"7One1\",\"lines\":[[[0,1],[0.7,1],[0.3,0]]]}]}");
        // Loading must work without write access to the file.
        File.SetAttributes(patternFile, FileAttributes.ReadOnly);

        var reader = new GestureRecognizer(GestureAssets.Load(patternFile));

        Assert.Equal(1, reader.PatternCount);
        // A point count no drawing needs is read as the most there can be.
        Assert.Equal(GestureRecognizer.MaxPointCount, reader.PointCount);
        Assert.Equal("7One1", reader.Recognize(Seven).Id);
        // The limited point count is no damage, so nothing is logged for it.
        Assert.Empty(DevLog.Lines);
    }
}
