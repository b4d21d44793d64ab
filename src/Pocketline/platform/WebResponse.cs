namespace Pocketline.Platform;

/// <summary>
/// The end of one GET: how it ended, the status code when the server answered, a one-line error
/// text, and the body (in memory, or the file it was streamed to).
/// </summary>
public sealed record WebResponse(WebResult Result, int StatusCode, string Error, byte[] Body, string? ContentType)
{
    public bool IsSuccess => Result == WebResult.Success;

    public static WebResponse Failed(WebResult result, string error, int statusCode = 0) => new(result, statusCode, error, [], null);
}
