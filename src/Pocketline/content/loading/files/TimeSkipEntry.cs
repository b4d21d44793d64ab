namespace Pocketline.Content.Files;

/// <summary>One named clock jump as written.</summary>
public sealed class TimeSkipEntry : JsonEntry
{
    public string? Name { get; set; }
    public string? NextDay { get; set; }
    public int Hours { get; set; }
    public int Minutes { get; set; }
}
