using System.Runtime.InteropServices;
using Pocketline.Desktop.Video;

namespace Pocketline.Tests.Desktop;

/// <summary>
/// A test of the real video decoder. Where libvlc is missing it is skipped on a developer's
/// machine; in CI it runs anyway and fails, so a green run always decoded a real video.
/// </summary>
internal sealed class LibVlcFactAttribute : FactAttribute
{
    public LibVlcFactAttribute()
    {
        Skip = SkipReason;
    }

    /// <summary>Why a test of the decoder is skipped here; none where it runs.</summary>
    public static string? SkipReason => !IsInstalled && !ContinuousIntegration.IsOn ? "libvlc5 is not installed (the CI script installs it)" : null;

    private static bool IsInstalled
    {
        get
        {
            if (!NativeLibrary.TryLoad("libvlc.so.5", out var handle))
                return false;
            NativeLibrary.Free(handle);
            return true;
        }
    }

    /// <summary>The decoder, without sound; a failure that names the packages where libvlc cannot start.</summary>
    public static LibVlcVideoBackend StartBackend()
    {
        // Reached only where the test was not skipped: in CI, which must test the real decoder.
        const string Install = "CI must test the real decoder: install libvlc5 and vlc-plugin-base (bash tools/install-runtime.sh, as .ci/run does).";
        if (!IsInstalled)
            Assert.Fail($"libvlc5 is not installed, so no video can be decoded here; {Install}");
        var backend = LibVlcVideoBackend.TryStart(withSound: false);
        if (backend == null)
            Assert.Fail($"libvlc could not be started; {Install}");
        return backend;
    }
}
