namespace Ploona.Engine.Platform;

/// <summary>Opens a web, mail or store link in the system's own program.</summary>
public interface ILinkOpener
{
    /// <summary>False when nothing could take the link.</summary>
    bool Open(string url);
}
