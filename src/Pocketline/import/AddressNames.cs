using System.Security.Cryptography;
using System.Text;
using Pocketline.Platform;

namespace TellwickRuntime;

/// <summary>
/// File names for downloads. Nothing the document or the server says decides a path: names are
/// made from a hash of the address, or from the address's last part when that is a plain name.
/// Both are taken from the address with its secrets masked, so no name holds the token, and the
/// copy kept for playing offline (which is masked the same way) finds the same files.
/// </summary>
internal static class AddressNames
{
    private const int MaxPlainName = 100;

    /// <summary>A name of 32 hexadecimal digits, the same for the same address once masked.</summary>
    public static string Hashed(string address) => Digest(Secrets.Mask(address));

    /// <summary>32 hexadecimal digits of the text's hash, the text taken as it is (a workspace's name hashes its real token).</summary>
    public static string Digest(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..32];

    /// <summary>The address's last part after its final "/", cut at the first "?".</summary>
    public static string LastPart(string address)
    {
        var name = address[(address.LastIndexOf('/') + 1)..];
        var query = name.IndexOf('?');
        return query >= 0 ? name[..query] : name;
    }

    /// <summary>
    /// The last part when it is a plain file name (letters, digits, '.', '-', '_', not starting
    /// with '.', at most 100 characters); otherwise a name from the address's hash.
    /// </summary>
    public static string VideoFileName(string address)
    {
        var name = LastPart(Secrets.Mask(address));
        return IsPlain(name) ? name : "video-" + Hashed(address);
    }

    public static bool IsPlain(string name) =>
        name.Length is > 0 and <= MaxPlainName
        && name[0] != '.'
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');
}
