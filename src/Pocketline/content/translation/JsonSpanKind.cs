namespace Pocketline.Content.Translation;

/// <summary>What a value of a JSON file is, as far as editing texts in place needs to know.</summary>
public enum JsonSpanKind
{
    Object,
    Array,
    String,
    Other,
}
