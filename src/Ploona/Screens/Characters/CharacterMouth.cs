namespace Ploona.Screens.Characters;

/// <summary>Which mouth picture a character shows.</summary>
public enum CharacterMouth
{
    /// <summary>Closed, smiling: at rest and between spoken syllables.</summary>
    Smile,

    /// <summary>Open, as in the middle of a word.</summary>
    Open,

    /// <summary>A small round "oh": the kind moment after a wrong answer.</summary>
    Oh,

    /// <summary>A wide open laugh: cheering.</summary>
    Grin,
}
