using Ploona.Engine.Platform;
using Ploona.Engine.Scene;
using Ploona.Engine.Ui;

namespace Ploona.Speech;

/// <summary>Fills the label on its own object with a text in the game's language when the screen starts.</summary>
public sealed class Translate : Behaviour
{
    public TextKey term;

    /// <summary>Capitals instead of the text as stored.</summary>
    public bool upper;

    protected override void Start()
    {
        var label = Owner.GetComponent<Label>();
        if (label == null)
        {
            DevLog.Write($"Translate on {Owner.PathName}: no label to fill");
            return;
        }
        var texts = Texts.instance;
        if (texts == null || !texts.Owner.IsAlive)
        {
            DevLog.Write($"Translate on {Owner.PathName}: no texts loaded, {term} left as it is");
            return;
        }
        try
        {
            label.Text = upper ? texts.GetTextUpper(term) : texts.GetTextNormal(term);
        }
        catch (KeyNotFoundException e)
        {
            // The label keeps what the screen gave it.
            DevLog.Write($"Translate on {Owner.PathName}: {e.Message}");
        }
    }
}
