using System.Buffers;
using System.ComponentModel;
using System.Diagnostics;
using Ploona.Engine.Audio;
using Ploona.Engine.Hosting;
using Ploona.Engine.Timing;

using Ploona.Engine.Platform;

namespace Ploona.Desktop;

/// <summary>
/// Speech on the desktop through espeak-ng: each utterance is one espeak-ng process whose WAV output
/// is read on a worker thread and played through the game's sound output on the main thread.
/// <see cref="IsSpeaking"/> is true from the moment an utterance is asked for (while it is still
/// being synthesised) until its sound has played for its whole length on the game clock, so a
/// caller that waits on it right after <see cref="Speak"/> waits for the whole utterance.
/// Without espeak-ng, or when it fails, the failure is logged once and nothing is said.
/// </summary>
public sealed class EspeakSpeechEngine : ISpeechEngine, IDisposable
{
    /// <summary>The longest a synthesis to a file may take before it is given up.</summary>
    public static readonly TimeSpan FileTimeout = TimeSpan.FromSeconds(60);

    private static readonly TimeSpan VoiceListTimeout = TimeSpan.FromSeconds(5);

    private readonly string program;
    private readonly int wordsPerMinute;
    private readonly Lazy<HashSet<string>> voices;
    private readonly object gate = new();

    // Every Speak and Stop starts a new generation; work of an older one is dropped.
    private int generation;
    private bool synthesizing;
    private Process? process;
    private IAudioVoice? voice;
    private double startedAt;
    private EngineRuntime? clock;
    private float length;
    private volatile bool missing;

    /// <param name="program">
    /// The espeak-ng program: a bare name is looked up in the absolute folders of the PATH only, never in the
    /// folder the game was started from or the game's own, so a file of that name left there is never run.
    /// </param>
    /// <param name="wordsPerMinute">Speaking rate; a little slower than espeak-ng's 175 for children.</param>
    public EspeakSpeechEngine(string program = "espeak-ng", int wordsPerMinute = 150)
    {
        this.wordsPerMinute = wordsPerMinute;
        var found = program.Contains(Path.DirectorySeparatorChar) ? program : ProcessLauncher.Find(program);
        this.program = found ?? program;
        if (found == null)
        {
            missing = true;
            DevLog.WriteOnce($"espeak:{program}:missing", $"Speech: {program} is not installed on the PATH; the game goes on without speech");
        }
        else
        {
            DevLog.WriteOnce($"espeak:{found}:using", $"Speech: using {found}");
        }
        voices = new Lazy<HashSet<string>>(() => missing ? new HashSet<string>() : EspeakVoices.List(this.program, VoiceListTimeout),
            LazyThreadSafetyMode.ExecutionAndPublication);
        // Read the voice list now, off the main thread, so the first language check does not wait for it.
        Task.Run(() => _ = voices.Value);
    }

    public bool IsSpeaking
    {
        get
        {
            lock (gate)
                return synthesizing || (voice != null && clock != null && clock.Time - startedAt < length);
        }
    }

    /// <summary>Says a text, cutting off the utterance in progress. Call it on the main thread.</summary>
    public void Speak(string text, string language, string country)
    {
        var runtime = EngineRuntime.Current;
        int mine;
        lock (gate)
        {
            mine = ++generation;
            StopLocked();
            if (string.IsNullOrWhiteSpace(text) || missing) return;
            if (runtime == null)
            {
                DevLog.WriteOnce("espeak:no-game", "Speech: no game is running to play it; nothing is said");
                return;
            }
            synthesizing = true;
        }
        Task.Run(() => Synthesize(mine, runtime, text, language, country));
    }

    public void Stop()
    {
        lock (gate)
        {
            generation++;
            StopLocked();
        }
    }

    public bool IsLanguageAvailable(string language, string country) =>
        EspeakVoices.Speaks(language) && voices.Value.Contains(VoiceFor(language, country));

