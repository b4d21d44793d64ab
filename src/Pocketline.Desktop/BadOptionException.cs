namespace Pocketline.Desktop;

/// <summary>
/// An option that only the story can prove wrong (such as --open with an id no contact has),
/// found once the story is read; it ends the program like any bad command line.
/// </summary>
public sealed class BadOptionException(string message) : Exception(message);
