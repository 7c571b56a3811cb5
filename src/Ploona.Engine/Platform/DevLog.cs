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
    private static string? filePath;
    private static long fileBytes;

    /// <summary>Whether lines also go to standard error (off in tests, which read <see cref="Lines"/>).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>The size at which the log file is started afresh, the previous one kept as <c>&lt;name&gt;.1</c>.</summary>
    public static long MaxFileBytes { get; set; } = LogRotation.DefaultMaxBytes;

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
            if (file == null) return;
            try
            {
                var text = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}";
                file.WriteLine(text);
                file.Flush();
                fileBytes += System.Text.Encoding.UTF8.GetByteCount(text) + 1;
                if (fileBytes >= MaxFileBytes) OpenFile(filePath!);
            }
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
            if (path == null)
            {
                file?.Dispose();
                file = null;
                filePath = null;
                return;
            }
            OpenFile(path);
        }
    }

    /// <summary>(Re)opens the log file for appending, starting it afresh first when it has reached its size.</summary>
    private static void OpenFile(string path)
    {
        file?.Dispose();
        file = null;
        filePath = path;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            LogRotation.RotateIfLarger(path, MaxFileBytes);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            fileBytes = stream.Length;
            file = new StreamWriter(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[ploona] log file {path} not writable: {e.Message}");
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
