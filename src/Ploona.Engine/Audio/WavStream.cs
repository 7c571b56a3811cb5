namespace Ploona.Engine.Audio;

/// <summary>
/// The samples of a WAV file read a piece at a time as they are played; a looping one starts again from its
/// first sample as soon as its last is read, within the same piece, so the seam cannot be heard.
/// </summary>
public sealed class WavStream : IDisposable
{
    private readonly Stream file;
    private long read;

    private WavStream(Stream file, WavLayout layout, bool loop)
    {
        this.file = file;
        Layout = layout;
        Loop = loop;
        file.Position = layout.DataOffset;
    }

    public WavLayout Layout { get; }
    public bool Loop { get; }

    /// <summary>Every sample has been read and the sound does not loop.</summary>
    public bool Ended { get; private set; }

    /// <summary>Opens a file and checks its header; throws as <see cref="WavLayout.Read"/> does, or when the file cannot be opened.</summary>
    public static WavStream Open(string path, bool loop)
    {
        // Pieces are read whole, so the file needs no buffer of its own.
        var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        try
        {
            return new WavStream(file, WavLayout.Read(file, Path.GetFileNameWithoutExtension(path)), loop);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Fills the buffer with the next samples, whole frames only; fewer only at the end of a sound that does
    /// not loop, none once it has ended. Throws <see cref="IOException"/> when the file was cut while playing.
    /// </summary>
    public int Read(Span<byte> buffer)
    {
        buffer = buffer[..(buffer.Length - buffer.Length % Layout.FrameBytes)];
        var filled = 0;
        while (filled < buffer.Length && !Ended)
        {
            if (read == Layout.DataLength)
            {
                if (!Loop)
                {
                    Ended = true;
                    break;
                }
                file.Position = Layout.DataOffset;
                read = 0;
            }
            var want = (int)Math.Min(buffer.Length - filled, Layout.DataLength - read);
            var n = file.Read(buffer.Slice(filled, want));
            if (n <= 0) throw new IOException("the sound file was cut while it played");
            filled += n;
            read += n;
        }
        if (!Loop && read == Layout.DataLength) Ended = true;
        return filled;
    }

    public void Dispose() => file.Dispose();
}
