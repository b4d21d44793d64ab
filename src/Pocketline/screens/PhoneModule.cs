namespace Windows;

/// <summary>
/// One part the phone of a scene is built from: an app of the home screen, a viewer, a window.
/// Its builder gets the scene's phone and registers on it what it offers.
/// </summary>
/// <param name="Key">Names the module; an app's key also names its objects ("{Key}Icon", "{Key}App").</param>
public sealed record PhoneModule(string Key, Action<Phone> Build)
{
    /// <summary>The app this module puts on the home screen; none for a viewer or a chat extra.</summary>
    public PhoneApp? App { get; init; }
}
