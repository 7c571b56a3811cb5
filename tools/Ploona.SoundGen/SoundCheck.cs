using System.Globalization;

namespace Ploona.SoundGen;

/// <summary>
/// Reads sound files back and reports what a player would get: length, peak level, offset and the
/// first and last samples (a non-silent end clicks, and in a loop the two ends meet). Fails on a file
/// the game could not load, on clipping, on a missing sound, or on a file that no longer matches
/// what the generator makes.
/// </summary>
public static class SoundCheck
{
    // An offset this large (about -54 dBFS) would thump when a sound starts and stops.
    private const double MaxDcOffset = 0.002;

    public static int Run(string folder, TextWriter output)
    {
        if (!Directory.Exists(folder))
        {
            output.WriteLine($"No such folder: {folder}");
            return 1;
        }

        bool ok = true;
        var culture = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(culture, "{0,-12} {1,8} {2,9} {3,10} {4,8} {5,7} {6,7}  {7}",
            "file", "seconds", "peak dBFS", "DC offset", "KB", "first", "last", "generator"));

        var files = Directory.GetFiles(folder, "*.wav").OrderBy(Path.GetFileName, StringComparer.Ordinal);
        foreach (string path in files)
        {
            string name = Path.GetFileName(path);
            byte[] bytes = File.ReadAllBytes(path);
            short[] samples;
            try
            {
                samples = WavFormat.Decode(bytes);
            }
            catch (InvalidDataException e)
            {
                output.WriteLine($"{name,-12} MALFORMED: {e.Message}");
                ok = false;
                continue;
            }

            if (samples.Length == 0)
            {
                output.WriteLine($"{name,-12} EMPTY");
                ok = false;
                continue;
            }

            int peak = 0, clipped = 0;
            long sum = 0;
            foreach (short s in samples)
            {
                int magnitude = Math.Abs((int)s);
                peak = Math.Max(peak, magnitude);
                clipped += magnitude >= short.MaxValue ? 1 : 0;
                sum += s;
            }

            double offset = (double)sum / samples.Length / 32768.0;
            string peakDb = peak == 0 ? "silent" : (20.0 * Math.Log10(peak / 32768.0)).ToString("F1", culture);
            string generator = Compare(name, bytes);
            output.WriteLine(string.Format(culture, "{0,-12} {1,8:F3} {2,9} {3,10:F6} {4,8:F1} {5,7} {6,7}  {7}",
                name, (double)samples.Length / WavFormat.SampleRate, peakDb, offset, bytes.Length / 1024.0,
                samples[0], samples[^1], generator));

            if (clipped > 0)
            {
                output.WriteLine($"{name,-12} CLIPPED: {clipped} sample(s) at full scale");
                ok = false;
            }

            if (Math.Abs(offset) > MaxDcOffset)
            {
                output.WriteLine($"{name,-12} DC OFFSET too large");
                ok = false;
            }

            if (generator == "differs")
            {
                ok = false;
            }
        }

        foreach (var sound in SoundCatalogue.All)
        {
            if (!File.Exists(Path.Combine(folder, sound.Name)))
            {
                output.WriteLine($"{sound.Name,-12} MISSING");
                ok = false;
            }
        }

        output.WriteLine(ok ? "All sounds are fine." : "Some sounds have problems.");
        return ok ? 0 : 1;
    }

    // The files are build outputs of this tool; one that differs was edited by hand or is stale.
    private static string Compare(string name, byte[] bytes)
    {
        SoundFile? sound = SoundCatalogue.Find(name);
        if (sound is null)
        {
            return "not ours";
        }

        return bytes.AsSpan().SequenceEqual(WavFormat.Encode(sound.Make())) ? "matches" : "differs";
    }
}
