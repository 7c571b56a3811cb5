namespace Ploona.Screens.Characters;

/// <summary>
/// What differs between the four characters beyond their drawings: their folder, how fast they
/// breathe and blink, their speaking rhythm and how long they explain after a wrong answer.
/// </summary>
/// <param name="Folder">Folder under assets/art/characters.</param>
/// <param name="IdleLength">Seconds of one idle loop: two breaths and one blink.</param>
/// <param name="Syllables">The talking rhythm, one letter per tenth of a second: 'o' mouth open, '.' closed.</param>
/// <param name="Talking2Time">Seconds the explaining after a wrong answer lasts.</param>
/// <param name="HasHairBack">Whether long hair is drawn behind the head as well.</param>
public sealed record CharacterStyle(string Folder, float IdleLength, string Syllables, float Talking2Time, bool HasHairBack)
{
    public static readonly IReadOnlyList<CharacterStyle> All = new[]
    {
        new CharacterStyle("peter", 4.0f, "oo.o.oo..o.oo.o..o.ooo.o..", 2.2f, false),
        new CharacterStyle("lily", 3.6f, "o.oo.o.o..oo.o.oo.o..o.o.", 2.4f, true),
        new CharacterStyle("luke", 4.4f, "ooo.o..oo.o.oo..o.oo.o...", 2.0f, false),
        new CharacterStyle("rose", 3.8f, "o.o.oo.o..o.ooo.o.o..oo.o.", 2.6f, true),
    };

    /// <summary>Any index picks a character; out-of-range ones wrap, so a bad stored value still shows someone.</summary>
    public static CharacterStyle Of(int index) => All[((index % All.Count) + All.Count) % All.Count];

    public float TalkLength => Syllables.Length * 0.1f;

    /// <summary>Whether the mouth is open at a time within the talking rhythm (wrapping).</summary>
    public bool MouthOpenAt(float time)
    {
        var slot = (int)MathF.Floor(time / 0.1f) % Syllables.Length;
        if (slot < 0) slot += Syllables.Length;
        return Syllables[slot] == 'o';
    }
}
