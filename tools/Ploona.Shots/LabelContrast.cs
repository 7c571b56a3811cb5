using System.Globalization;
using System.Numerics;
using Ploona.Engine.Hosting;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Screens;

namespace Ploona.Shots;

/// <summary>
/// Checks that every label on a screen can be read: the same frame is drawn with and without the labels,
/// the pixels that change are the label's glyphs, and the label's colour is compared with what the
/// frame without labels has at those pixels. Text must reach 4.5:1 (3:1 when 24 px or larger) and be
/// at least 16 px high, both judged as on a 540×960 window.
/// </summary>
public static class LabelContrast
{
    /// <summary>The report the screenshot walk leaves next to its pictures: a PASS or FAIL line for every label it judged.</summary>
    public const string Report = "contrast.txt";

    public const double Bar = 4.5;
    public const double LargeBar = 3.0;
    public const float LargeTextPixels = 24;
    public const float MinTextPixels = 16;

    /// <summary>Sizes are judged as on a window of this height: the screens scale with the window's height.</summary>
    public const float JudgedHeight = 960;

    /// <summary>A pixel belongs to the label when some channel changes by more than this.</summary>
    private const int GlyphDifference = 40;

    /// <summary>Labels with fewer changed pixels are not visible (covered, or empty) and are not judged.</summary>
    private const int MinGlyphPixels = 12;

    /// <summary>
    /// A label's contrast is that of its glyph pixels at this rank from the lowest: the softened edges of
    /// the strokes fall below it, while text of which a third stands on something too close in colour fails.
    /// </summary>
    private const double StrokeShare = 0.75;

    /// <summary>The labels drawn in the coming frame, in drawing order.</summary>
    public static List<(Label label, LabelProbe probe)> Shown(EngineRuntime runtime)
    {
        var list = new List<(Label, LabelProbe)>();
        var corners = new Vector3[4];
        foreach (var entry in DrawOrder.Collect(runtime))
        {
            if (entry.Graphic is not Label label || string.IsNullOrWhiteSpace(label.Text)) continue;
            var anim = label.Owner.GetComponent<TextAnimation>();
            var alpha = label.Color.a * (anim?.CurrentAlpha ?? 1f);
            var scale = anim?.CurrentScale ?? 1f;
            if (alpha < 0.05f || scale <= 0) continue;
            label.Owner.GetWorldCorners(corners);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                min = Vector2.Min(min, new Vector2(c.X, c.Y));
                max = Vector2.Max(max, new Vector2(c.X, c.Y));
            }
            var box = Rect.FromMinMax(min, max);
            if (entry.Clip is { } clip) box = box.Intersect(clip);
            if (box.width <= 0 || box.height <= 0) continue;
            var m = label.Owner.WorldMatrix;
            var unitsToPixels = new Vector2(m.M11, m.M12).Length();
            var color = (label.Color * label.Tint).WithAlpha(alpha);
            list.Add((label, new LabelProbe(NameOf(label.Owner), label.Text, (int)MathF.Floor(box.xMin), (int)MathF.Floor(box.yMin),
                (int)MathF.Ceiling(box.xMax), (int)MathF.Ceiling(box.yMax), color, label.FontSize * unitsToPixels * scale)));
        }
        return list;
    }

    /// <summary>
    /// Judges each label from two drawings of one moment (RGB, or RGBA with <paramref name="channels"/> 4; rows from
    /// the bottom): with the labels' text (no shadows) and without the labels. The pixels that differ are the glyphs; each is compared
    /// with the pixel behind it, so overlays, tints and fades count as drawn. Labels that change too few
    /// pixels are covered or empty and are left out.
    /// </summary>
    /// <param name="windowHeight">the height of the window the labels were drawn in, for judging their size</param>
    public static List<LabelMeasure> Measure(IEnumerable<LabelProbe> labels, ReadOnlySpan<byte> text, ReadOnlySpan<byte> behind, int width, int height, float windowHeight = JudgedHeight, int channels = 3)
    {
        var results = new List<LabelMeasure>();
        var contrasts = new List<double>();
        foreach (var label in labels)
        {
            contrasts.Clear();
            var pixels = label.FontPixels * JudgedHeight / windowHeight;
            for (var y = Math.Max(0, label.Bottom); y < Math.Min(height, label.Top); y++)
            for (var x = Math.Max(0, label.Left); x < Math.Min(width, label.Right); x++)
            {
                var i = (y * width + x) * channels;
                var d = Math.Max(Math.Abs(text[i] - behind[i]), Math.Max(Math.Abs(text[i + 1] - behind[i + 1]), Math.Abs(text[i + 2] - behind[i + 2])));
                if (d <= GlyphDifference) continue;
                contrasts.Add(GameColors.Contrast(Color.FromBytes(text[i], text[i + 1], text[i + 2]), Color.FromBytes(behind[i], behind[i + 1], behind[i + 2])));
            }
            if (contrasts.Count < MinGlyphPixels) continue;
            contrasts.Sort();
            var stroke = contrasts[(int)(contrasts.Count * StrokeShare)];
            var bar = pixels >= LargeTextPixels ? LargeBar : Bar;
            results.Add(new LabelMeasure(label, stroke, bar, pixels, contrasts.Count));
        }
        return results;
    }

    /// <summary>One line of the report: the screen, PASS or FAIL, the figures and the label.</summary>
    public static string Line(string screen, LabelMeasure m) => string.Create(CultureInfo.InvariantCulture,
        $"{(m.Passes ? "PASS" : "FAIL")}\t{screen}\t{m.Contrast:F2}:1 (bar {m.Bar:F1}:1)\t{m.Pixels:F0} px{(m.SizeOk ? "" : $" (under {MinTextPixels:F0})")}\t{m.Label.Name}\t\"{m.Label.Text.ReplaceLineEndings(" ")}\"");

    private static string NameOf(ScreenObject o) => o.Parent == null ? o.Name : o.Parent.Name + "/" + o.Name;
}
