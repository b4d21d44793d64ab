namespace Pocketline.Content.Translation;

/// <summary>
/// Where a video's text keeps its Russian: a member of its own beside the English one
/// ("text" and "textRu", "answer" and "answerRu"), for videos have texts in these two languages only.
/// </summary>
/// <param name="Owner">The object that holds both members.</param>
/// <param name="Member">The name of the Russian member.</param>
public sealed record RussianPair(JsonSpan Owner, string Member)
{
    public const string Code = "ru";
}
