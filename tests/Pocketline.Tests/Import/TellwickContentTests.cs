/*
 * Pins how TellwickContent.ParseJson reads a document, from a string and from raw bytes. The
 * Readable table feeds two theories, so each row must give the same field value through both
 * forms. The failure tests expect null together with one logged error, never an exception. Most
 * tests capture the log before parsing, because the outcome is checked there as well as in the
 * returned document.
 */
using Pocketline.Platform;
using Tellwick;

namespace Pocketline.Tests.Import;

/// <summary>The reading rules of the service's document: names, absent and null values, wrong kinds.</summary>
public class TellwickContentTests
{
    /// <summary>
    /// Names match in any letter case, but the field _default is filled from "default": a
    /// "_default" in the document is passed over and leaves false. For fields that can be null, an
    /// absent name and an explicit null read alike, while an empty list stays an empty list.
    /// Unknown names are skipped and blanks in texts are kept. The casts to int? give the expected
    /// tuple the type the lambda returns, as tuples of different element types are not equal.
    /// </summary>
    public static TheoryData<string, Func<RootObject, object?>, object?> Readable => new()
    {
        { """{"contacts":[{"default":true}]}""", doc => doc.contacts![0]._default, true },
        { """{"contacts":[{"_default":true}]}""", doc => doc.contacts![0]._default, false },
        { """{"contacts":[{"DEFAULT":true}]}""", doc => doc.contacts![0]._default, true },
        { """{"FLOWS":[{"_ID":"f","Nodes":[{"ID":"n","TYPE":"dialogue","DATA":{"ENTEXT":"Hi"}}]}]}""", doc => doc.flows![0].nodes![0].data!.enText, "Hi" },
        { """{"FLOWS":[{"_ID":"f"}]}""", doc => doc.flows![0]._id, "f" },
        { """{"flows":[{"nodes":[{"data":{"timeValue":null}}]}]}""", doc => doc.flows![0].nodes![0].data!.timeValue, null },
        { """{"flows":[{"nodes":[{"data":{}}]}]}""", doc => doc.flows![0].nodes![0].data!.timeValue, null },
        { """{"flows":[{"nodes":[{"data":{"timeValue":7,"value":-3}}]}]}""", doc => (doc.flows![0].nodes![0].data!.timeValue, doc.flows[0].nodes![0].data!.value), ((int?)7, (int?)-3) },
        { """{"videos":[{"_id":"v"}]}""", doc => doc.videos![0].subVideos, null },
        { """{"videos":[{"_id":"v","subVideos":[]}]}""", doc => doc.videos![0].subVideos!.Count, 0 },
        { """{"videos":[{"subVideos":[{"subVideos":[{"subVideos":[{"answer":"deep"}]}]}]}]}""", doc => doc.videos![0].subVideos![0].subVideos![0].subVideos![0].answer, "deep" },
        { """{}""", doc => (doc.flows, doc.contacts, doc.chapters, doc.triggers, doc.videos, doc.config), (null as List<Flow>, null as List<Contact>, null as List<Tellwick.Chapter>, null as List<Tellwick.Trigger>, null as List<Tellwick.Video>, null as Config) },
        { """{"flows":null,"config":null}""", doc => (doc.flows, doc.config), (null as List<Flow>, null as Config) },
        { """{"config":{"startTime":{"hours":9,"minutes":5}}}""", doc => (doc.config!.startTime!.hours, doc.config.startTime.minutes), (9, 5) },
        { """{"unknown":{"deep":[1,2]},"productName":"P"}""", doc => doc.productName, "P" },
        { """{"flows":[{"nodes":[{"data":{"enText":"  two  blanks \n"}}]}]}""", doc => doc.flows![0].nodes![0].data!.enText, "  two  blanks \n" },
        { """{"flows":[{"nodes":[{"data":{"playerSends":true}}]}]}""", doc => doc.flows![0].nodes![0].data!.playerSends, true },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void A_readable_document_fills_its_fields_by_the_rules(string json, Func<RootObject, object?> field, object? expected)
    {
        using var log = Log.Capture();

        var document = TellwickContent.ParseJson(json);

        Assert.NotNull(document);
        // Exactly one information line is expected, so a second message on success would fail each
        // row.
        Assert.Equal(expected, field(document));
        Assert.Equal(["JSON parsed successfully."], log.LinesAt(LogLevel.Info));
    }

    /// <summary>
    /// Numbers and booleans are not converted from strings, and 1.5 is not cut to fit a whole
    /// number. Null is refused for hours, playerSends and default, though timeValue accepts it. The
    /// syntax is strict too: no trailing comma, and no text after the document. A bare null is
    /// well-formed JSON but holds no document, so it counts as a failure.
    /// </summary>
    [Theory]
    [InlineData("""{"config":{"startTime":{"hours":null,"minutes":0}}}""")]
    [InlineData("""{"config":{"startTime":{"hours":"9"}}}""")]
    [InlineData("""{"config":{"startTime":{"minutes":1.5}}}""")]
    [InlineData("""{"flows":[{"nodes":[{"data":{"playerSends":null}}]}]}""")]
    [InlineData("""{"contacts":[{"default":"yes"}]}""")]
    [InlineData("""{"contacts":[{"default":null}]}""")]
    [InlineData("""{"flows":{"_id":"not a list"}}""")]
    [InlineData("""{"flows":[{"_id":5}]}""")]
    [InlineData("""{"flows":[{"nodes":[{"data":{"timeValue":"2"}}]}]}""")]
    [InlineData("""{"flows":[""")]
    [InlineData("""{"flows":[],}""")]
    [InlineData("""[]""")]
    [InlineData("""null""")]
    [InlineData("")]
    [InlineData("""{"productName":"P"} trailing""")]
    public void An_unreadable_document_gives_none_and_logs_why(string json)
    {
        using var log = Log.Capture();

        Assert.Null(TellwickContent.ParseJson(json));

        var error = Assert.Single(log.LinesAt(LogLevel.Error));
        Assert.StartsWith("Error parsing JSON: ", error);
        // The prefix alone is not enough; a reason has to follow it.
        Assert.True(error.Length > "Error parsing JSON: ".Length, "The reader's message is missing.");
        Assert.Empty(log.LinesAt(LogLevel.Info));
    }

    [Theory]
    [MemberData(nameof(Readable))]
    public void The_bytes_of_a_download_read_the_same_as_its_text(string json, Func<RootObject, object?> field, object? expected)
    {
        // The same bytes are read with and without a UTF-8 byte order mark, so the mark must be
        // skipped and not taken for content.
        var withBom = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(System.Text.Encoding.UTF8.GetBytes(json)).ToArray();

        Assert.Equal(expected, field(TellwickContent.ParseJson(System.Text.Encoding.UTF8.GetBytes(json))!));
        Assert.Equal(expected, field(TellwickContent.ParseJson(withBom)!));
    }

    /// <summary>
    /// The last row is a byte order mark cut off after two of its three bytes.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x7B, 0xFF, 0x7D })]
    [InlineData(new byte[] { 0x7B, 0x22, 0x70, 0x72, 0x6F, 0x64, 0x75, 0x63, 0x74, 0x4E, 0x61, 0x6D, 0x65, 0x22, 0x3A, 0x22, 0xC3, 0x28, 0x22, 0x7D })]
    [InlineData(new byte[] { 0xEF, 0xBB })]
    public void Bytes_that_are_not_a_utf8_document_are_unreadable(byte[] body)
    {
        using var log = Log.Capture();

        Assert.Null(TellwickContent.ParseJson(body));
        Assert.StartsWith("Error parsing JSON: ", Assert.Single(log.LinesAt(LogLevel.Error)));
    }

    [Fact]
    public void Nesting_deeper_than_the_reader_allows_is_refused_without_exhausting_the_stack()
    {
        // Each of the 5000 repeats opens a list and an object, about 10,000 levels in all. Every
        // bracket is closed again, so depth is the only ground for refusal. Reading it by
        // unlimited recursion could overflow the stack, which ends the whole test process and
        // cannot be caught.
        var json = "{\"videos\":[{\"subVideos\":" + string.Concat(Enumerable.Repeat("[{\"subVideos\":", 5000)) + "null" + string.Concat(Enumerable.Repeat("}]", 5000)) + "}]}";
        using var log = Log.Capture();

        Assert.Null(TellwickContent.ParseJson(json));
        Assert.StartsWith("Error parsing JSON: ", Assert.Single(log.LinesAt(LogLevel.Error)));
    }
}
