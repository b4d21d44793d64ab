namespace Pocketline.Tests.Desktop;

/// <summary>
/// Whether the suite runs in CI (the variable CI set, and not to "false" or "0"). There a test
/// that cannot run must fail rather than skip, or a green run would hide what was never tried.
/// </summary>
internal static class ContinuousIntegration
{
    public static bool IsOn => Environment.GetEnvironmentVariable("CI") is { Length: > 0 } value
        && !value.Equals("false", StringComparison.OrdinalIgnoreCase)
        && value != "0";
}
