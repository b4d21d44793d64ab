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

    // Keys the service never sends, written by the stand-in from a story folder so that what the
    // service's kinds cannot hold comes back as it went; absent, they change nothing.

    /// <summary>An image node that shows a photo pair: the pair's id; its first photo is the node's own.</summary>
    public string? pairId;
    public string? pairImageFilename;
    public string? pairImageUrl;

    /// <summary>An image node that shows the player's own photo, which is no gallery photo: its id.</summary>
    public string? playerPhotoId;
}
