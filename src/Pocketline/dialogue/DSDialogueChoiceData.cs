using DS.ScriptableObjects;

namespace DS.Data;

/// <summary>One exit of a node, with its label in the six languages.</summary>
public class DSDialogueChoiceData
{
    public string Text = "";
    public string Russian = "";
    public string French = "";
    public string German = "";
    public string Portuguese = "";
    public string Spanish = "";

    /// <summary>The node this exit leads to; none ends the graph's run here.</summary>
    public DSDialogueSO? NextDialogue;
}
