using System.Runtime.InteropServices;
using Ploona.Engine.Platform;
using Ploona.Engine.Rendering;

namespace Ploona.Shots;

/// <summary>
/// A drawn frame's pixels, read into memory of their own outside the collected heap and handed back to the system
/// as soon as they are disposed: the walk keeps no window-sized picture between shots, and the game's heap does
/// not grow with the walk's pictures.
/// </summary>
internal sealed unsafe class FramePixels : IDisposable
{
    private const int ProtReadWrite = 0x1 | 0x2;
    private const int MapPrivateAnonymous = 0x02 | 0x20;

    private byte* data;
    private readonly nuint length;
    private readonly bool mapped;

    public FramePixels(int width, int height, int channels, bool topRowFirst)
    {
        TopRowFirst = topRowFirst;
        Width = width;
        Height = height;
        Channels = channels;
        length = (nuint)width * (nuint)height * (nuint)channels;
        // Mapped on its own, so that freeing it really returns it (the C heap may keep a freed block of this size).
        if (OperatingSystem.IsLinux())
        {
            var p = mmap(IntPtr.Zero, length, ProtReadWrite, MapPrivateAnonymous, -1, 0);
            if (p != -1)
            {
                data = (byte*)p;
                mapped = true;
                return;
            }
        }
        data = (byte*)NativeMemory.Alloc(length);
    }

    /// <summary>
    /// The bound off-screen picture's pixels, RGBA (how the picture is kept, so GL copies them out without a
    /// converted copy of its own), rows in the order it keeps them; null when GL cannot be asked here.
    /// </summary>
    public static FramePixels? ReadBound(int width, int height, bool topRowFirst)
    {
        if (width <= 0 || height <= 0) return null;
        var pixels = new FramePixels(width, height, 4, topRowFirst);
        if (Desktop.GlReadback.Read(width, height, 4, fromWindow: false, pixels.Pointer)) return pixels;
        pixels.Dispose();
        return null;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Bytes per pixel: 3 for RGB, 4 for RGBA.</summary>
    public int Channels { get; }

    public byte* Pointer => data;

    public Span<byte> Bytes => new(data, (int)length);

    /// <summary>Whether the rows run from the top of the picture.</summary>
    public bool TopRowFirst { get; private set; }

    /// <summary>Puts the rows in the order asked for, turning them upside down in place when they are not.</summary>
    public void RowsFromTop(bool top)
    {
        if (top != TopRowFirst) FlipRows();
    }

    private void FlipRows()
    {
        TopRowFirst = !TopRowFirst;
        Desktop.GlReadback.FlipRows(Bytes, Width * Channels);
    }

    /// <summary>Writes RGBA pixels as an opaque PNG file through the game's encoder, straight from these bytes into the file.</summary>
    public bool TryWritePng(string path)
    {
        if (Channels != 4) throw new InvalidOperationException("a PNG is written from RGBA pixels");
        RowsFromTop(true);
        try
        {
            PngEncoder.WriteRgbaFile(path, (IntPtr)data, Width, Height);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            DevLog.Write($"Could not write {path}: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (data == null) return;
        if (mapped) munmap((IntPtr)data, length);
        else NativeMemory.Free(data);
        data = null;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern IntPtr mmap(IntPtr addr, nuint length, int prot, int flags, int fd, nint offset);

    [DllImport("libc", SetLastError = true)]
    private static extern int munmap(IntPtr addr, nuint length);
}
