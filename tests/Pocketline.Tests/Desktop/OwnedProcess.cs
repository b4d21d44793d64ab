using System.Diagnostics;

namespace Pocketline.Tests.Desktop;

/// <summary>A process the test started and ends when it is done with it, whatever happened meanwhile.</summary>
internal sealed class OwnedProcess(Process process) : IDisposable
{
    public Process Process { get; } = process;

    public void Dispose()
    {
        if (!Process.HasExited)
        {
            Process.Kill(entireProcessTree: true);
            Process.WaitForExit();
        }
        Process.Dispose();
    }
}
