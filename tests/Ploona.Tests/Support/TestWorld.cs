/*
 * Runs an engine on recorded audio and a data directory of its own, with one root object in place,
 * so that a test can add objects under it and advance frames by hand.
 */
using Ploona.Engine.Audio;
using Ploona.Testing.Fakes;
using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Engine.Scene;

namespace Ploona.Tests.Support;

/// <summary>A bare engine world (no game) for engine tests, on the fixed clock.</summary>
public sealed class TestWorld : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "ploona-world-" + Guid.NewGuid().ToString("N"));

    public TestWorld(int width = 540, int height = 960)
    {
        Audio = new RecordingAudioOutput();
        Runtime = new EngineRuntime(width, height, Audio, new PlatformServices { DataDirectory = dir });
        Root = new ScreenObject("root");
        Runtime.AddRoot(Root);
    }

    public EngineRuntime Runtime { get; }
    public RecordingAudioOutput Audio { get; }
    public ScreenObject Root { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Step();
    }

    public void Dispose()
    {
        // The engine quits before its directory is deleted. A directory that was never created
        // raises an IOException subtype, so it is passed over like one still in use.
        Runtime.Quit();
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
