/*
 * Checks how TellwickContent.ParseJson turns a document, given as text or as bytes, into a
 * RootObject, and what it logs. The Readable table drives both the text and the byte tests, so the
 * two ways in are held to the same results. Unreadable and NotUtf8 pair a bad document with the
 * exact reason expected in the error log, where the result is null. Log.Capture has to be in place
 * before the parse for its lines to be seen.
 */
using Pocketline.Platform;
using Tellwick;

namespace Pocketline.Tests.Import;

/// <summary>The reading rules of the service's document: names, absent and null values, wrong kinds.</summary>
public class TellwickContentTests
{
    /// <summary>
    /// Each row holds a document, a function that picks a field, and the value expected there.
    /// Names match whatever their case, and "default" fills _default while a key spelled "_default"
    /// is ignored, leaving false. An absent list stays null but an empty one has count 0, and a
    /// nullable number is null whether its key is absent or null. Texts keep their blanks and line
    /// ends at this stage. Tuples are compared by value, hence the casts that give both sides the
    /// same types.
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
        Assert.Equal(expected, field(document));
        // The whole list is compared, so a second information line would fail the test too.
        Assert.Equal(["JSON parsed successfully."], log.LinesAt(LogLevel.Info));
    }

    /// <summary>
    /// For a value of the wrong kind, the byte named is one past the end of that value: in the
    /// first row null ends at byte 36, so the message says 37. For broken syntax it is where
    /// reading stopped, such as the 't' at byte 21 of the trailing text. The hours and the
    /// true-or-false fields refuse null, unlike timeValue. The wording after the position in the
    /// syntax rows reads as System.Text.Json's own, so a change of runtime may alter it.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { """{"config":{"startTime":{"hours":null,"minutes":0}}}""", "the value at $.config.startTime.hours (line 1, byte 37) is not a whole number; write a whole number there" },
        { """{"config":{"startTime":{"hours":"9"}}}""", "the value at $.config.startTime.hours (line 1, byte 36) is not a whole number; write a whole number there" },
        { """{"config":{"startTime":{"minutes":1.5}}}""", "the value at $.config.startTime.minutes (line 1, byte 38) is not a whole number; write a whole number there" },
        { """{"flows":[{"nodes":[{"data":{"playerSends":null}}]}]}""", "the value at $.flows[0].nodes[0].data.playerSends (line 1, byte 48) is not true or false; write true or false there" },
        { """{"contacts":[{"default":"yes"}]}""", "the value at $.contacts[0].default (line 1, byte 30) is not true or false; write true or false there" },
        { """{"contacts":[{"default":null}]}""", "the value at $.contacts[0].default (line 1, byte 29) is not true or false; write true or false there" },
        { """{"flows":{"_id":"not a list"}}""", "the value at $.flows (line 1, byte 11) is not a list; write a list there" },
        { """{"flows":[{"_id":5}]}""", "the value at $.flows[0]._id (line 1, byte 19) is not a text; write a text there" },
        { """{"flows":[{"nodes":[{"data":{"timeValue":"2"}}]}]}""", "the value at $.flows[0].nodes[0].data.timeValue (line 1, byte 45) is not a whole number; write a whole number there" },
        { """{"flows":[""", "the document is not well-formed JSON at $.flows[0] (line 1, byte 11): Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed." },
        { """{"flows":[],}""", "the document is not well-formed JSON at $ (line 1, byte 13): The JSON object contains a trailing comma at the end which is not supported in this mode." },
        { """[]""", "the document is not an object; it must be one JSON object" },
        { """null""", "the document is null, not an object" },
        { "", "the document is empty" },
        { """{"productName":"P"} trailing""", "the document is not well-formed JSON at $ (line 1, byte 21): 't' is invalid after a single JSON value. Expected end of data." },
    };

    /// <summary>The reader's fault in the format's words: where, what is wrong there, and what to write.</summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_document_gives_none_and_logs_why(string json, string why)
    {
        using var log = Log.Capture();

        Assert.Null(TellwickContent.ParseJson(json));

        Assert.Equal("Error parsing JSON: " + why, Assert.Single(log.LinesAt(LogLevel.Error)));
        // The success line must not appear when the parse gave nothing.
        Assert.Empty(log.LinesAt(LogLevel.Info));
    }

    [Theory]
    [MemberData(nameof(Readable))]
    public void The_bytes_of_a_download_read_the_same_as_its_text(string json, Func<RootObject, object?> field, object? expected)
    {
        // EF BB BF is the UTF-8 byte order mark; the bytes must read the same with it and without
        // it.
        var withBom = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(System.Text.Encoding.UTF8.GetBytes(json)).ToArray();

        Assert.Equal(expected, field(TellwickContent.ParseJson(System.Text.Encoding.UTF8.GetBytes(json))!));
        Assert.Equal(expected, field(TellwickContent.ParseJson(withBom)!));
    }

    /// <summary>
    /// FF can never occur in UTF-8, and here it stands where a property name should start. C3 opens
    /// a two-byte character, but 28 cannot continue it; that fault lies inside a text, so the
    /// message names the field and gives the byte after the closing quote, 20. EF BB is a byte
    /// order mark cut short, which is not skipped and so fails at byte 1.
    /// </summary>
    public static TheoryData<byte[], string> NotUtf8 => new()
    {
        { new byte[] { 0x7B, 0xFF, 0x7D }, "the document is not well-formed JSON at $ (line 1, byte 2): '0xFF' is an invalid start of a property name. Expected a '\"'." },
        { "{\"productName\":\""u8.ToArray().Concat(new byte[] { 0xC3, 0x28 }).Concat("\"}"u8.ToArray()).ToArray(), "the text at $.productName (line 1, byte 20) is not UTF-8; save the document as UTF-8" },
        { new byte[] { 0xEF, 0xBB }, "the document is not well-formed JSON at $ (line 1, byte 1): '0xEF' is an invalid start of a value." },
    };

    [Theory]
    [MemberData(nameof(NotUtf8))]
    public void Bytes_that_are_not_a_utf8_document_are_unreadable(byte[] body, string why)
    {
        using var log = Log.Capture();

        Assert.Null(TellwickContent.ParseJson(body));
        Assert.Equal("Error parsing JSON: " + why, Assert.Single(log.LinesAt(LogLevel.Error)));
    }

    [Fact]
    public void Nesting_deeper_than_the_reader_allows_is_refused_without_exhausting_the_stack()
    {
        // Every repeat opens a list and an object, so 5000 of them on top of the three outer
        // levels nest 10,003 deep. The brackets all close properly, which leaves depth as the
        // reason for refusal. A stack overflow would end the whole test process instead of failing
        // one test.
        var json = "{\"videos\":[{\"subVideos\":" + string.Concat(Enumerable.Repeat("[{\"subVideos\":", 5000)) + "null" + string.Concat(Enumerable.Repeat("}]", 5000)) + "}]}";
        using var log = Log.Capture();

        Assert.Null(TellwickContent.ParseJson(json));
        // Just the prefix is checked, so the place and wording of the depth fault are left open.
        Assert.StartsWith("Error parsing JSON: ", Assert.Single(log.LinesAt(LogLevel.Error)));
    }
}
