using System.Diagnostics;

using Ploona.Engine.Platform;

namespace Ploona.Desktop;

/// <summary>Starting and ending espeak-ng processes: arguments as a list (never through a shell), ends by our own handle.</summary>
public static class EspeakProcess
{
    public static ProcessStartInfo StartInfo(string program, IEnumerable<string> arguments)
    {
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var a in arguments) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>
    /// The arguments for one utterance: options first, then "--" so that a text beginning with "-"
    /// is read aloud rather than taken as an option. <paramref name="wavPath"/> null: WAV on stdout.
    /// </summary>
    public static List<string> Arguments(string voice, int wordsPerMinute, string text, string? wavPath)
    {
        var args = new List<string>();
        if (wavPath == null) args.Add("--stdout");
        else { args.Add("-w"); args.Add(wavPath); }
        args.AddRange(new[] { "-b", "1", "-v", voice, "-s", wordsPerMinute.ToString(System.Globalization.CultureInfo.InvariantCulture), "--", text });
        return args;
    }

    /// <summary>Ends one of our own child processes by its handle; one that has already ended is left alone.</summary>
    public static void Kill(Process p)
    {
        try
        {
            if (!p.HasExited) p.Kill();
        }
        catch (InvalidOperationException) { }
        catch (System.ComponentModel.Win32Exception) { }
    }
}
