namespace Ploona.Engine.Platform;

/// <summary>Keeps a log file from growing without end: past its size it becomes <c>&lt;name&gt;.1</c> (replacing the older one) and a new file starts.</summary>
public static class LogRotation
{
    /// <summary>A few days of heavy play; beyond that the oldest lines are not worth a player's disk.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    /// <summary>The name the previous file is kept under.</summary>
    public static string PreviousOf(string path) => path + ".1";

    /// <summary>Moves <paramref name="path"/> to its previous name when it holds <paramref name="maxBytes"/> or more; true when it did.</summary>
    public static bool RotateIfLarger(string path, long maxBytes)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length < maxBytes) return false;
            File.Move(path, PreviousOf(path), overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
