namespace Ploona.Engine.Platform;

/// <summary>
/// The development log: one line per event, to standard error and to an optional file.
/// The last lines are kept in memory so that tests and the desktop host can read them.
/// </summary>
public static class DevLog
{
    private static readonly object Gate = new();
    private static readonly List<string> Recent = new();
    private static readonly HashSet<string> Once = new();
    private static TextWriter? file;

    /// <summary>Whether lines also go to standard error (off in tests, which read <see cref="Lines"/>).</summary>
    public static bool ToConsole { get; set; } = true;

    public static IReadOnlyList<string> Lines
    {
        get { lock (Gate) return Recent.ToList(); }
    }

    public static void Write(string line)
    {
        lock (Gate)
        {
            Recent.Add(line);
            if (Recent.Count > 2000) Recent.RemoveRange(0, 1000);
            if (ToConsole) Console.Error.WriteLine("[ploona] " + line);
            try { file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}"); file?.Flush(); }
            catch (IOException) { file = null; }
        }
    }

    /// <summary>Writes a line the first time a key is seen: for a missing service that would otherwise fill the log.</summary>
    public static void WriteOnce(string key, string line)
    {
        lock (Gate)
            if (!Once.Add(key)) return;
        Write(line);
    }

    /// <summary>Also writes to a file (appending); null stops that.</summary>
    public static void SetFile(string? path)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            if (path == null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[ploona] log file {path} not writable: {e.Message}");
            }
        }
    }

    /// <summary>Forgets the lines and the once-keys (a new game in the same process).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Recent.Clear();
            Once.Clear();
        }
    }
}
