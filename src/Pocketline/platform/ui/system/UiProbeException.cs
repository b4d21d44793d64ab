namespace Pocketline.Platform.UI;

/// <summary>A probe could not do what a test asked: the object is missing, hidden, covered or not a control.</summary>
public sealed class UiProbeException(string message) : Exception(message);
