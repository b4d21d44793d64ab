using Pocketline.Platform;

namespace Pocketline.Desktop;

/// <summary>The scenes the program registers on its host, and the one it starts with.</summary>
/// <param name="FirstScene">The scene loaded before the first frame.</param>
/// <param name="Prepare">
/// Does the work that needs no host (reading the story, painting pictures) and returns what
/// registers every scene on the host; it is given the command line's options. The windowed
/// program runs it on another thread while the window opens.
/// </param>
public sealed record GameSetup(string FirstScene, Func<Options, Action<GameHost>> Prepare)
{
    /// <summary>Prepares and registers in one go.</summary>
    public void Register(GameHost host, Options options) => Prepare(options)(host);
}
