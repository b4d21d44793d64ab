namespace Pocketline.Desktop;

/// <summary>The outcome of reading the command line: options to run with, or an exit code.</summary>
/// <param name="Options">What to run; none when the program should exit with <paramref name="ExitCode"/>.</param>
/// <param name="ExitCode">0 after --help, <see cref="CommandLine.UsageError"/> after bad input.</param>
/// <param name="Error">The one-line message for bad input.</param>
public sealed record CommandLineResult(Options? Options, int ExitCode, string? Error);
