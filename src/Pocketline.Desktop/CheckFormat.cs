namespace Pocketline.Desktop;

/// <summary>How --check-content prints its problems.</summary>
public enum CheckFormat
{
    /// <summary>One line per problem for people, then a count.</summary>
    Text,

    /// <summary>One JSON list for editors and scripts.</summary>
    Json,
}
