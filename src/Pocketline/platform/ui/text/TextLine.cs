namespace Pocketline.Platform.UI;

/// <summary>One line of a wrapped text and its measured width.</summary>
public readonly record struct TextLine(string Text, float Width);
