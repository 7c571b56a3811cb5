using System.Diagnostics;
using System.Globalization;
using Ploona.Engine.Platform;

namespace Ploona.Engine.Storage;

/// <summary>
/// Replacing a file in one step: the new contents go to a fresh temporary file beside it, created
/// exclusively (so never through a link or file someone placed there), flushed to disk, then renamed
/// over the old one. Readers see the old file or the new, never half of one.
/// </summary>
public static class AtomicFile
{
    private const string TempMark = ".tmp-";

    /// <summary>Writes <paramref name="bytes"/> as the new <paramref name="path"/>; throws the file system's error when that fails (the temporary file is then gone).</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        string full = Path.GetFullPath(path);
        string temp = CreateTemp(full, out FileStream stream);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // A rename within one folder replaces the file in one step; a link at the name is replaced, not followed.
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files that writers of <paramref name="path"/> left behind when they were
    /// killed mid-write: those of processes no longer running (and the fixed-name one of earlier versions).
    /// Returns how many were removed.
    /// </summary>
    public static int RemoveLeftovers(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder == null || !Directory.Exists(folder)) return 0;
        string name = Path.GetFileName(full);
        int removed = 0;
        IEnumerable<string> entries;
        try
        {
            entries = Directory.EnumerateFiles(folder, name + ".tmp*").ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (string entry in entries)
        {
            string rest = Path.GetFileName(entry)[name.Length..];
            bool stale = rest == ".tmp" || (rest.StartsWith(TempMark, StringComparison.Ordinal) && !WriterAlive(rest[TempMark.Length..]));
            if (stale && TryDelete(entry)) removed++;
        }
        if (removed > 0) DevLog.Write($"removed {removed} temporary file(s) of {full} left by an earlier run");
        return removed;
    }

    private static string CreateTemp(string full, out FileStream stream)
    {
        for (int attempt = 0; ; attempt++)
        {
            string temp = $"{full}{TempMark}{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid().ToString("N")[..16]}";
            try
            {
                // CreateNew fails on any existing entry, a link included: nothing is written through it.
                stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                return temp;
            }
            catch (IOException) when (attempt < 3 && (File.Exists(temp) || Directory.Exists(temp) || new FileInfo(temp).LinkTarget != null))
            {
                // A name someone else took: draw another.
            }
        }
    }

    /// <summary>Whether the process that named a temporary file "&lt;pid&gt;-…" is still running (so may still be writing it).</summary>
    private static bool WriterAlive(string suffix)
    {
        int dash = suffix.IndexOf('-');
        if (!int.TryParse(dash < 0 ? suffix : suffix[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) return false;
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Write($"could not remove the temporary file {path} ({e.Message})");
            return false;
        }
    }
}
