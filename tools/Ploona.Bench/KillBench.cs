using System.Diagnostics;
using System.Globalization;
using Ploona.Engine.Storage;

namespace Ploona.Bench;

/// <summary>
/// Kills a process that saves settings as fast as it can, at random moments, many times over: after each
/// kill the next start must find every acknowledged change, an intact file and no temporary files left.
/// </summary>
public static class KillBench
{
    public const string WriterMode = "kill-writer";

    /// <summary>The child: sets "n" to 1, 2, 3… in the store of <paramref name="folder"/>, printing each number once its set has returned.</summary>
    public static int Writer(string folder)
    {
        var store = new PrefsStore(folder);
        for (var i = store.GetInt("n") + 1; ; i++)
        {
            store.SetInt("n", i);
            store.SetString("note", new string('x', i % 500));
            Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    public static bool Run(int kills = 200)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ploona-bench-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Ploona.Engine.Platform.DevLog.ToConsole = false;
        var rng = new Random(12);
        int lost = 0, damaged = 0, leftBefore = 0, leftAfter = 0, maxLeft = 0;
        var writesPerRun = new List<double>();
        try
        {
            for (var k = 0; k < kills; k++)
            {
                var acked = 0;
                using (var p = Process.Start(WriterStart(folder))!)
                {
                    p.StandardError.ReadToEndAsync();
                    var lines = 0;
                    var killAt = rng.Next(1, 400); // acknowledgements before the kill
                    string? line;
                    while ((line = p.StandardOutput.ReadLine()) != null)
                    {
                        acked = int.Parse(line, CultureInfo.InvariantCulture);
                        if (++lines >= killAt) break;
                    }
                    p.Kill();
                    p.WaitForExit();
                    writesPerRun.Add(lines);
                }
                var temps = Directory.GetFiles(folder, "prefs.json.tmp*").Length;
                leftBefore += temps;
                maxLeft = Math.Max(maxLeft, temps);
                var store = new PrefsStore(folder);
                if (Directory.GetFiles(folder, "prefs.json.damaged-*").Length > damaged) damaged++;
                if (store.GetInt("n") < acked) lost++;
                leftAfter += Directory.GetFiles(folder, "prefs.json.tmp*").Length;
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        Console.WriteLine($"kills during saves: {kills} kills of a process saving prefs.json without pause (kill after 1-400 acknowledged saves, seed 12, median {Stats.Median(writesPerRun):F0})");
        Console.WriteLine($"  acknowledged saves lost: {lost}; damaged files on the next start: {damaged}");
        Console.WriteLine($"  temporary files left by the kills: {leftBefore} in all (at most {maxLeft} at once); left after the next start: {leftAfter}");
        return lost == 0 && damaged == 0 && leftAfter == 0;
    }

    private static ProcessStartInfo WriterStart(string folder)
    {
        var self = Environment.ProcessPath!;
        var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started through "dotnet Ploona.Bench.dll" the program is the host, and the assembly comes first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(KillBench).Assembly.Location);
        psi.ArgumentList.Add(WriterMode);
        psi.ArgumentList.Add(folder);
        return psi;
    }
}
