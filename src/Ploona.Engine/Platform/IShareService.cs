namespace Ploona.Engine.Platform;

/// <summary>Hands a picture and a text to whatever the system shares with.</summary>
public interface IShareService
{
    /// <summary>False when nothing could take it.</summary>
    bool Share(string text, string? imagePath);
}
