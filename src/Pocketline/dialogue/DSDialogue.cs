using DS.Enumerations;
using DS.ScriptableObjects;
using Pocketline.Platform;

namespace DS;

/// <summary>An author's aid: prints where a node's choices lead. The game flow never uses it.</summary>
public class DSDialogue : Component
{
    public DSDialogueContainerSO? dialogueContainer;
    public DSDialogueGroupSO? dialogueGroup;
    public DSDialogueSO? dialogue;
    public bool groupedDialogues;
    public bool startingDialoguesOnly;
    public int selectedDialogueGroupIndex;
    public int selectedDialogueIndex;

    /// <summary>The name plays no part: the node chosen in the authoring tool is printed.</summary>
    public void StartWithActorName(string actorName)
    {
        if (dialogue != null)
            ContinueDialogue(dialogue);
    }

    public void ContinueDialogue(DSDialogueSO node)
    {
        if (node.DialogueType == DSDialogueType.BranchChoice)
            return;
        foreach (var choice in node.Choices)
            Log.Info($" > {choice.Text} -> {Destination(node, choice.NextDialogue)}");
    }

    private string Destination(DSDialogueSO node, DSDialogueSO? next)
    {
        if (next != null)
            return next.DialogueName;
        return node.IsStartingDialogue ? "Exit" : dialogue?.DialogueName ?? "";
    }
}
