namespace DS.Enumerations;

/// <summary>What a dialogue node does with its choices and attachment.</summary>
public enum DSDialogueType
{
    /// <summary>A plain message; the first choice leads on and is never shown.</summary>
    SingleChoice = 0,

    /// <summary>Offers its choices as the player's replies.</summary>
    MultipleChoice = 1,

    /// <summary>Waits on the attachment as a condition; the choices "True" and "False" lead on.</summary>
    BranchChoice = 2,

    /// <summary>The text is a signed change of the relationship with the contact.</summary>
    Relationship = 3,
}
