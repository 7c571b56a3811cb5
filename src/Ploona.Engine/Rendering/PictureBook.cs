using System.Text;
using Ploona.Engine.Maths;

namespace Ploona.Engine.Rendering;

/// <summary>
/// The game's vector pictures recorded once, ahead of time, in one file beside them (<see cref="FileName"/> in the
/// art folder): drawing a recording needs Skia alone, not an SVG parser with its XML, CSS and networking
/// libraries. Entries are keyed by the picture's path relative to the art folder, with '/' between folders.
/// </summary>
public sealed class PictureBook
{
    public const string FileName = "pictures.book";

    private const string Magic = "PLOONA-PICTURES";
    private const int Version = 1;

    private readonly Dictionary<string, BakedPicture> entries;

    private PictureBook(string folder, Dictionary<string, BakedPicture> entries)
    {
        Folder = folder;
        this.entries = entries;
    }

    /// <summary>The art folder the book describes (the folder it is in).</summary>
    public string Folder { get; }

    public int Count => entries.Count;

    /// <summary>The recording of the picture at <paramref name="path"/>, when the book holds one made from the file as it is now.</summary>
    public BakedPicture? Find(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
        var relative = Path.GetRelativePath(Folder, full);
        if (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative)) return null;
        if (!entries.TryGetValue(Key(relative), out var baked)) return null;
        try
        {
            return Hash(File.ReadAllBytes(full)) == baked.SourceHash ? baked : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The book in <paramref name="file"/>; null when there is none or it cannot be read (the pictures are then parsed).</summary>
    public static PictureBook? Read(string file)
    {
        try
        {
            if (!File.Exists(file)) return null;
            using var reader = new BinaryReader(File.OpenRead(file), Encoding.UTF8);
            if (reader.ReadString() != Magic || reader.ReadInt32() != Version) return null;
            var count = reader.ReadInt32();
            if (count < 0 || count > 100_000) return null;
            var entries = new Dictionary<string, BakedPicture>(count, StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                var key = reader.ReadString();
                var hash = reader.ReadUInt64();
                var width = reader.ReadSingle();
                var height = reader.ReadSingle();
                Rect? box = reader.ReadBoolean() ? new Rect(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()) : null;
                var length = reader.ReadInt32();
                if (length < 0 || length > 64 * 1024 * 1024) return null;
                var recording = reader.ReadBytes(length);
                if (recording.Length != length) return null;
                entries[key] = new BakedPicture(hash, width, height, box, recording);
            }
            return new PictureBook(Path.GetDirectoryName(Path.GetFullPath(file))!, entries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or FormatException)
        {
            return null;
        }
    }

    /// <summary>Writes a book of the given recordings, keyed by path relative to the book's folder.</summary>
    public static void Write(string file, IReadOnlyList<(string RelativePath, BakedPicture Picture)> pictures)
    {
        var temp = file + ".tmp";
        using (var writer = new BinaryWriter(File.Create(temp), Encoding.UTF8))
        {
            writer.Write(Magic);
            writer.Write(Version);
            writer.Write(pictures.Count);
            foreach (var (relative, p) in pictures.OrderBy(p => Key(p.RelativePath), StringComparer.Ordinal))
            {
                writer.Write(Key(relative));
                writer.Write(p.SourceHash);
                writer.Write(p.Width);
                writer.Write(p.Height);
                writer.Write(p.ViewBox != null);
                if (p.ViewBox is { } b)
                {
                    writer.Write(b.x);
                    writer.Write(b.y);
                    writer.Write(b.width);
                    writer.Write(b.height);
                }
                writer.Write(p.Recording.Length);
                writer.Write(p.Recording);
            }
        }
        File.Move(temp, file, overwrite: true);
    }

    private static string Key(string relative) => relative.Replace(Path.DirectorySeparatorChar, '/');

    /// <summary>FNV-1a over the file's bytes: enough to tell an edited picture from the one recorded.</summary>
    public static ulong Hash(ReadOnlySpan<byte> bytes)
    {
        var h = 14695981039346656037UL;
        foreach (var b in bytes)
        {
            h ^= b;
            h *= 1099511628211UL;
        }
        return h;
    }
}
