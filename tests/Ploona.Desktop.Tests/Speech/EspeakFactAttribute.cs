using Xunit;

namespace Ploona.Desktop.Tests.Speech;

/// <summary>A test that needs the real espeak-ng (CI installs it); skipped on machines without it.</summary>
public sealed class EspeakFactAttribute : FactAttribute
{
    public static readonly bool Installed = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(d => File.Exists(Path.Combine(d, "espeak-ng")));

    public EspeakFactAttribute()
    {
        if (!Installed) Skip = "espeak-ng is not installed";
    }
}
