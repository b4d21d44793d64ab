using Configs;
using Pocketline.Content;
using Tellwick;
using TellwickRuntime;

namespace Pocketline.Fuzz;

/// <summary>
/// What the importer does with a document before any download: read it, make a record for
/// every id it names, and build the flows. A malformed flow may stop the build; anything else
/// thrown is a fault.
/// </summary>
public static class DocumentTarget
{
    public static void Run(string text)
    {
        var document = TellwickContent.ParseJson(text);
        if (document?.flows is not { } flows)
            return;
        var images = flows.SelectMany(flow => flow.nodes ?? []).Where(node => node.type == "image" && node.data != null)
            .Select(node => node.data!.imageFilename).Distinct().Select(id => new Photo { Id = id ?? "", AssetName = id ?? "" }).ToList();
        var triggers = (document.triggers ?? []).Select(trigger => new Configs.Trigger { Id = trigger._id ?? "" }).ToList();
        var chapters = (document.chapters ?? []).Select(chapter => new global::Chapter { Id = chapter._id ?? "" }).ToList();
        var contacts = (document.contacts ?? []).Select(contact => new Actor { Id = contact._id ?? "" }).ToList();
        var videos = (document.videos ?? []).Select(video => new VideoFrames { Id = video._id ?? "" }).ToList();
        try
        {
            new TellwickFlows { Delays = BuiltInTimeSkips.Create() }.CreateFlows(flows, triggers, images, chapters, contacts, videos);
        }
        catch (InvalidDataException)
        {
            // A malformed flow: the importer stops with this message.
        }
    }
}
