using System.Runtime.InteropServices;
using Pocketline.Desktop.Os;

namespace Pocketline.Tests.Desktop;

public class GraphicsDriverPreloadTests
{
    private const string Debian = "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so";

    public static TheoryData<string?, Architecture, string[], string?> Cases => new()
    {
        // Debian and Ubuntu on a PC, and on 64-bit Arm.
        { null, Architecture.X64, [Debian, "/usr/lib64/dri/swrast_dri.so"], Debian },
        { null, Architecture.Arm64, ["/usr/lib/aarch64-linux-gnu/dri/swrast_dri.so"], "/usr/lib/aarch64-linux-gnu/dri/swrast_dri.so" },
        // Fedora and Arch keep no architecture in the path.
        { null, Architecture.X64, ["/usr/lib64/dri/swrast_dri.so"], "/usr/lib64/dri/swrast_dri.so" },
        { null, Architecture.X64, ["/usr/lib/dri/swrast_dri.so"], "/usr/lib/dri/swrast_dri.so" },
        // The player's own folders come first, in their order, and an empty entry is no folder.
        { "/opt/mesa/lib/dri::/home/me/dri", Architecture.X64, [Debian, "/home/me/dri/swrast_dri.so"], "/home/me/dri/swrast_dri.so" },
        { "/opt/mesa/lib/dri", Architecture.X64, [Debian], Debian },
        // No Mesa at all (another vendor's GL): only the GL libraries are loaded.
        { null, Architecture.X64, [], null },
        { null, Architecture.Arm, ["/usr/lib/arm-linux-gnueabihf/dri/swrast_dri.so"], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheDriverIsTheFirstThatExistsWhereMesaLooks(string? variable, Architecture architecture, string[] present, string? expected)
    {
        var environment = new Dictionary<string, string?> { [GraphicsDriverPreload.DriverPathVariable] = variable };

        var names = GraphicsDriverPreload.LibrariesToLoad(name => environment.GetValueOrDefault(name), present.Contains, architecture);

        Assert.Equal(["libGL.so.1", "libGLX_mesa.so.0"], names.Take(2));
        Assert.Equal(expected, names.Skip(2).SingleOrDefault());
    }
}
