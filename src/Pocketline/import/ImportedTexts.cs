using System.Globalization;
using Pocketline.Content;
using Pocketline.Platform;

namespace Tellwick;

/// <summary>
/// Holds the texts of a workspace document to the limit a story folder has: a text longer than
/// any message could sensibly be (a million letters freeze the chat that lays it out) is logged
/// and left out, as it would be from a folder.
/// </summary>
public static class ImportedTexts
{
    public static void Limit(RootObject document)
    {
        foreach (var flow in document.flows ?? [])
        {
            foreach (var node in flow.nodes ?? [])
                Limit(node.data, $"the node \"{node.id}\" of the flow \"{flow._id}\"");
        }
        foreach (var contact in document.contacts ?? [])
            contact.name = Checked(contact.name, $"the name of the contact \"{contact._id}\"");
        foreach (var chapter in document.chapters ?? [])
            chapter.name = Checked(chapter.name, $"the name of the chapter \"{chapter._id}\"");
        foreach (var trigger in document.triggers ?? [])
            trigger.description = Checked(trigger.description, $"the description of the trigger \"{trigger._id}\"");
        foreach (var video in document.videos ?? [])
        {
            var where = $"the video \"{video._id}\"";
            video.name = Checked(video.name, "the name of " + where);
            video.text = Checked(video.text, "the text of " + where);
            video.textRu = Checked(video.textRu, "the Russian text of " + where);
            Limit(video.subVideos, where);
        }
    }

    private static void Limit(NodeData? data, string where)
    {
        if (data == null)
            return;
        data.enText = Checked(data.enText, "the text of " + where);
        data.text = Checked(data.text, "the Russian text of " + where);
        foreach (var answer in data.answers ?? [])
        {
            answer.enText = Checked(answer.enText, "an answer of " + where);
            answer.text = Checked(answer.text, "a Russian answer of " + where);
        }
    }

    // Depth first, as deep as the document reader let the choices nest.
    private static void Limit(List<SubVideo>? subVideos, string where)
    {
        foreach (var subVideo in subVideos ?? [])
        {
            subVideo.answer = Checked(subVideo.answer, "an answer in " + where);
            subVideo.answerRu = Checked(subVideo.answerRu, "a Russian answer in " + where);
            subVideo.text = Checked(subVideo.text, "a text in " + where);
            subVideo.textRu = Checked(subVideo.textRu, "a Russian text in " + where);
            Limit(subVideo.subVideos, where);
        }
    }

    private static string? Checked(string? text, string what)
    {
        if (!TextLimit.IsTooLong(text))
            return text;
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Text too long: {what} is {text!.Length:N0} characters long, more than the {TextLimit.LongestText:N0} a text may have; it is left out"));
        return "";
    }
}
