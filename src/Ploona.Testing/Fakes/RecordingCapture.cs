using Ploona.Engine.Platform;

namespace Ploona.Testing.Fakes;

/// <summary>Screen capture without a screen: hands out a small grey frame and writes what it is given as a file.</summary>
public sealed class RecordingCapture : IScreenCapture
{
    public int Requests { get; private set; }
    public List<string> Written { get; } = new();

    public void CaptureNextFrame(Action<byte[], int, int> done)
    {
        Requests++;
        done(Enumerable.Repeat((byte)128, 4 * 4 * 3).ToArray(), 4, 4);
    }

    public bool WritePng(byte[] rgb, int width, int height, string path)
    {
        File.WriteAllBytes(path, rgb);
        Written.Add(path);
        return true;
    }
}
