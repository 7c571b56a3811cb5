using Ploona.Engine.Platform;

namespace Ploona.Testing.Fakes;

public sealed class RecordingShare : IShareService
{
    public List<(string Text, string? ImagePath)> Shared { get; } = new();

    public bool Share(string text, string? imagePath)
    {
        Shared.Add((text, imagePath));
        return true;
    }
}
