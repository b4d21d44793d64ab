namespace Pocketline.Desktop.Storage;

/// <summary>
/// The game cannot keep its data where it was asked to. The message is written for the player:
/// it names the folder or file and says what to do, so the program can print it as it stands.
/// </summary>
public sealed class StorageException : Exception
{
    public StorageException(string message)
        : base(message)
    {
    }

    public StorageException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
