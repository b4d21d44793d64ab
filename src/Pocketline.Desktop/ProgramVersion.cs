using System.Reflection;

namespace Pocketline.Desktop;

/// <summary>The program's version, as its project file sets it (<c>Version</c>), without the build's commit.</summary>
public static class ProgramVersion
{
    public static string Text { get; } = Read(typeof(ProgramVersion).Assembly);

    internal static string Read(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational))
            return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        // The SDK adds "+" and the commit it was built from.
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
