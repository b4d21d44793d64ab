using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pocketline.Desktop.Os;

/// <summary>
/// Addresses of functions and data inside the loaded Raylib library that it does not export:
/// its copy of the window library keeps its symbols hidden. They are read from the library file's
/// symbol table and checked against an exported function, so a library built otherwise gives none.
/// </summary>
internal static class HiddenSymbols
{
    private const string Library = "raylib";
    private const string KnownExport = "InitWindow";

    /// <summary>The addresses of the names, in the running process; none when the library is not as expected.</summary>
    public static Dictionary<string, nint>? Find(params string[] names)
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad(Library, typeof(Raylib).Assembly, null, out var handle)
            || !NativeLibrary.TryGetExport(handle, KnownExport, out var export)
            || LoadedPath(export) is not { } path)
            return null;
        var offsets = ElfSymbols.Read(path, [KnownExport, .. names]);
        if (!offsets.TryGetValue(KnownExport, out var known) || names.Any(name => !offsets.ContainsKey(name)))
            return null;
        var loadedAt = export - (nint)known;
        return names.ToDictionary(name => name, name => loadedAt + (nint)offsets[name]);
    }

    /// <summary>The file the address was loaded from, read from the process's own map of memory.</summary>
    private static string? LoadedPath(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || parts[0].Split('-') is not [var from, var to])
                continue;
            if ((ulong)address >= Convert.ToUInt64(from, 16) && (ulong)address < Convert.ToUInt64(to, 16))
                return parts[5].Trim();
        }
        return null;
    }
}
