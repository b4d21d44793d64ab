using System.Text.RegularExpressions;

namespace Pocketline.Platform;

/// <summary>
/// The one masking function every address and every text built from one passes through before
/// it reaches a log line, a message, a kept file or a file name. The service may put the
/// workspace token anywhere in a media address (a query, a path segment, the user info, the end
/// of a video's address), so the token is masked wherever it stands, as it was given and as it
/// is escaped in an address; and whatever stands in user info or in a "token" parameter is
/// masked too, whoever put it there. Masking twice gives what masking once did.
/// </summary>
public static partial class Secrets
{
    private static readonly object gate = new();
    private static string[] known = [];

    /// <summary>Masks the secret from now on, in this process.</summary>
    public static void Add(string secret)
    {
        if (string.IsNullOrEmpty(secret))
            return;
        lock (gate)
            known = [.. known.Union([secret, Uri.EscapeDataString(secret)]).OrderByDescending(text => text.Length)];
    }

    /// <summary>The secret itself as it may be shown: its first and last two characters when it is long enough, never the rest.</summary>
    public static string Masked(string secret) =>
        secret.Length <= 8 ? new string('*', secret.Length) : $"{secret[..2]}{new string('*', secret.Length - 4)}{secret[^2..]}";

    public static string Mask(string text)
    {
        if (text.Length == 0)
            return text;
        foreach (var secret in Volatile.Read(ref known))
        {
            if (text.Contains(secret, StringComparison.Ordinal))
                text = text.Replace(secret, Masked(secret), StringComparison.Ordinal);
        }
        if (text.Contains("://", StringComparison.Ordinal))
            text = UserInfo().Replace(text, "://***@");
        if (text.Contains("token=", StringComparison.OrdinalIgnoreCase))
            text = TokenParameter().Replace(text, "$1***");
        return text;
    }

    // The part between "scheme://" and "@" of an address, where no slash, blank or quote comes between.
    [GeneratedRegex("""://[^/\s"'@?#]+@""")]
    private static partial Regex UserInfo();

    [GeneratedRegex("""([?&;]token=)[^&#\s"']+""", RegexOptions.IgnoreCase)]
    private static partial Regex TokenParameter();
}
