using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>One row of the statistics' relationships: a contact's name and the mood of the relationship.</summary>
public class Relationship : Component
{
    public TextElement? RelationshipWithName;
    public TextElement? PercentText;
}
