/*
 * Wires a GlyphDrawInput to a GlyphDrawer through separate ribbon graphics, so one screen shows
 * the input, the match and a plain ink line together. Build creates the pad first, then the
 * ribbons, and last the drawer that refers to them all. Pointer input reaches the pad, and the
 * drawer takes its glyphs from there. The ink is not connected to the pad: whoever runs the
 * showcase must set its points, as Program does.
 */
using System.Numerics;
using Ploona.Assets;
using Ploona.Engine.Hosting;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Recognition;
using Ploona.Screens;

namespace Ploona.ArtPreview;

/// <summary>
/// A drawing pad with its glyph drawer, on the reference portrait layout: the pad shows the stroke in progress
/// and the finished strokes as ribbons; below it the drawing morphs into the template it matched, beside the
/// same drawing in the answer cells' ink for comparison.
/// </summary>
public sealed class DrawerShowcase : IGame
{
    /// <summary>
    /// Pad, Drawer and Ink are null until Build has run, so a host must have built the game before
    /// they are read.
    /// </summary>
    public GlyphDrawInput Pad { get; private set; } = null!;
    public GlyphDrawer Drawer { get; private set; } = null!;
    public LineShape Ink { get; private set; } = null!;

    public void Build(EngineRuntime runtime)
    {
        var layer = ScreenKit.Layer("Drawer", 0);
        runtime.AddRoot(layer);
        var sky = ScreenKit.Fill(layer, "Sky");
        sky.AddComponent(new Image { Sprite = ArtKit.VerticalGradient("sky", GameColors.SkyTop, GameColors.SkyBottom), RaycastTarget = false });
        var font = GameAssets.Font("Andika-Bold.ttf");
        // Captions are 520 wide and centred on x. The two lower ones, at 270 and 810, span 10 to
        // 530 and 550 to 1070 and so stay apart.
        Caption(layer, font, "ribbons while drawing", -80);
        Caption(layer, font, "the match", -1100, 270);
        Caption(layer, font, "the cells' ink", -1100, 810);

        // The pad sits in the chain an answer cell gives it: panel, frame, holder, pad.
        const float side = 800;
        var panel = ScreenKit.At(layer, "panel", 540, -560, side, side, 0, 1);
        ScreenKit.Box(panel, GameColors.Cloud, 40);
        var frame = ScreenKit.At(panel, "frame", 0, 0, side, side);
        var holder = ScreenKit.At(frame, "holder", 0, 0, side, side);
        var padObject = ScreenKit.At(holder, "pad", 0, 0, side, side);
        // The box is transparent but receives the pointer, giving the pad an area to be pressed
        // on.
        ScreenKit.Box(padObject, Color.Clear, receivesPointer: true);
        Pad = padObject.AddComponent(new GlyphDrawInput
        {
            matchingMethod = MatchingMethodType.SqrDistanceDTWMatchingMethod,
            targetGlyphSet = GlyphAssets.LoadDefaultSet(),
            drawingFrameSize = new Vector2(side, side),
        });
        Pad.inputs = [Pad];

        // Glyph units of the pad: its side × the pad's glyph size.
        var unit = side * Pad.normalizedGlyphSize;
        // Both ribbons are sized to one glyph unit and centred on the pad, so that a stroke
        // appears where the finger drew it. If unit and the pad's glyph size disagreed, the
        // ribbons would be drawn larger or smaller than the movement.
        var current = Ribbon(padObject, "currentGlyph", 0, 0, unit, new CapStretchStrokeGraphic { texture = StrokeTextures.Dot, Color = GameColors.Ink });
        var stroke = Ribbon(padObject, "currentStroke", 0, 0, unit, new CapStretchStrokeGraphic { texture = StrokeTextures.Dot, Color = GameColors.Grape });

        var result = ScreenKit.At(layer, "result", 270, -1450, 440, 440, 0, 1);
        ScreenKit.Box(result, GameColors.Cloud, 30);
        // The drawing is a translucent crayon ribbon and the template a slightly thinner opaque
        // one. Both share centre and size, 340 in a box of 440, so they can be compared and keep
        // 50 units of margin.
        var casted = Ribbon(result, "casted", 0, 0, 340, new RepeatStrokeGraphic { texture = StrokeTextures.Crayon, Color = GameColors.Ink.WithAlpha(0.45f), relativeWidth = 0.05f });
        var target = Ribbon(result, "target", 0, 0, 340, new CapStretchStrokeGraphic { texture = StrokeTextures.Dot, Color = GameColors.Coral, relativeWidth = 0.045f });
        Drawer = result.AddComponent(new GlyphDrawer
        {
            glyphInput = Pad, targetGlyphGraphic = target, castedGlyphGraphic = casted,
            currentGlyphGraphic = current, currentStrokeGraphic = stroke,
        });

        var inkBox = ScreenKit.At(layer, "inkBox", 810, -1450, 440, 440, 0, 1);
        ScreenKit.Box(inkBox, GameColors.Cloud, 30);
        var ink = ScreenKit.At(inkBox, "ink", 0, 0, 440, 440);
        // The thickness is scaled from the 800-unit pad to the 440-unit box: 8 × 440 / 800 is 4.4,
        // and the remaining factor brings it to about 9.3.
        Ink = ink.AddComponent(new LineShape { Color = GameColors.Ink, Thickness = 8 * 440 / side * 4.235192f / 2 });
    }

    private static StrokeGraphic Ribbon(ScreenObject parent, string name, float x, float y, float size, StrokeGraphic graphic)
    {
        var o = ScreenKit.At(parent, name, x, y, size, size);
        return o.AddComponent(graphic);
    }

    private static void Caption(ScreenObject layer, Engine.Rendering.FontAsset? font, string text, float y, float x = 540)
    {
        var o = ScreenKit.At(layer, "Caption", x, y, 520, 80, 0, 1);
        ScreenKit.Text(o, text, 52, GameColors.Ink, font: font);
    }
}
