using System.Numerics;
using Ploona.Engine.Maths;
using Ploona.Engine.Rendering;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;

namespace Ploona.Screens;

/// <summary>Small helpers that build screen objects the way the game's screens are put together.</summary>
public static class ScreenKit
{
    /// <summary>The portrait screen every layer is designed on.</summary>
    public static readonly Vector2 ReferenceScreen = new(1080, 1920);

    /// <summary>A root layer that fills the screen, scaled over the reference screen.</summary>
    public static ScreenObject Layer(string name, int order, float match = 0.5f)
    {
        var o = new ScreenObject(name);
        o.AddComponent(new Layer { SortingOrder = order });
        // Whatever the window's shape, the whole designed screen stays in view.
        o.AddComponent(new LayerScaler { ReferenceResolution = ReferenceScreen, MatchWidthOrHeight = match, KeepWholeReference = true });
        return o;
    }

    public static ScreenObject Node(ScreenObject parent, string name) => new(name, parent);

    /// <summary>An object that fills its parent.</summary>
    public static ScreenObject Fill(ScreenObject parent, string name, float inset = 0) => new ScreenObject(name, parent).Stretch(inset);

    public static ScreenObject At(ScreenObject parent, string name, float x, float y, float w, float h, float anchorX = 0.5f, float anchorY = 0.5f) =>
        new ScreenObject(name, parent).Place(anchorX, anchorY, x, y, w, h);

    public static RectangleShape Box(ScreenObject o, Color color, float radius = 0, float outline = 0, Color? outlineColor = null, bool receivesPointer = false) =>
        o.AddComponent(new RectangleShape
        {
            Color = color,
            CornerRadius = radius,
            OutlineWidth = outline,
            OutlineColor = outlineColor ?? Color.Black,
            RaycastTarget = receivesPointer,
        });

    public static Label Text(ScreenObject o, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter, FontAsset? font = null) =>
        o.AddComponent(new Label { Text = text, FontSize = size, Color = color, Alignment = align, Font = font });

    public static Shadow Shade(ScreenObject o, Color color, float dx = 0, float dy = -8) =>
        o.AddComponent(new Shadow { EffectColor = color, EffectDistance = new Vector2(dx, dy) });
}
