using Pocketline.Platform;

namespace Pocketline.Tests.Platform;

/// <summary>A component with no hooks of its own, to run routines on.</summary>
internal sealed class Probe : Component
{
}
