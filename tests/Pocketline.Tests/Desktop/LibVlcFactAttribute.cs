using System.Runtime.InteropServices;

namespace Pocketline.Tests.Desktop;

/// <summary>A test of the real video decoder: skipped where libvlc is not installed (the CI script installs it).</summary>
internal sealed class LibVlcFactAttribute : FactAttribute
{
    public LibVlcFactAttribute()
    {
        if (!NativeLibrary.TryLoad("libvlc.so.5", out var handle))
        {
            Skip = "libvlc5 is not installed (the CI script installs it)";
            return;
        }
        NativeLibrary.Free(handle);
    }
}
