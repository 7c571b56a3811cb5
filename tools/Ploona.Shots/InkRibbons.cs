using Ploona.Engine.Hosting;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Recognition;
using Ploona.Screens;

namespace Ploona.Shots;

/// <summary>
/// Ribbons following an answer cell's pad (a glyph drawer's stroke graphics, hidden until asked), so a screenshot
/// can show the cell's writing as ribbons instead of its ink.
/// </summary>
internal sealed class InkRibbons
{
    private readonly ScreenObject root;
    private readonly ScreenObject pad;
    private readonly StrokeGraphic[] graphics;

    private InkRibbons(ScreenObject root, ScreenObject pad, StrokeGraphic[] graphics)
    {
        this.root = root;
        this.pad = pad;
        this.graphics = graphics;
    }

    public static InkRibbons? Add(EngineRuntime runtime, string cellLabel)
    {
        var pad = runtime.Roots.SelectMany(r => r.SelfAndDescendants()).FirstOrDefault(o => o.Name == cellLabel + "Pad" && o.ActiveInHierarchy);
        var input = pad?.GetComponent<GlyphDrawInput>();
        if (pad == null || input == null) return null;
        // Glyph units of the pad: its size × its glyph size.
        var size = pad.Size * input.normalizedGlyphSize;
        var root = new ScreenObject("inkRibbons", pad).Place(0.5f, 0.5f, 0, 0, size.X, size.Y);
        // As thick as the ink, for a fair look.
        var relativeWidth = input.lineThickness / size.Length();
        StrokeGraphic Ribbon(string name)
        {
            var g = new ScreenObject(name, root).Place(0.5f, 0.5f, 0, 0, size.X, size.Y)
                .AddComponent(new CapStretchStrokeGraphic { texture = StrokeTextures.Dot, Color = GameColors.Ink, relativeWidth = relativeWidth });
            g.Enabled = false;
            return g;
        }
        var current = Ribbon("currentGlyph");
        var stroke = Ribbon("currentStroke");
        root.AddComponent(new GlyphDrawer { glyphInput = input, currentGlyphGraphic = current, currentStrokeGraphic = stroke });
        return new InkRibbons(root, pad, [current, stroke]);
    }

    /// <summary>Ribbons on and the cell's ink off, or the other way round.</summary>
    public void Show(bool ribbons)
    {
        foreach (var g in graphics) g.Enabled = ribbons;
        foreach (var line in pad.GetComponentsInChildren<LineShape>(includeInactive: true))
            line.Enabled = !ribbons;
    }

    public void Remove() => Behaviour.Destroy(root);
}
