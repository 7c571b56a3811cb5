using System.Diagnostics;

using Ploona.Engine.Platform;

namespace Ploona.Desktop;

/// <summary>Which espeak-ng voice speaks a language and country, and which voices espeak-ng has.</summary>
public static class EspeakVoices
{
    // Spanish-speaking countries of the Americas, spoken with espeak-ng's Latin American voice.
    private static readonly HashSet<string> LatinAmerica = new(StringComparer.Ordinal)
    {
        "MX", "GT", "HN", "SV", "NI", "CR", "PA", "CU", "DO", "PR", "CO", "VE", "EC", "PE", "BO",
        "CL", "AR", "UY", "PY", "US", "419",
    };

    /// <summary>The voice for a language and country; English (US) for any language it has no voice for.</summary>
    public static string Pick(string language, string country, Func<string, bool> installed)
    {
        var lang = language.Trim().ToLowerInvariant();
        var land = country.Trim().ToUpperInvariant();
        return lang switch
        {
            "pt" => land == "PT" ? "pt" : "pt-br",
            "es" => LatinAmerica.Contains(land) && installed("es-419") ? "es-419" : "es",
            "en" => land == "GB" ? "en-gb" : "en-us",
            _ => "en-us",
        };
    }

    /// <summary>Whether the game has a voice of its own for the language (others are read in English).</summary>
    public static bool Speaks(string language) => language.Trim().ToLowerInvariant() is "pt" or "es" or "en";

    /// <summary>The voice names of "espeak-ng --voices" output (its second column), in lower case.</summary>
    public static HashSet<string> Parse(string voicesOutput)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in voicesOutput.Split('\n'))
        {
            var columns = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (columns.Length < 2 || columns[0] == "Pty") continue;
            names.Add(columns[1].ToLowerInvariant());
        }
        return names;
    }

    /// <summary>The installed voices; empty when the program cannot be run.</summary>
    public static HashSet<string> List(string program, TimeSpan timeout)
    {
        var psi = EspeakProcess.StartInfo(program, new[] { "--voices" });
        try
        {
            using var p = Process.Start(psi);
            if (p == null) return new HashSet<string>();
            var output = EspeakProcess.ReadToEndAside(p.StandardOutput);
            _ = EspeakProcess.ReadToEndAside(p.StandardError);
            if (!p.WaitForExit(timeout))
            {
                EspeakProcess.Kill(p);
                return new HashSet<string>();
            }
            return p.ExitCode == 0 ? Parse(output.Result) : new HashSet<string>();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return new HashSet<string>();
        }
    }
}
