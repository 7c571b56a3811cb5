namespace Ploona.Desktop.Tests.Support;

/// <summary>How a run of the desktop program ended, and what it printed.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Log);
