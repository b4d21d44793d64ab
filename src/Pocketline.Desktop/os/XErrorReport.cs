namespace Pocketline.Desktop.Os;

/// <summary>One error the X server sent back: what it was, and the request it answered.</summary>
internal readonly record struct XErrorReport(int Code, string Name, int Request, int MinorRequest, nuint Resource)
{
    public string Describe() =>
        $"X error {(Name.Length > 0 ? Name : "code " + Code)} from request {Request}.{MinorRequest} on resource 0x{(ulong)Resource:x}";
}
