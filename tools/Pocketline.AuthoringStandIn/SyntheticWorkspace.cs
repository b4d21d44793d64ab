using System.IO.Compression;
using System.Text;
using Tellwick;

namespace Pocketline.AuthoringStandIn;

/// <summary>
/// A workspace made up for measuring: one flow showing many photos, a contact, a chapter and a
/// few live streams whose files have a chosen size.
/// </summary>
public static class SyntheticWorkspace
{
    public static RootObject Publish(StandInServer server, string token, int pictures, int videos, long videoBytes)
    {
        var png = Png(320, 480);
        var nodes = new List<Node>();
        var edges = new List<Edge> { new() { source = "start-node", target = "n0" } };
        for (var i = 0; i < pictures; i++)
        {
            var address = server.Serve($"/media/photo{i}.png", png, "image/png");
            nodes.Add(new Node { id = $"n{i}", type = "image", data = new NodeData { imageFilename = $"photo{i}.png", imageUrl = address } });
            if (i > 0)
                edges.Add(new Edge { source = $"n{i - 1}", target = $"n{i}" });
        }
        var video = new byte[videoBytes];
        var document = new RootObject
        {
            flows = [new Flow { _id = "main", nodes = nodes, edges = edges }],
            contacts = [new Contact { _id = "anna", name = "Anna", avatar = server.Serve("/media/anna.png", png, "image/png"), flow = "main", _default = true }],
            chapters = [new Tellwick.Chapter { _id = "one", name = "One", avatar = server.Serve("/media/one.png", png, "image/png") }],
            triggers = [],
            videos = Enumerable.Range(0, videos).Select(i => new Tellwick.Video { _id = $"v{i}", video = server.Serve($"/media/v{i}.mp4", video, "video/mp4") }).ToList(),
        };
        server.Serve(StandInServer.ContentPath + token, Encoding.UTF8.GetBytes(WorkspaceExporter.Write(document)), "application/json");
        return document;
    }

    /// <summary>A PNG of noise-free colour bands, so it decodes to real pixels and compresses like a drawing.</summary>
    public static byte[] Png(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var at = (y * width + x) * 4;
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = ((byte)(x * 255 / width), (byte)(y * 255 / height), 128, 255);
            }
        }
        return PngWriter.Encode(width, height, rgba, CompressionLevel.Fastest);
    }
}
