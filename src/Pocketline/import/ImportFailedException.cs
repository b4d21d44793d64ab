namespace TellwickRuntime;

/// <summary>An import cannot go on; the message says why in words an author can act on.</summary>
public sealed class ImportFailedException(string message) : Exception(message);
