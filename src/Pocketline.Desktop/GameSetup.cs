using Pocketline.Platform;

namespace Pocketline.Desktop;

/// <summary>The scenes the program registers on its host, and the one it starts with.</summary>
/// <param name="FirstScene">The scene loaded before the first frame.</param>
/// <param name="Register">Registers every scene on the host; it is given the command line's options.</param>
public sealed record GameSetup(string FirstScene, Action<GameHost, Options> Register);
