using System.Collections;
using Ploona.Engine.Platform;

namespace Ploona.Recognition;

/// <summary>The template glyphs of one recognition task: a named data object.</summary>
public sealed class GlyphSet : IEnumerable<Glyph>
{
    private string _name = "";

    private Glyph[] _glyphs = [];

    // Set while the templates are still being read on another thread; every use waits for them.
    private PendingLoad? loading;

    public string name
    {
        get { Ready(); return _name; }
        set { Ready(); _name = value; }
    }

    /// <summary>Reading gives a copy of the templates; writing replaces the array.</summary>
    public Glyph[] glyphs
    {
        get { Ready(); return (Glyph[])_glyphs.Clone(); }
        set { Ready(); _glyphs = value ?? []; }
    }

    public int Length { get { Ready(); return _glyphs.Length; } }

    public Glyph this[int index] { get { Ready(); return _glyphs[index]; } }

    /// <summary>Whether the templates are read (a set read in the background may not be yet).</summary>
    public bool IsReady => loading?.IsDone ?? true;

    /// <summary>
    /// A set whose templates are read on another thread, so the caller does not wait for them; any use of the
    /// set before they are read waits until they are.
    /// </summary>
    public static GlyphSet InBackground(Func<GlyphSet> load)
    {
        var set = new GlyphSet();
        set.loading = new PendingLoad(() =>
        {
            try
            {
                var read = load();
                set._name = read.name;
                set._glyphs = read._glyphs;
            }
            catch (Exception e)
            {
                DevLog.Write($"Reading the templates failed ({e.GetType().Name}: {e.Message}); the pads match nothing");
            }
        });
        return set;
    }

    /// <summary>A copy of the set's templates, or null when there is no set.</summary>
    public static Glyph[]? GlyphsOf(GlyphSet? set) => set?.glyphs;

    public IEnumerator<Glyph> GetEnumerator()
    {
        Ready();
        return ((IEnumerable<Glyph>)_glyphs).GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Ready() => loading?.Wait();
}
