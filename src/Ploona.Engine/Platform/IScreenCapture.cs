namespace Ploona.Engine.Platform;

/// <summary>Reads a drawn frame back as pixels.</summary>
public interface IScreenCapture
{
    /// <summary>Asks for the next drawn frame; the callback gets RGB bytes (rows from the bottom), width and height.</summary>
    void CaptureNextFrame(Action<byte[], int, int> done);

    /// <summary>Encodes RGB bytes (rows from the bottom) as a PNG file.</summary>
    bool WritePng(byte[] rgb, int width, int height, string path);
}
