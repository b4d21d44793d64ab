using DS.ScriptableObjects;
using Pocketline.Platform;

namespace Configs;

/// <summary>A contact the player talks to.</summary>
public class Actor : BaseAsset
{
    public string Name = "";

    /// <summary>The square portrait (notification banners, contact list).</summary>
    public Picture? Avatar;

    /// <summary>The small round portrait (chat header, contact cards).</summary>
    public Picture? AvatarRound;

    /// <summary>Open from the start of every playthrough.</summary>
    public bool Default;

    public DSDialogueContainerSO? EntryDialogue;

    /// <summary>A prologue shown as already-read history before the entry graph runs.</summary>
    public DSDialogueContainerSO? PreFlowDialogue;
}
