namespace Pocketline.Platform.UI;

/// <summary>Everything a text's wrapped lines depend on; equal keys mean the cached lines still hold.</summary>
internal readonly record struct TextWrapKey(string? Text, float Width, bool Wrap, int MaxLines, float FontSize, bool Bold, IFontMetrics? Metrics);
