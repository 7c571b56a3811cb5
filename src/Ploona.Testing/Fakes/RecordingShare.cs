/*
 * Keeps accepted shares in call order, with their text and optional image path.
 */
using Ploona.Engine.Platform;

namespace Ploona.Testing.Fakes;

public sealed class RecordingShare : IShareService
{
    public List<(string Text, string? ImagePath)> Shared { get; } = new();

    /// <summary>False: nothing on the machine takes the share.</summary>
    public bool Accepts { get; set; } = true;

    public bool Share(string text, string? imagePath)
    {
        // A refused share returns before it is recorded, so Shared lists accepted ones only.
        if (!Accepts) return false;
        Shared.Add((text, imagePath));
        return true;
    }
}
