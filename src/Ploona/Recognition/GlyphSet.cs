using System.Collections;

namespace Ploona.Recognition;

/// <summary>The template glyphs of one recognition task: a named data object.</summary>
public sealed class GlyphSet : IEnumerable<Glyph>
{
    public string name = "";

    private Glyph[] _glyphs = [];

    /// <summary>Reading gives a copy of the templates; writing replaces the array.</summary>
    public Glyph[] glyphs
    {
        get => (Glyph[])_glyphs.Clone();
        set => _glyphs = value ?? [];
    }

    public int Length => _glyphs.Length;

    public Glyph this[int index] => _glyphs[index];

    /// <summary>A copy of the set's templates, or null when there is no set.</summary>
    public static Glyph[]? GlyphsOf(GlyphSet? set) => set?.glyphs;

    public IEnumerator<Glyph> GetEnumerator() => ((IEnumerable<Glyph>)_glyphs).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
