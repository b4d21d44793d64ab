using DS.Data;
using DS.Enumerations;
using Pocketline.Platform;

namespace DS.ScriptableObjects;

/// <summary>One dialogue node: text in six languages, an optional attachment, a kind and its exits.</summary>
public class DSDialogueSO : Asset
{
    /// <summary>Unique within the graph; saves, histories and voice clips refer to the node by it.</summary>
    public string DialogueName = "";

    /// <summary>English, and the fallback of every other language; a Relationship node's signed change.</summary>
    public string Text = "";
    public string Russian = "";
    public string French = "";
    public string German = "";
    public string Portuguese = "";
    public string Spanish = "";
    public List<DSDialogueChoiceData> Choices = [];
    public DSDialogueType DialogueType;
    public bool IsStartingDialogue;

    /// <summary>What the node delivers, or for a BranchChoice node the condition it waits on.</summary>
    public Asset? Attachment;

    /// <summary>The attachment is shown on the player's side.</summary>
    public bool PlayerSends;

    public void Initialize(
        string dialogueName,
        string text,
        string ru,
        string fr,
        string de,
        string pt,
        string sp,
        List<DSDialogueChoiceData> choices,
        DSDialogueType dialogueType,
        bool isStartingDialogue,
        Asset? attachment)
    {
        DialogueName = dialogueName;
        Text = text;
        Russian = ru;
        French = fr;
        German = de;
        Portuguese = pt;
        Spanish = sp;
        Choices = choices;
        Attachment = attachment;
        DialogueType = dialogueType;
        IsStartingDialogue = isStartingDialogue;
    }
}
