using DS.Data;
using Pocketline.Platform;

namespace DS.ScriptableObjects;

/// <summary>One dialogue graph. Conversations read only <see cref="UngroupedDialogues"/>.</summary>
public class DSDialogueContainerSO : Asset
{
    /// <summary>The graph's key: saved positions and history keys begin with it.</summary>
    public string FileName = "";

    /// <summary>Nodes the authoring tool placed in groups; imported graphs have none (and no dictionary).</summary>
    public SerializableDictionary<DSDialogueGroupSO, List<DSDialogueSO>>? DialogueGroups;

    /// <summary>Every node a conversation can reach, look up by name or restore from a save.</summary>
    public List<DSDialogueSO> UngroupedDialogues = [];

    public void Initialize(string fileName)
    {
        FileName = fileName;
        DialogueGroups = new SerializableDictionary<DSDialogueGroupSO, List<DSDialogueSO>>();
        UngroupedDialogues = [];
    }

    public List<string> GetDialogueGroupNames()
    {
        if (DialogueGroups == null)
            return [];
        return DialogueGroups.Keys.Select(group => group.GroupName).ToList();
    }

    public List<string> GetGroupedDialogueNames(DSDialogueGroupSO dialogueGroup, bool startingDialoguesOnly)
    {
        if (DialogueGroups == null)
            throw new KeyNotFoundException($"The given key '{dialogueGroup}' was not present in the dictionary.");
        return NamesOf(DialogueGroups[dialogueGroup], startingDialoguesOnly);
    }

    public List<string> GetUngroupedDialogueNames(bool startingDialoguesOnly) =>
        NamesOf(UngroupedDialogues, startingDialoguesOnly);

    private static List<string> NamesOf(List<DSDialogueSO> nodes, bool startingDialoguesOnly) =>
        nodes.Where(node => !startingDialoguesOnly || node.IsStartingDialogue)
            .Select(node => node.DialogueName)
            .ToList();
}
