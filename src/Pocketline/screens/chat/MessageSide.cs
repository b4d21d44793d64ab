namespace Windows.Chat;

/// <summary>Which side of the conversation a view stands on: the contact's (left) or the player's (right).</summary>
public enum MessageSide
{
    Left,
    Right,
}
