using System.Globalization;

namespace Ploona.Recognition;

/// <summary>
/// A gesture reading as the listener keeps it: the pattern id, "_" and the score as invariant text
/// ("7One2_0.85"), so a comma-decimal locale never turns 0.85 into 85.
/// </summary>
public readonly record struct DigitGesture(string Id, float? Score)
{
    /// <summary>The text of a reading: id, "_", the score in invariant digits.</summary>
    public static string Format(string id, float score) => id + "_" + score.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Splits a reading at its first "_": the id before it (the whole text when there is none) and the number
    /// after it, read in invariant digits. No "_", or anything after it that is not one finite number, gives no score.
    /// </summary>
    public static DigitGesture Parse(string text)
    {
        var cut = text.IndexOf('_');
        if (cut < 0) return new DigitGesture(text, null);
        var tail = text.AsSpan(cut + 1);
        var ok = float.TryParse(tail, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s);
        return new DigitGesture(text[..cut], ok ? s : null);
    }
}
