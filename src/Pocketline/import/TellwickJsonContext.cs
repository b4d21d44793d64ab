using System.Text.Json.Serialization;

namespace Tellwick;

/// <summary>
/// The document's reader: fields by their own names (exact first, then ignoring case), no
/// comments or trailing commas, and nesting deep enough for any live stream an author draws
/// while a hostile document still cannot exhaust the stack.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true, MaxDepth = TellwickContent.MaxDepth)]
[JsonSerializable(typeof(RootObject))]
internal partial class TellwickJsonContext : JsonSerializerContext;
