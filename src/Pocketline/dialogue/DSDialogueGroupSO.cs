using Pocketline.Platform;

namespace DS.ScriptableObjects;

/// <summary>A named group of nodes, as the authoring tool laid them out.</summary>
public class DSDialogueGroupSO : Asset
{
    public string GroupName = "";

    public void Initialize(string groupName) => GroupName = groupName;
}
