namespace Pocketline.Content.Translation;

/// <summary>A member of an object: its name as written, where the name's opening quote is, and its value.</summary>
public sealed record JsonMember(string Name, int NameStart, JsonSpan Value);
