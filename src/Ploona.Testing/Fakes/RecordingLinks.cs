/*
 * Keeps the URLs passed to Open in call order and reports each as opened.
 */
using Ploona.Engine.Platform;

namespace Ploona.Testing.Fakes;

public sealed class RecordingLinks : ILinkOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
