using System.Numerics;
using Ploona.Assets;
using Ploona.Engine.Maths;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;

namespace Ploona.Screens;

/// <summary>
/// Builds an answer cell: a white rounded box where the child writes one digit, the label that shows the read
/// digit, the drawing pad with the gesture reader, and the listener that turns both into the digit.
/// While the child writes, a larger sheet opens around the box so a small cell is easy to write in.
/// </summary>
/// <remarks>
/// The tree, under the board's layout (the listener's container, four levels above it):
/// <c>{name}Cell</c> → <c>{name}Idle</c> (where the box and the digit rest) → <c>{name}Box</c>, <c>{name}Holder</c> → the label <c>{name}</c>;
/// <c>{name}Cell</c> → <c>{name}Panel</c> (drawing panel, own drawing layer) → <c>{name}Frame</c> → the listener, <c>{name}Sheet</c>,
/// <c>{name}PadHolder</c> → <c>{name}Drawing</c> (where the box and the digit go while drawing), <c>{name}Pad</c> → <c>{name}Hit</c>.
/// The pad is a square as wide as the narrower side of the cell, so digits keep their shape in glyph space.
/// </remarks>
public static class AnswerCell
{
    /// <summary>A strong border: the empty box has to say "write here" to a child.</summary>
    public static readonly Color BoxOutline = GameColors.CellBorder;
    public static readonly Color SheetOutline = new(0.55f, 0.42f, 1f, 0.35f);
    public static readonly Color Glow = new(0.37f, 0.87f, 0.69f, 0.8f);

    /// <summary>How much larger than the cell the writing sheet opens.</summary>
    public static readonly Vector2 SheetGrowth = new(2.3f, 2.1f);

    /// <summary>
    /// The templates' threshold, looser than the matcher's own: real children's digits vary more than any set of
    /// templates, and a drawing no template accepts leaves the cell empty whatever the other readers say. Chosen on
    /// traced real training-side digits, together with the templates picked at it (looser than 0.31 added next to
    /// nothing there); scribbles are left to the network's "no digit".
    /// </summary>
    public const float TemplateThreshold = 0.31f;

    /// <param name="layout">the board layout the cell belongs to</param>
    /// <param name="name">the label's name ("canvas2Result1"); the cell's other objects are named after it</param>
    /// <param name="listenerName">the listener object's name; by default the label's with "Result" made "Listener"</param>
    public static AnswerCellParts Build(ScreenObject layout, string name, float x, float y, float width = 170, float height = 230,
        ListenerType type = ListenerType.DEFAULT, int indexPosition = 0, string? listenerName = null)
    {
        listenerName ??= name.Contains("Result") ? name.Replace("Result", "Listener") : name + "Listener";
        var cell = new ScreenObject(name + "Cell", layout).Place(0.5f, 0.5f, x, y, width, height);

        // At rest: the box to write in and the digit read.
        var idle = new ScreenObject(name + "Idle", cell).Stretch();
        var box = new ScreenObject(name + "Box", idle).Stretch();
        box.AddComponent(new RectangleShape { Color = Color.White, CornerRadius = 34, OutlineWidth = 10, OutlineColor = BoxOutline, RaycastTarget = false });
        box.AddComponent(new Shadow { EffectColor = new Color(0.18f, 0.16f, 0.35f, 0.12f), EffectDistance = new Vector2(0, -8) });
        // Glows round the box while the finger is down.
        var glow = new ScreenObject(name + "Glow", box).Place(0.5f, 0.5f, 0, 0, 0, 0);
        glow.AddComponent(new RectangleShape { Color = Glow, Hollow = true, CornerRadius = 44, OutlineWidth = 6, OutlineColor = Glow, RaycastTarget = false });
        var holder = new ScreenObject(name + "Holder", idle).Stretch();
        var labelObject = new ScreenObject(name, holder).Stretch();
        var label = labelObject.AddComponent(new Label { Text = "", FontSize = height * 0.72f, Color = Color.Black, Font = GameAssets.Font("Andika-Bold.ttf") });

        // The drawing side, in its own layer so the open sheet covers the cells beside it.
        var panel = new ScreenObject(name + "Panel", cell).Stretch();
        panel.AddComponent(new Layer { SortingOrder = layout.GetComponentInParent<Layer>()?.SortingOrder ?? 0 });
        var frame = new ScreenObject(name + "Frame", panel).Place(0.5f, 0.5f, 0, 0, width, height);
        var listenerObject = new ScreenObject(listenerName, frame);
        var sheet = new ScreenObject(name + "Sheet", frame).Stretch();
        sheet.AddComponent(new RectangleShape { Color = Color.White, CornerRadius = 48, OutlineWidth = 6, OutlineColor = SheetOutline, RaycastTarget = false });
        sheet.AddComponent(new Shadow { EffectColor = new Color(0.18f, 0.16f, 0.35f, 0.18f), EffectDistance = new Vector2(0, -12) });
        var padHolder = new ScreenObject(name + "PadHolder", frame).Place(0.5f, 0.5f, 0, 0, width, height);
        var drawing = new ScreenObject(name + "Drawing", padHolder).Place(0.5f, 0.5f, 0, 0, width, height);
        var side = MathF.Min(width, height);
        var padObject = new ScreenObject(name + "Pad", padHolder).Place(0.5f, 0.5f, 0, 0, side, side);
        var hit = new ScreenObject(name + "Hit", padObject).Place(0.5f, 0.5f, 0, 0, width, height);
        hit.AddComponent(new RectangleShape { Color = Color.Clear, RaycastTarget = true });

        var listener = new GlyphRecognitionListener
        {
            txtResult = label,
            sizeTo = 1,
            type = type,
            indexPosition = indexPosition,
            parentResult = holder,
            box = box,
            parentDrawing = drawing,
            parentNotDrawing = idle,
        };
        var pad = padObject.AddComponent(new GlyphDrawInput
        {
            listener = listener,
            targetGlyphSet = GlyphAssets.LoadDefaultSet(),
            matchingMethod = MatchingMethodType.SqrDistanceDTWMatchingMethod,
            overrideThreshold = true,
            threshold = TemplateThreshold,
            hitArea = hit,
            drawingOnly = [sheet],
            drawingFrameSize = new Vector2(width, height) * SheetGrowth,
            rectObjects = [glow],
            rectDownSize = new Vector2(width + 22, height + 22),
            rectUpSize = Vector2.Zero,
            // A chunky marker: thin lines look faint on the open sheet.
            lineThickness = 12,
        });
        pad.inputs = [pad];
        var draw = padObject.AddComponent(new GestureDraw { recognizer = GestureAssets.LoadDefault() });
        listener.drawInput = pad;
        listener.draw = draw;
        listenerObject.AddComponent(listener);
        pad.OnGlyphCast.AddListener(listener.GlyphCastResult);
        draw.OnRecognize += listener.OnRecognize;
        return new AnswerCellParts(cell, label, listener, pad, draw);
    }
}
