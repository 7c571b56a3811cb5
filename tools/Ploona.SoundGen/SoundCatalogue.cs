/*
 * Pairs each file name with the function that makes its samples; the generator walks All in order,
 * and the check looks names up through Find.
 */
namespace Ploona.SoundGen;

/// <summary>Every sound the game ships, by the file name the game asks for.</summary>
public static class SoundCatalogue
{
    /// <summary>
    /// Entries hold functions, not samples, so listing or finding a sound synthesises nothing until
    /// Make is called.
    /// </summary>
    public static readonly IReadOnlyList<SoundFile> All =
    [
        new("click.wav", EffectSounds.Click),
        new("select.wav", EffectSounds.Select),
        new("correct.wav", EffectSounds.Correct),
        new("wrong.wav", EffectSounds.Wrong),
        new("star1.wav", () => EffectSounds.Star(1)),
        new("star2.wav", () => EffectSounds.Star(2)),
        new("star3.wav", () => EffectSounds.Star(3)),
        new("win.wav", EffectSounds.Win),
        new("music.wav", BackgroundMusic.Tune),
    ];

    /// <summary>
    /// The match is exact and case-sensitive: Star1.wav gives null, which the check reports as "not
    /// ours".
    /// </summary>
    public static SoundFile? Find(string name) =>
        All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.Ordinal));
}
