namespace Pocketline.Platform;

/// <summary>Why the preference store could not write the newest save.</summary>
public enum StoreProblemKind
{
    /// <summary>The disk has no room left.</summary>
    DiskFull,

    /// <summary>Another program holds the store's write lock.</summary>
    Locked,

    /// <summary>The disk or the file refused the write for another reason.</summary>
    Refused,
}
