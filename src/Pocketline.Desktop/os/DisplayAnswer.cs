namespace Pocketline.Desktop.Os;

/// <summary>What a trial connection to an X display found.</summary>
internal enum DisplayAnswer
{
    /// <summary>The display answered and can give a window OpenGL.</summary>
    Answers,

    /// <summary>No connection could be made.</summary>
    Refused,

    /// <summary>The display answered but has no GLX, so no window of it can draw.</summary>
    NoOpenGl,

    /// <summary>The X client library itself cannot be loaded.</summary>
    NoLibrary,
}
