using System.Runtime.InteropServices;

namespace Pocketline.Desktop.Os;

/// <summary>One file descriptor to watch with poll(2), laid out as C's struct pollfd.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct PollEntry
{
    public int Descriptor;
    public short Events;
    public short ReturnedEvents;
}
