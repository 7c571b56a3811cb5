using Ploona.Engine.Scene;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;

namespace Ploona.Screens;

/// <summary>The drawing pads of one board layout (a board's <c>canvas1Draw</c>, <c>canvas2Draw</c>, …): clearing it wipes them all.</summary>
public sealed class AnswerPads : Behaviour
{
    public GlyphDrawInput[] pads = [];

    /// <summary>Puts the pads of the given cells on the layout and returns them.</summary>
    public static AnswerPads For(ScreenObject layout, params AnswerCellParts[] cells) =>
        layout.AddComponent(new AnswerPads { pads = cells.Select(c => c.Pad).ToArray() });

    /// <summary>Removes every stroke from every pad and clears their lines.</summary>
    public void Clear()
    {
        foreach (var pad in pads)
        {
            if (pad == null) continue;
            pad.ClearInput();
            pad.Owner.GetComponent<GestureDraw>()?.Clear();
        }
    }
}
