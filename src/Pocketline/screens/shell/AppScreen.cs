using Pocketline.Platform;

namespace Windows;

/// <summary>An app's screen as built: its root (opened and closed) and the area under its bar, for its content.</summary>
public sealed record AppScreen(SceneObject Root, SceneObject Body);
