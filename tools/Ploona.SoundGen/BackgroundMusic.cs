using static Ploona.SoundGen.Pitch;

namespace Ploona.SoundGen;

/// <summary>
/// An eight-bar tune in C major at a relaxed 96 beats a minute: a flute melody over broken
/// chords, a soft pad and a round bass. Exactly 20 seconds, and it loops: the last bar breathes
/// out to silence just before the first bar begins again, so the join has no click and no dip
/// in the tune's volume beyond a phrase ending.
/// </summary>
public static class BackgroundMusic
{
    private const double Beat = 60.0 / 96.0;
    private const int BeatsPerBar = 4;

    private sealed record Bar(int Bass, int Fifth, int[] Pad, int[] Arpeggio);

    private static readonly Bar CMajor = new(C3, G2, [C4, E4, G4], [C4, G4, C5, E5]);
    private static readonly Bar AMinor = new(A2, E3, [C4, E4, A4], [A3, E4, A4, C5]);
    private static readonly Bar FMajor = new(F2, C3, [C4, F4, A4], [F3, C4, F4, A4]);
    private static readonly Bar GMajor = new(G2, D3, [B3, D4, G4], [G3, D4, G4, B4]);
    private static readonly Bar DMinor = new(D3, A2, [D4, F4, A4], [A3, D4, F4, A4]);

    private static readonly Bar[] Bars = [CMajor, AMinor, FMajor, GMajor, CMajor, AMinor, DMinor, GMajor];

    // (beat within the tune, note, length in beats)
    private static readonly (double At, int Note, double Beats)[] Melody =
    [
        (0, E5, 1.5), (1.5, D5, 0.5), (2, C5, 1), (3, G4, 1),
        (4, A4, 1.5), (5.5, C5, 0.5), (6, E5, 2),
        (8, F5, 1), (9, E5, 1), (10, D5, 1), (11, C5, 1),
        (12, D5, 3),
        (16, E5, 1.5), (17.5, D5, 0.5), (18, C5, 1), (19, E5, 1),
        (20, A5, 1.5), (21.5, G5, 0.5), (22, E5, 2),
        (24, F5, 1), (25, E5, 1), (26, D5, 1), (27, C5, 1),
        (28, B4, 1), (29, D5, 1),
    ];

    // The arpeggio rocks over the four chord tones, eight quavers to the bar.
    private static readonly int[] ArpeggioPattern = [0, 1, 2, 3, 2, 1, 2, 1];

    public static double Seconds => Bars.Length * BeatsPerBar * Beat;

    public static short[] Tune()
    {
        var track = new Track(Seconds, loops: true);
        var melody = track.Blank();
        var noise = new NoiseSource(0x504C4F4F4E41_0300UL);

        foreach (var (at, note, beats) in Melody)
        {
            // A small gap between notes so the tune is sung, not slurred.
            Timbres.Flute.Play(melody, at * Beat, note, beats * Beat - 0.05, 0.5);
        }

        track.Mix(melody, 1.0);
        track.Mix(new Echo(DelaySeconds: 0.75 * Beat, Decay: 0.45, Repeats: 2).Repeat(melody), 0.25);

        for (int b = 0; b < Bars.Length; b++)
        {
            Bar bar = Bars[b];
            double start = b * BeatsPerBar * Beat;
            bool lastBar = b == Bars.Length - 1;

            // Pads overlap into the next bar, except the last, which lets go before the loop.
            double padHold = lastBar ? 3 * Beat : BeatsPerBar * Beat - 0.2;
            foreach (int note in bar.Pad)
            {
                Timbres.Pad.Play(track, start, note, padHold, 0.10);
            }

            Timbres.Bass.Play(track, start, bar.Bass, lastBar ? 2 * Beat : 1.8 * Beat, 0.32);
            Timbres.Bass.Play(track, start + 2 * Beat, bar.Fifth, lastBar ? 1.2 * Beat : 1.6 * Beat, 0.26);

            // The last bar drops its final quaver and shortens the one before, so it has rung out by the loop.
            int quavers = lastBar ? ArpeggioPattern.Length - 1 : ArpeggioPattern.Length;
            for (int q = 0; q < quavers; q++)
            {
                int note = bar.Arpeggio[ArpeggioPattern[q]];
                // Slightly uneven touch, stronger on the beat, so the chords feel played by hand.
                double touch = (q % 2 == 0 ? 0.2 : 0.16) * noise.Between(0.9, 1.1);
                double ring = lastBar && q == quavers - 1 ? 0.35 : 0.5;
                Timbres.Pluck.Play(track, start + q * 0.5 * Beat, note, ring, touch);
            }
        }

        return Mastering.Finish(track, Mastering.MusicPeakDb, endFadeSeconds: 0.0);
    }
}
