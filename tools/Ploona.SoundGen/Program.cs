/*
 * Writes each sound of SoundCatalogue.All into a folder as a WAV file, or hands a folder to
 * SoundCheck.Run, whose result becomes the exit code. Arguments that fit neither form print the
 * usage and exit with 2.
 */
using System.Globalization;

namespace Ploona.SoundGen;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--check")
        {
            return SoundCheck.Run(args[1], Console.Out);
        }

        // A lone argument starting with a dash is refused, so --check without a folder prints the
        // usage instead of creating a folder of that name.
        if (args.Length == 1 && !args[0].StartsWith('-'))
        {
            Generate(args[0]);
            return 0;
        }

        Console.Error.WriteLine("Usage: Ploona.SoundGen OUTPUT_FOLDER");
        Console.Error.WriteLine("       Ploona.SoundGen --check FOLDER");
        return 2;
    }

    private static void Generate(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var sound in SoundCatalogue.All)
        {
            short[] samples = sound.Make();
            File.WriteAllBytes(Path.Combine(folder, sound.Name), WavFormat.Encode(samples));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{sound.Name,-12} {(double)samples.Length / WavFormat.SampleRate,6:F3} s"));
        }
    }
}
