/*
 * One choice after a video, nesting further choices through its own subVideos.
 */
namespace Tellwick;

public class SubVideo
{
    public string? answer;
    public string? answerRu;
    public string? text;
    public string? textRu;
    public string? video;
    public List<SubVideo>? subVideos;
}