    /// <summary>Writes the utterance to a WAV file (espeak-ng's -w); false when that fails.</summary>
    public bool SynthesizeToFile(string text, string language, string country, string path)
    {
        if (missing || string.IsNullOrEmpty(path)) return false;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            DevLog.Write($"Speech to {path}: {e.Message}");
            return false;
        }
        var psi = EspeakProcess.StartInfo(program, EspeakProcess.Arguments(VoiceFor(language, country), wordsPerMinute, text, path));
        using var p = Start(psi);
        if (p == null) return false;
        var errors = EspeakProcess.ReadToEndAside(p.StandardError);
        _ = EspeakProcess.ReadToEndAside(p.StandardOutput);
        if (!p.WaitForExit(FileTimeout))
        {
            EspeakProcess.Kill(p);
            DevLog.Write($"Speech to {path}: {program} took too long and was stopped");
            return false;
        }
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            DevLog.Write($"Speech to {path}: {program} failed with exit code {p.ExitCode}: {errors.Result.Trim()}");
            return false;
        }
        return File.Exists(path);
    }

    public void Dispose() => Stop();

    /// <summary>Everything the stream gives until its end (or until it breaks), in a buffer rented from the shared pool.</summary>
    internal static byte[] ReadAll(Stream stream, out int length)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(64 * 1024);
        length = 0;
        try
        {
            int got;
            while ((got = stream.Read(buffer, length, buffer.Length - length)) > 0)
            {
                length += got;
                if (length < buffer.Length) continue;
                var larger = ArrayPool<byte>.Shared.Rent(buffer.Length * 2);
                buffer.AsSpan(0, length).CopyTo(larger);
                ArrayPool<byte>.Shared.Return(buffer);
                buffer = larger;
            }
        }
        catch (IOException) { }
        return buffer;
    }

    // ---------------------------------------------------------------- one utterance
    private void Synthesize(int mine, EngineRuntime runtime, string text, string language, string country)
    {
        lock (gate)
            if (mine != generation) return; // replaced before it began
        var psi = EspeakProcess.StartInfo(program, EspeakProcess.Arguments(VoiceFor(language, country), wordsPerMinute, text, null));
        var p = Start(psi);
        if (p == null)
        {
            Finish(mine);
            return;
        }
        using (p)
        {
            lock (gate)
            {
                if (mine != generation)
                {
                    EspeakProcess.Kill(p);
                    return;
                }
                process = p;
            }
            var errors = EspeakProcess.ReadToEndAside(p.StandardError);
            // The WAV is only on its way to the decoder: read into a pooled buffer, not a new one per sentence,
            // which would be garbage on the runtime's large-object heap until its next full collection.
            var (wav, wavLength) = EspeakProcess.ReadPlain(p.StandardOutput.BaseStream, s => (ReadAll(s, out var n), n));
            AudioClip clip;
            try
            {
                p.WaitForExit();
                lock (gate)
                {
                    if (process == p) process = null;
                    if (mine != generation) return; // stopped or replaced: its sound is not wanted
                }
                if (p.ExitCode != 0 || wavLength == 0)
                {
                    DevLog.WriteOnce($"espeak:{program}:failed",
                        $"Speech: {program} failed (exit code {p.ExitCode}, {wavLength} bytes): {errors.Result.Trim()}; nothing is said");
                    Finish(mine);
                    return;
                }
                try { clip = WavCodec.Decode("speech", wav.AsSpan(0, wavLength)); }
                catch (InvalidDataException e)
                {
                    DevLog.WriteOnce($"espeak:{program}:wav", $"Speech: {program} gave no usable sound ({e.Message}); nothing is said");
                    Finish(mine);
                    return;
                }
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(wav);
            }
            if (clip.Samples.Length == 0)
            {
                Finish(mine);
                return;
            }
            clip.PlayedOnce = true;
            runtime.MainThread.Post(() => Play(mine, runtime, clip));
        }
    }

    /// <summary>On the main thread: the sound starts, and the utterance lasts its length from now.</summary>
    private void Play(int mine, EngineRuntime runtime, AudioClip clip)
    {
        lock (gate)
        {
            if (mine != generation) return;
            synthesizing = false;
            if (runtime.IsQuitting) return;
            voice = runtime.Audio.Play(clip, 1f, false);
            // Timed on the clock of the world that plays it, whatever other world runs in the process.
            clock = runtime;
            startedAt = runtime.Time;
            length = clip.Length;
        }
    }

    private void Finish(int mine)
    {
        lock (gate)
            if (mine == generation) synthesizing = false;
    }

    private void StopLocked()
    {
        if (process != null) EspeakProcess.Kill(process);
        process = null;
        voice?.Stop();
        voice = null;
        synthesizing = false;
    }

    private Process? Start(ProcessStartInfo psi)
    {
        try
        {
            return Process.Start(psi);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or FileNotFoundException)
        {
            missing = true;
            DevLog.WriteOnce($"espeak:{program}:missing", $"Speech: {program} could not be started ({e.Message}); the game goes on without speech");
            return null;
        }
    }

    private string VoiceFor(string language, string country) =>
        EspeakVoices.Pick(language, country, name => voices.Value.Contains(name));
}
