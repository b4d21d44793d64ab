using System.Globalization;

namespace Pocketline.Desktop.Benchmarking;

/// <summary>
/// Where the process's resident memory is, read from /proc/self/smaps: the managed heap (what the
/// collector has committed), the C heap grown with brk (the driver's and SQLite's small blocks),
/// the files mapped in (the software GL driver, the .NET runtime and JIT, the program's own
/// assemblies, or the native program, which holds game and runtime in one file, and other
/// libraries) and the rest of the anonymous memory, which holds the driver's copies of textures
/// and render targets, the JIT's code and the runtime's own data. The renderer's textures,
/// atlases and targets are counted apart from what it uploaded.
/// </summary>
internal static class MemorySplit
{
    private const double MiB = 1024 * 1024;

    private static readonly (string Name, string[] Parts)[] FileGroups =
    [
        ("GL driver", ["libgallium", "libLLVM", "_dri.so", "libGL", "libglapi", "libEGL", "libgbm", "libdrm"]),
        (".NET runtime and JIT", ["libcoreclr", "libclrjit", "libhostfxr", "libhostpolicy", "libSystem.", "System.", "Microsoft."]),
        // The JIT's compiled code, mapped twice (writable and executable) through a memory file.
        ("JIT code", ["doublemapper"]),
        ("game assemblies", ["Pocketline", "Raylib", "StbImageSharp", "SQLite", "sqlite"]),
    ];

    /// <summary>
    /// "native program" where the program runs as one native file (the native build), none where
    /// a .NET host runs its assemblies.
    /// </summary>
    private static readonly string? NativeProgram =
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) is { } name && name != "dotnet" && !File.Exists(Path.Combine(AppContext.BaseDirectory, name + ".dll"))
            ? "native program"
            : null;

    /// <param name="textures">Bytes the renderer uploaded for pictures, font atlases and its frame targets.</param>
    public static string Describe(long pictures, long atlases, long targets)
    {
        var managed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        if (!OperatingSystem.IsLinux() || !File.Exists("/proc/self/smaps"))
            return $"memory split: managed heap {managed / MiB:0.0} MiB (the rest is read from /proc, which this system lacks)";
        var (anonymous, brk, files) = Read();
        var groups = NativeProgram is { } program ? [(program, [program]), .. FileGroups] : FileGroups;
        var parts = groups.Select(group => $"{group.Name} {files.GetValueOrDefault(group.Name) / MiB:0.0}")
            .Append($"other files {files.GetValueOrDefault("") / MiB:0.0}");
        return string.Create(CultureInfo.InvariantCulture,
            $"memory split now (MiB): resident {(anonymous + brk + files.Values.Sum()) / MiB:0.0} = managed heap {managed / MiB:0.0} "
            + $"+ C heap (brk) {brk / MiB:0.0} "
            + $"+ other anonymous {Math.Max(0, anonymous - managed) / MiB:0.0} (of which the renderer uploaded pictures {pictures / MiB:0.0}, "
            + $"font atlases {atlases / MiB:0.0}, frame targets {targets / MiB:0.0}) + mapped files: {string.Join(", ", parts)}");
    }

    /// <summary>Resident bytes of anonymous mappings, of the brk heap, and of file mappings by group ("" for the rest).</summary>
    private static (long Anonymous, long Brk, Dictionary<string, long> Files) Read()
    {
        var files = new Dictionary<string, long>();
        long anonymous = 0;
        long brk = 0;
        string? path = null;
        var inBrk = false;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (IsMappingHeader(line))
            {
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                path = fields.Length == 6 && fields[5].StartsWith('/') ? fields[5] : null;
                inBrk = fields.Length == 6 && fields[5].Trim() == "[heap]";
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal))
                continue;
            var bytes = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
            if (inBrk)
                brk += bytes;
            else if (path == null)
                anonymous += bytes;
            else
                files[GroupOf(path)] = files.GetValueOrDefault(GroupOf(path)) + bytes;
        }
        return (anonymous, brk, files);
    }

    // A mapping's header starts with its address range ("7f1c...-7f1d... r-xp ..."); its details start with a name and a colon.
    private static bool IsMappingHeader(string line)
    {
        var dash = line.IndexOf('-');
        var space = line.IndexOf(' ');
        return dash > 0 && space > dash && Uri.IsHexDigit(line[0]) && !line[..space].EndsWith(':');
    }

    private static string GroupOf(string path)
    {
        if (NativeProgram is { } program && path == Environment.ProcessPath)
            return program;
        var name = Path.GetFileName(path);
        foreach (var (group, parts) in FileGroups)
        {
            if (parts.Any(part => name.Contains(part, StringComparison.Ordinal)))
                return group;
        }
        return "";
    }
}
