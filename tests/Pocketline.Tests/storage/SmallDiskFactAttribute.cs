using Pocketline.Tests.Desktop;

namespace Pocketline.Tests.Storage;

/// <summary>A test that mounts a <see cref="SmallDisk"/>: skipped without root off CI; in CI it always runs.</summary>
internal sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!SmallDisk.CanMount && !ContinuousIntegration.IsOn)
            Skip = "mounting a small tmpfs needs root on Linux (CI runs as root)";
    }
}
