using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>The loading scene's parts: its canvas, the caption, the progress label and the bar's fill.</summary>
public sealed record LoadingScreen(SceneObject Layer, SceneObject Caption, TextElement Progress, ImageElement BarFill);
