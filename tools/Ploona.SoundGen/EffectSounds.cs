using static Ploona.SoundGen.Pitch;

namespace Ploona.SoundGen;

/// <summary>The short sounds for taps, answers, stars and the end of a lesson.</summary>
public static class EffectSounds
{
    public static short[] Click()
    {
        var track = new Track(0.060);
        // Starting a little sharp and dropping at once gives the round "tok" of a bubble or wooden bead.
        Timbres.Wood.PlayHz(track, 0.0, 620.0, 0.045, 1.0, glideFrom: 1.3, glideSeconds: 0.006);
        AddStrikeNoise(track, new NoiseSource(0x504C4F4F4E41_0001UL), seconds: 0.004, level: 0.05);
        return Mastering.Finish(track, Mastering.EffectPeakDb, endFadeSeconds: 0.012);
    }

    public static short[] Select()
    {
        var track = new Track(0.150);
        // Dominant to tonic: a tiny "yes".
        Timbres.Blip.Play(track, 0.000, G5, 0.045, 0.8);
        Timbres.Blip.Play(track, 0.055, C6, 0.060, 1.0);
        return Mastering.Finish(track, Mastering.EffectPeakDb, endFadeSeconds: 0.015);
    }

    public static short[] Correct()
    {
        var track = new Track(0.600);
        int[] notes = [C5, E5, G5, C6];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            Timbres.Bell.Play(track, i * 0.07, notes[i], last ? 0.30 : 0.20, 0.55 + 0.1 * i);
        }

        return Mastering.Finish(track, Mastering.EffectPeakDb, endFadeSeconds: 0.05);
    }

    public static short[] Wrong()
    {
        var track = new Track(0.500);
        // A falling major third sounds like a kind "oh-oh", not a buzzer. The second note sighs
        // down into place instead of landing hard.
        Timbres.Hoot.Play(track, 0.00, A4, 0.17, 0.9);
        Timbres.Hoot.Play(track, 0.21, F4, 0.18, 0.75, glideFrom: 1.025, glideSeconds: 0.03);
        return Mastering.Finish(track, Mastering.EffectPeakDb, endFadeSeconds: 0.02);
    }

    /// <summary>Star pops climb a major chord, so one, two, three stars rise in sequence.</summary>
    public static short[] Star(int star)
    {
        int[] roots = [C6, E6, G6];
        int root = roots[star - 1];
        var track = new Track(0.400);
        // Sliding up into the note makes it "pop" like a bubble.
        Timbres.StarBell.Play(track, 0.0, root, 0.28, 1.0, glideFrom: 0.8, glideSeconds: 0.01);
        AddSparkles(track, new NoiseSource(0x504C4F4F4E41_0100UL + (ulong)star), root,
            count: 5, from: 0.03, spacing: 0.05, level: 0.18);
        return Mastering.Finish(track, Mastering.EffectPeakDb, endFadeSeconds: 0.04);
    }

    public static short[] Win()
    {
        const double beat = 0.15;
        var lead = new Track(2.8);
        (double At, int Note, double Beats)[] tune =
        [
            (0, C5, 1), (1, E5, 1), (2, G5, 1), (3, C6, 2),
            (5, A5, 0.5), (5.5, B5, 0.5),
        ];
        foreach (var (at, note, beats) in tune)
        {
            Timbres.Bell.Play(lead, at * beat, note, beats * beat, 0.6);
        }

        // The last note rings over the home chord.
        Timbres.LongBell.Play(lead, 6 * beat, C6, 1.3, 0.7);

        var track = new Track(2.8);
        track.Mix(lead, 1.0);
        // A light echo on the tune only, so the chords underneath stay clear.
        track.Mix(new Echo(DelaySeconds: 2 * beat, Decay: 0.4, Repeats: 2).Repeat(lead), 0.2);

        (double At, int[] Chord, int Bass, double Beats)[] harmony =
        [
            (0, [C4, E4, G4], C3, 3),
            (3, [C4, F4, A4], F3, 2),
            (5, [B3, D4, G4], G3, 1),
        ];
        foreach (var (at, chord, bass, beats) in harmony)
        {
            foreach (int note in chord)
            {
                Timbres.Pluck.Play(track, at * beat, note, beats * beat, 0.16);
            }

            Timbres.Bass.Play(track, at * beat, bass, beats * beat, 0.35);
        }

        foreach (int note in new[] { C4, E4, G4, C5 })
        {
            Timbres.LongBell.Play(track, 6 * beat, note, 1.2, 0.14);
        }

        Timbres.Bass.Play(track, 6 * beat, C3, 1.2, 0.35);
        AddSparkles(track, new NoiseSource(0x504C4F4F4E41_0200UL), C6,
            count: 8, from: 6 * beat + 0.08, spacing: 0.12, level: 0.12);
        return Mastering.Finish(track, Mastering.EffectPeakDb, endFadeSeconds: 0.3);
    }

    // Chord tones one and two octaves up, at slightly uneven times so they glitter rather than tick.
    private static void AddSparkles(Track track, NoiseSource noise, int root, int count,
        double from, double spacing, double level)
    {
        int[] steps = [12, 16, 19, 24];
        for (int i = 0; i < count; i++)
        {
            double at = from + i * spacing + noise.Between(-0.25, 0.25) * spacing;
            int note = root + steps[noise.Below(steps.Length)];
            double fall = 1.0 - 0.5 * i / count;
            Timbres.Sparkle.Play(track, at, note, 0.05, level * fall * noise.Between(0.7, 1.0));
        }
    }

    // A breath of softened noise at the strike gives a tap some texture without any hiss afterwards.
    private static void AddStrikeNoise(Track track, NoiseSource noise, double seconds, double level)
    {
        int n = Track.ToIndex(seconds);
        double smooth = 0.0;
        for (int i = 0; i < n; i++)
        {
            smooth += 0.4 * (noise.NextSigned() - smooth);
            double u = (double)i / n;
            double shape = StableMath.SinCycles(u * 0.5);   // rises and falls back to zero
            track.Add(i, smooth * shape * level);
        }
    }
}
