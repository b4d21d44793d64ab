using System.Runtime.InteropServices;

namespace Pocketline.Platform.UI;

/// <summary>
/// The UI as a flat list of draw commands in painting order (later on top). The list is refilled
/// in place, so building it again allocates nothing once it has grown to size.
/// </summary>
public sealed class RenderList
{
    private readonly List<DrawCommand> commands = [];

    public int Count => commands.Count;

    public DrawCommand this[int index] => commands[index];

    /// <summary>The UI system's change count the list was built at.</summary>
    public int BuiltAtChange { get; internal set; } = -1;

    public ReadOnlySpan<DrawCommand> AsSpan() => CollectionsMarshal.AsSpan(commands);

    internal void Clear() => commands.Clear();

    internal void Add(in DrawCommand command) => commands.Add(command);
}
