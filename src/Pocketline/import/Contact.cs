/*
 * A contact record; the JSON name "default" is mapped explicitly because the field is called
 * _default.
 */
using System.Text.Json.Serialization;

namespace Tellwick;

public class Contact
{
    public string? _id;
    public string? name;
    public string? avatar;
    public string? flow;
    public string? preFlow;

    [JsonPropertyName("default")]
    public bool _default;
}
