/*
 * Wires a PloonaGame to a HeadlessHost with a recording audio output and a fresh temporary data
 * folder. Tests drive it with Step or StepUntil and must dispose it.
 */
using Ploona.Testing;
using Ploona.Engine.Audio;
using Ploona.Engine.Hosting;
using Ploona.Engine.Platform;
using Ploona.Testing.Fakes;
using Ploona.Tests.Support;

namespace Ploona.Tests.Speech;

/// <summary>The whole game headless with a speech engine of the test's choosing (or none at all).</summary>
public sealed class SpeechGame : IDisposable
{
    private readonly TempDir dir = new();
    private readonly HeadlessHost host;

    /// <summary>
    /// A null speech engine is allowed and stands for a device without one.
    /// </summary>
    public SpeechGame(ISpeechEngine? speech, string locale = "en_US", bool development = false)
    {
        Audio = new RecordingAudioOutput();
        var services = new PlatformServices
        {
            DataDirectory = dir.Path,
            Speech = speech,
            Locale = new FixedLocale(locale),
            IsDevelopment = development,
        };
        host = new HeadlessHost(new PloonaGame(), services, Audio);
    }

    public EngineRuntime Runtime => host.Runtime;
    public RecordingAudioOutput Audio { get; }
    public string DataDirectory => dir.Path;

    public void Step(int frames = 1) => host.Step(frames);

    public bool StepUntil(Func<bool> condition, double maxSeconds) => host.StepUntil(condition, maxSeconds);

    public void Dispose()
    {
        // The host goes first, so the game has shut down before its data folder is removed.
        host.Dispose();
        dir.Dispose();
    }
}
