using System.Diagnostics;
using System.IO.Pipes;
using Microsoft.Win32.SafeHandles;

using Ploona.Engine.Platform;

namespace Ploona.Desktop;

/// <summary>Starting and ending espeak-ng processes: arguments as a list (never through a shell), ends by our own handle.</summary>
public static class EspeakProcess
{
    public static ProcessStartInfo StartInfo(string program, IEnumerable<string> arguments)
    {
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var a in arguments) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>
    /// The arguments for one utterance: options first, then "--" so that a text beginning with "-"
    /// is read aloud rather than taken as an option. <paramref name="wavPath"/> null: WAV on stdout.
    /// </summary>
    public static List<string> Arguments(string voice, int wordsPerMinute, string text, string? wavPath)
    {
        var args = new List<string>();
        if (wavPath == null) args.Add("--stdout");
        else { args.Add("-w"); args.Add(wavPath); }
        args.AddRange(new[] { "-b", "1", "-v", voice, "-s", wordsPerMinute.ToString(System.Globalization.CultureInfo.InvariantCulture), "--", text });
        return args;
    }

    /// <summary>Ends one of our own child processes by its handle; one that has already ended is left alone.</summary>
    public static void Kill(Process p)
    {
        try
        {
            if (!p.HasExited) p.Kill();
        }
        catch (InvalidOperationException) { }
        catch (System.ComponentModel.Win32Exception) { }
    }

    /// <summary>
    /// Reads one of a child's output streams to its end on a thread of its own.
    /// </summary>
    public static Task<string> ReadToEndAside(StreamReader reader) =>
        Task.Factory.StartNew(() => ReadPlain(reader.BaseStream, s => new StreamReader(s, reader.CurrentEncoding).ReadToEnd()),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>
    /// Reads a child's output pipe as a plain file. The runtime reads pipes through its socket layer, which
    /// would load that layer and its telemetry for the few lines and the one WAV that espeak-ng writes. The
    /// pipe's own handle is held open meanwhile, so the file is never closed under the read.
    /// </summary>
    public static T ReadPlain<T>(Stream stream, Func<Stream, T> read)
    {
        if (stream is not PipeStream pipe) return read(stream);
        var handle = pipe.SafePipeHandle;
        var held = false;
        try
        {
            handle.DangerousAddRef(ref held);
            FileStream file;
            try { file = new FileStream(new SafeFileHandle(handle.DangerousGetHandle(), ownsHandle: false), FileAccess.Read, bufferSize: 0); }
            catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException or NotSupportedException)
            {
                return read(stream);
            }
            using (file) return read(file);
        }
        finally
        {
            if (held) handle.DangerousRelease();
        }
    }
}
