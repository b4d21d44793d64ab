using System.Runtime.InteropServices;

namespace Pocketline.Desktop.Os;

/// <summary>
/// Loads the OpenGL libraries on another thread while the window library starts, so that making
/// the window's GL context finds them already in memory. Mesa's driver is the slow one: it brings
/// LLVM, and loading and linking the two took about 12 ms of the start on the main thread.
/// Debian and most others ship every Mesa driver as one file under many names, so loading the
/// software one (swrast) loads the driver of the machine's own graphics card too. Disposing waits
/// for the loading and lets go of the libraries again: what the window uses stays loaded through
/// its own hold on them, the rest is unloaded.
/// </summary>
internal sealed class GraphicsDriverPreload : IDisposable
{
    /// <summary>Where Mesa looks for its drivers first: folders separated by colons.</summary>
    public const string DriverPathVariable = "LIBGL_DRIVERS_PATH";

    private const string DriverFile = "swrast_dri.so";

    // The vendor-neutral GL library the window library opens, and Mesa's half of it.
    private static readonly string[] Libraries = ["libGL.so.1", "libGLX_mesa.so.0"];

    private readonly Task<List<nint>> loading;

    private GraphicsDriverPreload(IReadOnlyList<string> names)
    {
        loading = Task.Run(() => Load(names));
    }

    /// <summary>Starts loading; on systems other than Linux, and where no driver is found, it loads what it finds or nothing.</summary>
    public static GraphicsDriverPreload Start() =>
        new(OperatingSystem.IsLinux() ? LibrariesToLoad(Environment.GetEnvironmentVariable, File.Exists, RuntimeInformation.OSArchitecture) : []);

    /// <summary>The libraries to load, in order: the GL libraries by name, then the first driver file that exists.</summary>
    internal static IReadOnlyList<string> LibrariesToLoad(Func<string, string?> environment, Func<string, bool> exists, Architecture architecture)
    {
        var names = new List<string>(Libraries);
        if (DriverFolders(environment(DriverPathVariable), architecture).Select(folder => Path.Combine(folder, DriverFile)).FirstOrDefault(exists) is { } driver)
            names.Add(driver);
        return names;
    }

    public void Dispose()
    {
        var handles = loading.GetAwaiter().GetResult();
        for (var i = handles.Count - 1; i >= 0; i--)
            NativeLibrary.Free(handles[i]);
    }

    /// <summary>The folders named by the variable, then where distributions put Mesa's drivers.</summary>
    private static IEnumerable<string> DriverFolders(string? variable, Architecture architecture)
    {
        foreach (var folder in (variable ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            yield return folder;
        if (MultiarchTriplet(architecture) is { } triplet)
            yield return $"/usr/lib/{triplet}/dri";
        yield return "/usr/lib64/dri";
        yield return "/usr/lib/dri";
    }

    private static string? MultiarchTriplet(Architecture architecture) => architecture switch
    {
        Architecture.X64 => "x86_64-linux-gnu",
        Architecture.Arm64 => "aarch64-linux-gnu",
        _ => null,
    };

    private static List<nint> Load(IReadOnlyList<string> names)
    {
        var handles = new List<nint>(names.Count);
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var handle))
                handles.Add(handle);
        }
        return handles;
    }
}
