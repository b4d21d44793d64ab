namespace Pocketline.Platform.UI;

/// <summary>An element whose content has a natural size (a text, a picture), used by fit flags and containers.</summary>
internal interface IContentSize
{
    bool HasContentSize { get; }

    /// <summary>The content's preferred size on the axis; a vertical size may depend on the width given.</summary>
    float PreferredSize(Axis axis, float width);
}
