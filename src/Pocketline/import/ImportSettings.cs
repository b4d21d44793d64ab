using Pocketline.Platform;

namespace TellwickRuntime;

/// <summary>
/// What an import needs from the program: where the service is, which workspace, where its files
/// are kept, and the backends for the network and for pictures.
/// </summary>
/// <param name="Endpoint">The content endpoint base; its path ends in "/api/content/".</param>
/// <param name="Source">A web-player page address with a "token" parameter, or the token itself.</param>
/// <param name="WorkspaceFolder">The workspace's own folder: kept document, pictures, clips and Videos.</param>
public sealed record ImportSettings(string Endpoint, string Source, string WorkspaceFolder, IWebRequests Web, IPictureDecoder Decoder)
{
    /// <summary>Where the endpoint points when none is given: the stand-in service on this machine.</summary>
    public const string DefaultEndpoint = "http://127.0.0.1:5080/api/content/";

    public const string EndpointPath = "/api/content/";

    /// <summary>The token a source names: a page address's "token" parameter, otherwise the source itself; none for an address without one.</summary>
    public static string? TokenOf(string source)
    {
        if (!Uri.TryCreate(source, UriKind.Absolute, out var page) || page.Scheme is not ("http" or "https"))
            return source;
        return QueryValue(page, "token");
    }

    /// <summary>The folder a workspace is kept in under the data folder, named from the endpoint and token, never by them.</summary>
    public static string WorkspaceFolderFor(string dataFolder, string endpoint, string token) =>
        Path.Combine(dataFolder, "workspaces", AddressNames.Digest(endpoint + "\n" + token)[..20]);

    /// <summary>Why an endpoint cannot be used, or none when it can.</summary>
    public static string? EndpointProblem(string endpoint)
    {
        if (!Uri.TryCreate(endpoint, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            return $"the endpoint '{endpoint}' is not an http or https address";
        if (!address.AbsolutePath.EndsWith(EndpointPath, StringComparison.Ordinal) || address.Query.Length > 0 || address.Fragment.Length > 0)
            return $"the endpoint '{endpoint}' must end in \"{EndpointPath}\"";
        return null;
    }

    internal static string? QueryValue(Uri page, string name)
    {
        foreach (var pair in page.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=', 2);
            if (Uri.UnescapeDataString(parts[0].Replace('+', ' ')) == name)
                return parts.Length > 1 ? Uri.UnescapeDataString(parts[1].Replace('+', ' ')) : "";
        }
        return null;
    }
}
