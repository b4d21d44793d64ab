namespace Tellwick;

/// <summary>
/// What a node carries; which fields matter depends on its kind. In flows the plain texts are
/// Russian and the English ones end in "en".
/// </summary>
public class NodeData
{
    public string? text;
    public string? enText;
    public List<Answer>? answers;
    public string? triggerId;
    public string? triggerName;
    public int? timeValue;
    public int? value;
    public string? imageUrl;
    public string? imagePreview512;
    public string? imagePreview256;
    public string? imageFilename;
    public string? contactId;
    public string? contactName;
    public string? contactAvatar;
    public string? flowId;
    public string? flowName;
    public string? chapterId;
    public string? chapterName;
    public string? chapterAvatar;
    public string? audioUrl;
    public string? videoId;
    public bool playerSends;
}
