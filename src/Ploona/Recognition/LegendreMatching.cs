using System.Numerics;
using Ploona.Matching;

namespace Ploona.Recognition;

/// <summary>
/// Compares glyphs through the Legendre coefficients of their strokes rather than point by point. The
/// templates' coefficients are cached; drawn strokes are given to template strokes by least total coefficient
/// distance, each stroke either way round (a reversed stroke's series has its odd coefficients negated).
/// </summary>
public sealed class LegendreMatching : MatchingMethod
{
    public readonly LegendreSeriesGenerator? generator;
    public readonly int degree;

    /// <summary>The template list last seen and, per template, the coefficients of each of its strokes (null for a missing template).</summary>
    private IReadOnlyList<Glyph?>? cachedTemplates;
    private Vector2[][]?[]? cachedCoefficients;

    // Working state of one glyph pair.
    private float[,]? costMatrix;
    private bool[,]? forwardMatrix;
    private Stroke? strokeA;
    private Stroke? strokeB;

    public LegendreMatching(LegendreSeriesGenerator generator, float threshold)
    {
        this.generator = generator;
        this.threshold = threshold;
        degree = generator.degree;
        generator.Initialize();
    }

    public LegendreMatching(int degree, float threshold) : this(CreateGenerator(degree), threshold) { }

    public static LegendreSeriesGenerator CreateGenerator(int degree) => new(degree);

    public override string Name => generator?.ToString() ?? "[NullGenerator]";

    /// <summary>How many template strokes had their coefficients computed so far (the cache's work).</summary>
    public int TemplateStrokesComputed { get; private set; }

    /// <summary>
    /// The template of least cost among those of the drawing's stroke count, accepted only when its cost lies
    /// strictly below its threshold (as every matcher does); −1 and no match otherwise.
    /// </summary>
    public override int MatchBest(Glyph glyph, IReadOnlyList<Glyph?>? templates, out GlyphMatch? match)
    {
        match = null;
        if (templates == null || generator == null) return -1;
        if (!ReferenceEquals(templates, cachedTemplates)) CacheTemplates(templates);
        if (cachedCoefficients == null || cachedCoefficients.Length != templates.Count) return -1;

        var drawn = CoefficientsOf(glyph);
        var result = -1;
        var best = float.PositiveInfinity;
        for (var i = 0; i < templates.Count; i++)
        {
            var coefficients = cachedCoefficients[i];
            if (coefficients == null) continue;
            var m = BuildMatch(glyph, templates[i]!, AssignStrokes(drawn, coefficients));
            if (m != null && m.cost < best && m.cost < m.threshold)
            {
                best = m.cost;
                result = i;
                match = m;
            }
        }
        return result;
    }

    public override GlyphMatch? Match(Glyph first, Glyph second)
    {
        if (generator == null) return null;
        return BuildMatch(first, second, AssignStrokes(CoefficientsOf(first), CoefficientsOf(second)));
    }

    /// <summary>Keeps the coefficients of every template that is the same object at the same place; computes the others.</summary>
    private void CacheTemplates(IReadOnlyList<Glyph?> templates)
    {
        var cache = new Vector2[][]?[templates.Count];
        for (var i = 0; i < templates.Count; i++)
        {
            var t = templates[i];
            if (t == null) continue;
            if (cachedTemplates != null && cachedCoefficients != null && i < cachedTemplates.Count && ReferenceEquals(cachedTemplates[i], t))
                cache[i] = cachedCoefficients[i];
            else
            {
                cache[i] = CoefficientsOf(t);
                TemplateStrokesComputed += t.Length;
            }
        }
        cachedCoefficients = cache;
        cachedTemplates = templates;
    }

    private Vector2[][] CoefficientsOf(Glyph glyph)
    {
        var c = new Vector2[glyph.Length][];
        for (var s = 0; s < c.Length; s++) c[s] = generator!.Coefficients(glyph[s]);
        return c;
    }

    /// <summary>The template stroke given to each drawn stroke (least total coefficient distance), or null for other stroke counts.</summary>
    private int[]? AssignStrokes(Vector2[][] drawn, Vector2[][] template)
    {
        if (drawn.Length != template.Length) return null;
        var n = drawn.Length;
        costMatrix = new float[n, n];
        forwardMatrix = new bool[n, n];
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
            {
                float forward = 0, reverse = 0;
                for (var k = 0; k <= degree; k++)
                {
                    var c = drawn[i][k];
                    var d = template[j][k];
                    forward += (c - d).LengthSquared();
                    reverse += ((k % 2 == 0 ? c : -c) - d).LengthSquared();
                }
                costMatrix[i, j] = MathF.Min(forward, reverse);
                forwardMatrix[i, j] = forward < reverse;
            }
        return MinCostAssignment(costMatrix);
    }

    private GlyphMatch? BuildMatch(Glyph src, Glyph tgt, int[]? assignment)
    {
        if (assignment == null) return null;
        var matches = new StrokeMatch[assignment.Length];
        float c = 0, w = 0;
        GlyphMatch? result = null;
        var complete = true;
        for (var a = 0; a < assignment.Length && complete; a++)
        {
            var b = assignment[a];
            strokeA = src[a];
            strokeB = tgt[b];
            var m = MatchStrokes(costMatrix![a, b], forwardMatrix![a, b]);
            if (m == null) complete = false;
            else
            {
                matches[a] = m;
                c += m.cost;
                w += m.weight;
            }
        }
        if (complete) result = new GlyphMatch(src, tgt, matches, MathF.Sqrt(c / w), threshold);
        costMatrix = null;
        forwardMatrix = null;
        strokeA = null;
        strokeB = null;
        return result;
    }

    /// <summary>
    /// max(La, Lb) index pairs spread evenly along both strokes (reversed along A for a reversed pair). A forward
    /// pair weighs its pair count; a reversed one costs pair count × c and weighs pair count × (degree + 1).
    /// </summary>
    private StrokeMatch? MatchStrokes(float c, bool forward)
    {
        var a = strokeA!;
        var b = strokeB!;
        if (a.Length < 2 || b.Length < 2) return null;
        int la = a.Length, lb = b.Length, m = Math.Min(la, lb);
        var aIndices = new List<int>(Math.Max(la, lb));
        var bIndices = new List<int>(Math.Max(la, lb));
        for (var k = 0; ; k++)
        {
            var i = (int)((long)k * m / lb);
            var j = (int)((long)k * m / la);
            if (i >= la || j >= lb) break;
            aIndices.Add(forward ? i : la - 1 - i);
            bIndices.Add(j);
        }
        var pairs = aIndices.Count;
        return forward
            ? new StrokeMatch(c, pairs, a, b, aIndices.ToArray(), bIndices.ToArray())
            : new StrokeMatch(pairs * c, pairs * (degree + 1), a, b, aIndices.ToArray(), bIndices.ToArray());
    }
}
