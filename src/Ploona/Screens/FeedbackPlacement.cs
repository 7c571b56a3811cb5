using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;

namespace Ploona.Screens;

/// <summary>
/// Puts the praise banner, and the praise and sorry lines on it, in clear space when it comes up: the
/// first of its places that covers nothing of the sum on the board (digits, signs, marks, rules and
/// answer boxes), or, when every place covers something, the one that covers least.
/// </summary>
public sealed class FeedbackPlacement : Behaviour
{
    public ScreenObject banner = null!;
    public ScreenObject[] lines = [];
    public ScreenObject board = null!;

    /// <summary>Heights (anchored y) to try, in order.</summary>
    public float[] places = [];

    private bool wasShown;
    private static readonly Vector3[] Corners = new Vector3[4];

    // After the frame's handlers and sequences, so the banner is in place before it is first drawn.
    protected override void LateUpdate()
    {
        var shown = banner.ActiveInHierarchy;
        if (shown && !wasShown) Place();
        wasShown = shown;
    }

    /// <summary>Moves the banner and its lines to the best of the places for what the board shows now.</summary>
    public void Place()
    {
        var sum = SumParts(board).Select(WorldRect).ToList();
        var best = places.Length > 0 ? places[0] : banner.AnchoredPosition.Y;
        var bestCover = float.MaxValue;
        foreach (var y in places)
        {
            banner.AnchoredPosition = new Vector2(banner.AnchoredPosition.X, y);
            var r = WorldRect(banner);
            var cover = sum.Sum(s => Overlap(r, s));
            if (cover < bestCover) (best, bestCover) = (y, cover);
            if (cover == 0) break;
        }
        banner.AnchoredPosition = new Vector2(banner.AnchoredPosition.X, best);
        foreach (var l in lines) l.AnchoredPosition = new Vector2(l.AnchoredPosition.X, best);
    }

    /// <summary>What of a board a child reads or writes in, as shown now.</summary>
    public static IEnumerable<ScreenObject> SumParts(ScreenObject board) =>
        board.SelfAndDescendants().Where(o => o.ActiveInHierarchy
            && !o.Name.Contains("Sheet", StringComparison.Ordinal) && !o.Name.Contains("Drawing", StringComparison.Ordinal)
            && (o.GetComponent<Label>() is { } l && !string.IsNullOrWhiteSpace(l.Text) && l.Enabled
                || o.GetComponent<LineShape>() is { Enabled: true }
                || o.Name.EndsWith("Box", StringComparison.Ordinal)));

    public static Rect WorldRect(ScreenObject o)
    {
        o.GetWorldCorners(Corners);
        var min = new Vector2(Corners.Min(c => c.X), Corners.Min(c => c.Y));
        var max = new Vector2(Corners.Max(c => c.X), Corners.Max(c => c.Y));
        return Rect.FromMinMax(min, max);
    }

    private static float Overlap(Rect a, Rect b) =>
        MathF.Max(0, MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin)) * MathF.Max(0, MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin));
}
