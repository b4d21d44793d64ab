/*
 * Drives complete imports of a small authored workspace against a loopback server and checks what
 * comes out: requests, log lines, built records, stored files and the failure screen. Document
 * builds a sound baseline, a test may spoil one part of it, Publish serves it under the token's
 * path, and Run creates the import that RunToEnd then carries through. Publishing has to come
 * before RunToEnd, because the import fetches the document while it runs. Tests share no server or
 * folder, but they do read and set process-wide state such as TellwickImporter.Ready and the
 * platform's Application values. The later tests go on to play the imported content, or import a
 * second time into the same folder to see when the kept copy is used.
 */
using System.Text;
using Configs;
using Pocketline.AuthoringStandIn;
using Pocketline.Content;
using Pocketline.Tests.Fixtures;
using Pocketline.Desktop.Web;
using Pocketline.Platform;
using Pocketline.Tests.Content;
using Tellwick;
using TellwickRuntime;
using static Pocketline.Tests.Import.FlowDocument;

namespace Pocketline.Tests.Import;

/// <summary>The whole import, headless against a loopback server: requests, progress, log, records, kept copy, failures.</summary>
public sealed class TellwickImporterTests : IAsyncDisposable
{
    /// <summary>
    /// Its 24 characters matter to the masking test: two stay visible at each end, so 20 stars are
    /// expected between them.
    /// </summary>
    private const string Token = "0123456789abcdef01234567";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the request list starts
    /// empty and exact comparisons against it hold.
    /// </summary>
    private readonly StandInServer server = new();
    private readonly string data = Directory.CreateTempSubdirectory("pocketline-import-").FullName;

    public async ValueTask DisposeAsync()
    {
        // The server is stopped before the folder is deleted, so a failing delete cannot leave it
        // running.
        await server.DisposeAsync();
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// Worked out anew on each access from the same three inputs, so it names the same folder
    /// throughout a test. That is how a second run finds what the first one kept.
    /// </summary>
    private string Workspace => ImportSettings.WorkspaceFolderFor(data, server.ContentEndpoint, Token);

    /// <summary>
    /// Returns the address under which the body is served, ready to be put in a document. A query
    /// in the name is part of the served path, as in "clip.mp4?sig=1".
    /// </summary>
    private string Media(string name, byte[] body, string type = "image/png") => server.Serve("/media/" + name, body, type);

    private static byte[] Mp3 => [0xFF, 0xFB, 0x90, 0x64, 0, 0, 0, 0];

    /// <summary>Two flows (a prologue and a conversation), two contacts, three chapters, two triggers, a live stream with choices.</summary>
    private RootObject Document()
    {
        // The two shapes steer the landscape rule: 4 by 4 is expected to count as landscape, so
        // equal sides fall on that side, and 2 by 6 is not.
        var square = Media("square.png", TinyPng.Solid(4, 4));
        var tall = Media("tall.png", TinyPng.Solid(2, 6));
        // Two nodes use this one address, which lets the tests see that it is requested once and
        // that both voices share one clip.
        var voice = Media("voice.mp3", Mp3, "audio/mpeg");
        // The returned address is dropped here because the videos below spell theirs out from the
        // server's base address. The 5000 bytes are compared later with the length of the stored
        // file.
        Media("clip.mp4?sig=1", new byte[5000], "video/mp4");
        Media("left.mp4", new byte[300], "video/mp4");
        // A PNG without its last 20 bytes. The baseline does not refer to it; the "avatar cut
        // short" case points a contact at it.
        Media("cut.png", TinyPng.Solid(16, 16)[..^20]);
        // Several gaps are deliberate and must stay for the expectations to hold: photo1 and
        // photo2 share the file name beach.png with different images, noor names a flow that does
        // not exist, v2 names an unknown next video, v1 has no name, and there is no config. The
        // counted images are 2 photos, 3 chapter icons and 2 avatars, 7 in all, so adding an image
        // here changes the totals in other tests.
        return new RootObject
        {
            flows =
            [
                Flow("main",
                [
                    Say("hello", "Hello there"),
                    Kind("photo1", "image", new NodeData { imageFilename = "beach.png", imageUrl = square }),
                    Kind("photo2", "image", new NodeData { imageFilename = "beach.png", imageUrl = tall }),
                    Kind("tall", "image", new NodeData { imageFilename = "tall.png", imageUrl = tall, audioUrl = voice }),
                    Kind("voice", "dialogue", new NodeData { enText = "Listen", answers = [], audioUrl = voice }),
                    Kind("live", "video", new NodeData { videoId = "v1" }),
                    Kind("later", "timeskip", new NodeData { timeValue = 1 }),
                ],
                Start("hello"), Link("hello", "photo1"), Link("photo1", "tall"), Link("tall", "voice"), Link("voice", "live"), Link("live", "later")),
                Flow("before", [Say("old", "Last week")], Start("old")),
            ],
            contacts =
            [
                new Contact { _id = "mira", name = "Mira", avatar = square, flow = "main", preFlow = "before", _default = true },
                new Contact { _id = "noor", name = "Noor", avatar = tall, flow = "missing", preFlow = "" },
            ],
            chapters = new[] { "one", "two", "three" }.Select(id => new Tellwick.Chapter { _id = id, name = "The " + id, avatar = square }).ToList(),
            triggers = [new Tellwick.Trigger { _id = "t1", description = "first" }, new Tellwick.Trigger { _id = "t2" }],
            videos =
            [
                new Tellwick.Video { _id = "v1", text = "Pick one", textRu = "Выбери", video = server.BaseAddress + "/media/clip.mp4?sig=1", nextVideo = "v2",
                    subVideos = [new SubVideo { answer = "Left", video = server.BaseAddress + "/media/left.mp4", subVideos = [new SubVideo { answer = "Deeper" }] }] },
                new Tellwick.Video { _id = "v2", name = "Second", video = server.BaseAddress + "/media/clip.mp4?sig=1", nextVideo = "nowhere" },
            ],
        };
    }

    /// <summary>
    /// Serving the same path again replaces the earlier reply, which lets a test publish a changed
    /// document for a second run.
    /// </summary>
    private void Publish(RootObject document) =>
        server.Serve(StandInServer.ContentPath + Token, Encoding.UTF8.GetBytes(WorkspaceExporter.Write(document)), "application/json");

    /// <summary>
    /// The source may be a bare token or a whole player address that carries one. The workspace
    /// folder is keyed by Token in either case.
    /// </summary>
    private ImportRun Run(string? source = null) => new(server.ContentEndpoint, source ?? Token, Workspace);

    [Fact]
    public void A_workspace_is_fetched_in_document_order_and_the_game_scene_loaded()
    {
        Publish(Document());
        using var run = Run();

        // True means only that the run came to an end. A failed import returns true here as well
        // and is told apart by Failed and GameLoads.
        Assert.True(run.RunToEnd());

        Assert.Equal(1, run.GameLoads);
        Assert.True(TellwickImporter.Ready);
        // The order is the document, the 2 photos, the 3 chapter icons, the 2 avatars, the voice,
        // then the videos. Photos are fetched once per file name, so photo2 causes no request,
        // while icons and avatars are fetched again even when the address repeats. The voice is
        // used by two nodes and clip.mp4 by two videos, yet each is requested once.
        Assert.Equal(
        [
            "/api/content/" + Token,
            "/media/square.png", "/media/tall.png",
            "/media/square.png", "/media/square.png", "/media/square.png",
            "/media/square.png", "/media/tall.png",
            "/media/voice.mp3",
            "/media/clip.mp4?sig=1", "/media/left.mp4",
        ], server.Requests);
        // Only the first three lines are pinned in order; lines logged between them and the end
        // may change without breaking this.
        Assert.Equal(["Download json", "JSON parsed successfully.", "FLOWS: 2"], run.Log.LinesAt(LogLevel.Info).Take(3));
        Assert.Contains("Assets created successfully.", run.Log.LinesAt(LogLevel.Info));
        // Comparing the whole list also shows that noor's missing flow and the unknown next video
        // log no warning during the import.
        Assert.Equal(["Config is null, keeping default values"], run.Log.LinesAt(LogLevel.Warning));
        Assert.Equal((7, 7), (TellwickImporter.LoadedPics, TellwickImporter.AmountPics));
        // The photos are announced together before their downloads; avatars and icons one by one.
        Assert.Equal("0/2 images", run.ProgressTexts.First(text => text.Length > 0));
        // The filter keeps the image counter only, so other progress texts shown after it do not
        // matter.
        Assert.Equal("7/7 images", run.ProgressTexts.Last(text => text.EndsWith(" images", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_records_are_built_by_the_rules_and_reach_the_game_through_the_holder()
    {
        Publish(Document());
        using var run = Run();
        Assert.True(run.RunToEnd());

        // The content is read from the holder and not from the importer, so this also proves that
        // the result was handed over.
        var story = run.Holder.Content!;
        // Three image nodes give two photos: beach.png occurs twice and the first node wins, which
        // the 4 by 4 size below confirms, since photo2 points at the 2 by 6 image.
        Assert.Equal(["beach.png", "tall.png"], story.Photos.Select(photo => photo.Id));
        Assert.Equal((true, false), (story.Photos[0].Landscape, story.Photos[1].Landscape));
        Assert.Equal((4, 4), (story.Photos[0].Image!.Width, story.Photos[0].Image!.Height));
        // The preview size does not follow the source: a 2 by 6 photo gives 384 by 512, the same
        // as the live stream preview checked in the video test.
        Assert.Equal((384, 512), (story.Photos[1].Preview!.Width, story.Photos[1].Preview!.Height));
        // Chapter numbers come from the position in the list, counted from 1, and not from the ids
        // "one", "two" and "three". Only the first chapter is the default.
        Assert.Equal(["Chapter 1", "Chapter 2", "Chapter 3"], story.Chapters.Select(chapter => chapter.Number));
        Assert.Equal([true, false, false], story.Chapters.Select(chapter => chapter.Default));
        var mira = story.Actors[0];
        Assert.Equal(("main", "before", true), (mira.EntryDialogue?.FileName, mira.PreFlowDialogue?.FileName, mira.Default));
        // Both avatar sizes are fixed, so the 4 by 4 source is scaled up to 128 for the round one
        // and 256 for the plain one.
        Assert.Equal((128, 128, 256), (mira.AvatarRound!.Width, mira.AvatarRound.Height, mira.Avatar!.Width));
        // An id that matches no flow and an empty id both end as null, without stopping the
        // import.
        Assert.Equal((null, null), (story.Actors[1].EntryDialogue, story.Actors[1].PreFlowDialogue));
        Assert.Equal(["t1", "t2"], story.Triggers.Select(trigger => trigger.Id));
        // A voice belongs to a node, so one shared address gives two records, but both hold the
        // same clip object.
        Assert.Equal(["tall", "voice"], story.Voices.Select(voice => voice.targetNode));
        Assert.Same(story.Voices[0].audioClip, story.Voices[1].audioClip);
        // The document has no config, so this is the default start time that the "keeping default
        // values" warning speaks of.
        Assert.Equal((13, 30), (story.Config.startHours, story.Config.startMinutes));
    }

    [Fact]
    public void The_check_of_an_import_names_each_record_by_its_place_in_the_workspace()
    {
        Publish(Document());
        using var run = Run();
        Assert.True(run.RunToEnd());

        var lines = ContentChecker.Check(run.Holder.Content!, translations: false).Select(problem => problem.ToString()).ToList();

        // The node "tall" is an image that carries audio, which the import accepts and only the
        // check reports.
        Assert.Contains("warning: workspace: the voice clip of node \"tall\": the node has no text message to carry the clip", lines);
        Assert.All(lines, line => Assert.Matches("^(warning|error): workspace: ", line));
    }

    [Fact]
    public void Videos_are_stored_under_names_from_their_addresses_and_linked_after_all_are_built()
    {
        Publish(Document());
        using var run = Run();
        Assert.True(run.RunToEnd());

        var lives = run.Holder.Content!.LiveStreams;
        // A video's name becomes the asset name, and the id stands in when there is none: v1 has
        // no name, v2 is called "Second".
        Assert.Equal(["v1", "Second"], lives.Select(live => live.AssetName));
        // v1 points forward to v2, which comes later in the list, so links can be set only once
        // all the records exist. An unknown target such as "nowhere" leaves the link null.
        Assert.Same(lives[1], lives[0].NextVideo);
        Assert.Null(lives[1].NextVideo);
        // The query "?sig=1" is not part of the stored file name.
        Assert.Equal((Path.Combine(Workspace, "Videos", "clip.mp4"), Path.Combine(Workspace, "Videos", "left.mp4")), (lives[0].Clip?.Source, lives[0].SubVideos[0].Clip?.Source));
        Assert.Equal("Deeper", lives[0].SubVideos[0].SubVideos[0].Answer);
        // An answer without a video of its own keeps its text and gets no clip.
        Assert.Null(lives[0].SubVideos[0].SubVideos[0].Clip);
        Assert.Equal((384, 512), (lives[0].Preview!.Width, lives[0].Preview!.Height));
        // Three videos with an address make two files, because v1 and v2 share clip.mp4.
        Assert.Equal(["clip.mp4", "left.mp4"], Directory.GetFiles(Path.Combine(Workspace, "Videos")).Select(Path.GetFileName).Order());
        Assert.Equal(5000, new FileInfo(Path.Combine(Workspace, "Videos", "clip.mp4")).Length);
        Assert.Contains("Downloading video: clip.mp4", run.Log.LinesAt(LogLevel.Info));
    }

    [Fact]
    public async Task A_stored_video_is_named_by_its_path_in_the_workspace_and_fetched_once()
    {
        var address = server.Serve("/media/clip.mp4?sig=1", new byte[10]);
        using var web = new HttpWebRequests();
        var importer = new TellwickImporter { WorkspaceFolder = Workspace, TellwickTools = new TellwickTools { Web = web } };
        // The same dictionary is handed to all three calls, as the importer is asked for several
        // videos of one document.
        var stored = new Dictionary<string, string>();

        // The result is relative to the workspace and uses a forward slash, unlike the full path
        // that ends up in a clip's Source.
        Assert.Equal("Videos/clip.mp4", await importer.DownloadVideoFile(address, stored));
        Assert.Equal("Videos/clip.mp4", await importer.DownloadVideoFile(address, stored));
        // An empty address gives an empty name and causes no request, so the single request
        // counted below belongs to the first call.
        Assert.Equal("", await importer.DownloadVideoFile("", stored));

        Assert.Single(server.Requests);
        Assert.True(File.Exists(Path.Combine(Workspace, "Videos", "clip.mp4")));
    }

    /// <summary>
    /// The last parts hold parent folder steps, plain and percent-encoded, an encoded null
    /// character and an encoded backslash, so a name has to be judged after decoding and not only
    /// as it is written in the address.
    /// </summary>
    [Theory]
    [InlineData("../../escape.mp4")]
    [InlineData("%2e%2e")]
    [InlineData("..")]
    [InlineData("a%00b.mp4")]
    [InlineData("back%5Cslash.mp4")]
    public void A_video_name_from_the_document_never_leaves_the_videos_folder(string lastPart)
    {
        var document = Document();
        var hostile = server.BaseAddress + "/media/" + lastPart;
        // The fallback answers whatever path is asked for. Normalizing an address can change it,
        // as "/media/../../escape.mp4" becomes "/escape.mp4", so registering the written path
        // would not be enough.
        server.Fallback = Replies.Ok(new byte[10]);
        // With this as the only video, exactly one stored file is expected.
        document.videos = [new Tellwick.Video { _id = "v", video = hostile }];
        Publish(document);
        using var run = Run();

        Assert.True(run.RunToEnd());

        var videos = Path.Combine(Workspace, "Videos") + Path.DirectorySeparatorChar;
        // Searches the whole temporary folder, which the workspace lies in, and keeps the files
        // found outside the workspace.
        var written = Directory.GetFiles(data, "*", SearchOption.AllDirectories).Where(file => !file.StartsWith(Workspace, StringComparison.Ordinal));
        Assert.Empty(written);
        var stored = Path.GetFileName(Assert.Single(Directory.GetFiles(videos)));
        // Two outcomes are accepted: the harmless last part of the path, or a made-up name
        // starting with "video-" when that part cannot serve as a file name.
        Assert.True(stored == "escape.mp4" || stored.StartsWith("video-", StringComparison.Ordinal), stored);
        Assert.Equal(Path.Combine(videos, stored), run.Holder.Content!.LiveStreams[0].Clip?.Source);
    }

    [Fact]
    public void A_very_long_video_name_is_replaced_by_one_from_its_address()
    {
        // 304 characters with the extension, more than the 255 that common file systems allow for
        // one name.
        var name = new string('a', 300) + ".mp4";
        server.Serve("/media/" + name, new byte[10]);
        var document = Document();
        document.videos = [new Tellwick.Video { _id = "v", video = server.BaseAddress + "/media/" + name }];
        Publish(document);
        using var run = Run();

        Assert.True(run.RunToEnd());
        Assert.StartsWith("video-", Path.GetFileName(Assert.Single(Directory.GetFiles(Path.Combine(Workspace, "Videos")))));
    }

    [Fact]
    public void The_authored_background_photo_comes_first_and_is_not_counted()
    {
        Publish(Document());
        using var run = Run();
        var background = new Photo { Id = "background", AssetName = "background" };
        // Has to be set before the run starts, since the photo list is built during the import.
        run.Builder.Importer!.background = background;

        Assert.True(run.RunToEnd());

        Assert.Equal(["background", "beach.png", "tall.png"], run.Holder.Content!.Photos.Select(photo => photo.Id));
        // Still 2 photos, 3 icons and 2 avatars: the background needs no download, so it does not
        // enter the total.
        Assert.Equal(7, TellwickImporter.AmountPics);
    }

    /// <summary>
    /// Both "%20" and "+" decode to a space, so "a%20b+c" gives "a b c". Names are compared with
    /// case. A parameter that is present without a value gives an empty string, which callers can
    /// tell from the null of an absent one.
    /// </summary>
    [Theory]
    [InlineData("https://player.example/?token=abc", "token", "abc")]
    [InlineData("https://player.example/play?lang=en&token=a%20b+c", "token", "a b c")]
    [InlineData("https://player.example/play?lang=en", "token", null)]
    [InlineData("https://player.example/play?token", "token", "")]
    [InlineData("https://player.example/play?TOKEN=abc", "token", null)]
    public void GetUrlParameter_reads_a_decoded_query_value(string address, string name, string? value) =>
        Assert.Equal(value, TellwickImporter.GetUrlParameter(address, name));

    /// <summary>
    /// Bad input is reported through the log and a null result, not through an exception.
    /// </summary>
    [Fact]
    public void GetUrlParameter_of_a_text_that_is_no_address_logs_why_and_gives_none()
    {
        using var log = Log.Capture();

        Assert.Null(TellwickImporter.GetUrlParameter("not an address", "token"));
        Assert.StartsWith("Error parsing URL: ", Assert.Single(log.LinesAt(LogLevel.Error)));
    }

    [Theory]
    [InlineData("editor", true)]
    [InlineData("web player with a token", true)]
    [InlineData("web player without a token", false)]
    public void The_token_comes_from_the_editor_setting_or_the_page_address(string where, bool imports)
    {
        Publish(Document());
        // These values are static and would reach other tests, so they are remembered here and put
        // back in the finally block even when an assertion fails.
        var editor = Pocketline.Platform.Application.IsEditor;
        var page = Pocketline.Platform.Application.AbsoluteUrl;
        try
        {
            using var run = Run("ignored on these platforms");
            Pocketline.Platform.Application.IsEditor = where == "editor";
            if (where != "editor")
                Pocketline.Platform.Application.Platform = RuntimePlatform.WebPlayer;
            Pocketline.Platform.Application.AbsoluteUrl = where == "web player with a token" ? $"https://player.example/?token={Token}" : "https://player.example/";
            // Set in all three cases on purpose: the web player without a token still imports
            // nothing, which shows that this setting counts only in the editor.
            run.Builder.Importer!.defaultToken = Token;

            // Without a token nothing is to come: a minute of frames on the game's own clock shows it.
            Assert.True(imports ? run.RunToEnd() : !run.RunFrames(3600));

            Assert.Equal(imports ? 1 : 0, run.GameLoads);
            if (!imports)
            {
                Assert.Equal(["Token not found in URL."], run.Log.LinesAt(LogLevel.Warning));
                // The missing token is noticed before the service is contacted, so not even the
                // document is asked for.
                Assert.Empty(server.Requests);
            }
        }
        finally
        {
            Pocketline.Platform.Application.IsEditor = editor;
            Pocketline.Platform.Application.AbsoluteUrl = page;
        }
    }

    [Fact]
    public void The_token_is_shown_masked_and_never_written_in_the_clear()
    {
        Publish(Document());
        using var run = Run($"https://player.example/play?token={Token}&lang=en");

        Assert.True(run.RunToEnd());

        // The first two and the last two characters are shown, with one star for each of the 20
        // between, so the length stays readable.
        Assert.Contains("Token 01********************67", run.Log.LinesAt(LogLevel.Info));
        Assert.All(run.Log.Entries, entry => Assert.DoesNotContain(Token, entry.Text));
        // File names are checked as well as contents, because the workspace folder is derived from
        // the token. Latin-1 maps each byte to one character, so images and videos can be searched
        // as text without decoding errors.
        Assert.All(Directory.GetFiles(data, "*", SearchOption.AllDirectories), file =>
        {
            Assert.DoesNotContain(Token, file);
            Assert.DoesNotContain(Token, File.ReadAllText(file, Encoding.Latin1));
        });
    }

    /// <summary>
    /// Each row holds a case name, the change that spoils the baseline and a part of the reason to
    /// be shown. The added nodes are linked from nowhere and still stop the import, so nodes are
    /// examined whether or not a conversation reaches them. The cut avatar's address is made from
    /// the square one, which keeps the server's port.
    /// </summary>
    public static TheoryData<string, Action<RootObject>, string> Stopping => new()
    {
        { "no flows", doc => doc.flows = null, "no \"flows\" list" },
        { "no contacts", doc => doc.contacts = null, "no \"contacts\" list" },
        { "no chapters", doc => doc.chapters = null, "no \"chapters\" list" },
        { "no triggers", doc => doc.triggers = null, "no \"triggers\" list" },
        { "image without data", doc => doc.flows![0].nodes!.Add(new Node { id = "bare", type = "image" }), "\"bare\" has no data" },
        { "missing avatar", doc => doc.contacts![1].avatar = "http://127.0.0.1:1/none.png", "could not be downloaded" },
        { "avatar cut short", doc => doc.contacts![1].avatar = doc.contacts[0].avatar!.Replace("square.png", "cut.png", StringComparison.Ordinal), "cut.png is damaged or cut short, so it cannot be shown; upload it to the service again" },
        { "malformed flow", doc => doc.flows![1].nodes!.Add(new Node { id = "x", type = "dialogue" }), "\"x\" has no data" },
    };

    [Theory]
    [MemberData(nameof(Stopping))]
    public void A_document_that_cannot_be_imported_stops_with_its_reason_and_the_game_scene_stays_unloaded(string name, Action<RootObject> spoil, string reason)
    {
        var document = Document();
        spoil(document);
        Publish(document);
        using var run = Run();

        // The name only labels the failure message, so a broken case can be told from its
        // neighbours.
        Assert.True(run.RunToEnd(), name);

        Assert.True(run.Failed);
        Assert.Equal(0, run.GameLoads);
        Assert.False(TellwickImporter.Ready);
        // The reason has to reach the player on the screen, so it is read from the scene and not
        // from the log.
        var shown = run.Scene.Find("ImportFailedReason")!.GetComponent<Pocketline.Platform.UI.TextElement>()!.Text;
        Assert.Contains(reason, shown);
        // Passing the text through Printable must change nothing, so what is shown has already
        // been made printable.
        Assert.Equal(Printable.Text(shown, shown.Length), shown);
        // The progress text is read only after three more frames, by which time it must be empty.
        run.Host.RunFrames(3);
        Assert.Equal("", run.Scene.Find("Progress")!.GetComponent<Pocketline.Platform.UI.TextElement>()!.Text);
        Assert.Contains(run.Log.LinesAt(LogLevel.Error), line => line.StartsWith("The import ended early: ", StringComparison.Ordinal));
        // Nothing was kept before this run, so a missing document file shows that a failed import
        // leaves no copy to be played offline.
        Assert.False(File.Exists(Path.Combine(Workspace, TellwickImporter.DocumentFileName)));
    }

    /// <summary>
    /// Contacts are counted from 1 in the messages, so one inserted at index 1 is "contact 2". A
    /// start time is wrapped into one day with minutes carried into hours: -1:30 is 30 minutes
    /// before midnight, hence 23:30. For 2147483647:2147483647 the minutes leave 7 and carry
    /// 35791394 hours, which is 2 beyond whole days; the hours leave 7, and 7 + 2 gives 9:07. The
    /// last row makes v1 and v2 follow each other.
    /// </summary>
    public static TheoryData<string, Action<RootObject>, string> Mended => new()
    {
        { "contact without an id", doc => doc.contacts!.Insert(1, new Contact { name = "Nobody", flow = "main" }), "warning: workspace: contact 2: it has no \"_id\"" },
        { "contact with an empty id", doc => doc.contacts!.Add(new Contact { _id = "", name = "Nobody", flow = "main" }), "warning: workspace: contact 3: it has no \"_id\"" },
        { "start time out of range", doc => doc.config = new Config { startTime = new StartTime { hours = int.MaxValue, minutes = int.MaxValue } }, "warning: workspace: config: the start time 2147483647:2147483647 is not a time of day; the clock starts at 9:07" },
        { "negative start time", doc => doc.config = new Config { startTime = new StartTime { hours = -1, minutes = 30 } }, "warning: workspace: config: the start time -1:30 is not a time of day; the clock starts at 23:30" },
        { "chain of videos that comes back", doc => doc.videos![1].nextVideo = "v1", "error: workspace: video \"v1\": its chain of next videos comes back to it" },
    };

    /// <summary>What the document may leave out, hold out of range or get wrong: the import completes, and the log and the check say so.</summary>
    [Theory]
    [MemberData(nameof(Mended))]
    public void A_document_with_a_gap_the_format_allows_imports_the_rest_and_warns(string name, Action<RootObject> spoil, string warning)
    {
        var document = Document();
        spoil(document);
        Publish(document);
        using var run = Run();

        Assert.True(run.RunToEnd(), name);

        Assert.Equal(1, run.GameLoads);
        var story = run.Holder.Content!;
        // A contact without a usable id is left out, and the two sound ones keep their order.
        Assert.Equal(["mira", "noor"], story.Actors.Select(actor => actor.Id));
        Assert.Equal("main", story.Actors[0].EntryDialogue?.FileName);
        Assert.Contains(story.Problems, problem => problem.ToString().StartsWith(warning, StringComparison.Ordinal));
        Assert.InRange(story.Config.startHours, 0, 23);
        Assert.InRange(story.Config.startMinutes, 0, 59);
        // The log line has no severity in front, so the expected text is cut after the first ": ",
        // which turns "warning: workspace: config" into "workspace: config".
        Assert.Contains(run.Log.Entries, entry => entry.Text.StartsWith(warning[(warning.IndexOf(": ", StringComparison.Ordinal) + 2)..], StringComparison.Ordinal));
    }

    /// <summary>
    /// The prefixes separate two stages: an answer that cannot be had is a downloading error, and
    /// one that arrives but is no usable document is a parsing error. A list is valid JSON but not
    /// the object needed. The size case gives 300 MiB with an empty body, so the refusal cannot
    /// depend on reading that much.
    /// </summary>
    public static TheoryData<string, StandInReply, string> Unfetchable => new()
    {
        { "forbidden", Replies.Status(403, "Forbidden"), "Error downloading JSON: HTTP 403 Forbidden" },
        { "truncated", Replies.Ok("{\"flows\":[{\"_id\":"u8.ToArray(), "application/json"), "Error parsing JSON: " },
        { "not utf-8", Replies.Ok([0x7B, 0xFF, 0xFE, 0x7D], "application/json"), "Error parsing JSON: " },
        { "over 64 MiB", Replies.ShortBody([], 300L * 1024 * 1024, "application/json"), "Error downloading JSON: the answer is larger than 64 MiB" },
        { "a list", Replies.Ok("[]"u8.ToArray(), "application/json"), "Error parsing JSON: " },
    };

    [Theory]
    [MemberData(nameof(Unfetchable))]
    public void A_document_that_cannot_be_had_ends_the_run_before_the_flows(string name, StandInReply reply, string error)
    {
        // Served directly and not through Publish, because these replies are not documents that an
        // exporter could write.
        server.Serve(StandInServer.ContentPath + Token, reply);
        using var run = Run();

        Assert.True(run.RunToEnd(), name);

        Assert.True(run.Failed);
        // One line says what went wrong with the document, and no second one guesses at more.
        Assert.StartsWith(error, Assert.Single(run.Log.LinesAt(LogLevel.Error), line => line.Contains("JSON", StringComparison.Ordinal)));
        // The flow count is logged after parsing, so its absence shows that the run stopped at the
        // document.
        Assert.DoesNotContain(run.Log.LinesAt(LogLevel.Info), line => line.StartsWith("FLOWS", StringComparison.Ordinal));
    }

    /// <summary>
    /// Repeats an id at three levels, node, flow and contact, and adds a flow whose nodes "a" and
    /// "b" link to each other without a message between them. The contact "ok" is the control: its
    /// conversation must still be delivered.
    /// </summary>
    [Fact]
    public void Duplicate_ids_and_a_loop_that_shows_nothing_import_and_play_without_a_fault()
    {
        var avatar = Media("square.png", TinyPng.Solid(4, 4));
        Publish(new RootObject
        {
            flows =
            [
                Flow("loop", [Kind("a", "trigger", new NodeData { triggerId = "none" }), Kind("b", "relationship", new NodeData { value = 0 })],
                    Start("a"), Link("a", "b"), Link("b", "a")),
                Flow("talk", [Say("hi", "Still here"), Say("hi", "A twin")], Start("hi")),
                Flow("talk", [Say("other", "Second flow of the same id")]),
                Flow("fine", [Say("yo", "Still talking")], Start("yo")),
            ],
            contacts =
            [
                new Contact { _id = "stuck", name = "Stuck", avatar = avatar, flow = "loop", _default = true },
                new Contact { _id = "friend", name = "Friend", avatar = avatar, flow = "talk", _default = true },
                new Contact { _id = "friend", name = "Twin", avatar = avatar, flow = "talk", _default = true },
                new Contact { _id = "ok", name = "Fine", avatar = avatar, flow = "fine", _default = true },
            ],
            chapters = [],
            triggers = [],
        });
        // Declared outside the using block because the content is played after the run that built
        // it has been disposed.
        ContentSet story;
        using (var run = Run())
        {
            Assert.True(run.RunToEnd());
            story = run.Holder.Content!;
        }
        var problems = ContentChecker.Check(story).Select(problem => problem.ToString()).ToList();
        // The check finds the loop without playing, from the links alone.
        Assert.Contains(problems, line => line.Contains("flow \"loop\", node \"a\"", StringComparison.Ordinal) && line.Contains("lead only to each other", StringComparison.Ordinal));
        // Two contacts carry the id "friend", and two errors are expected.
        Assert.Equal(2, problems.Count(line => line.StartsWith("error: workspace: contact \"friend\": the id \"friend\"", StringComparison.Ordinal)));

        using var game = new GameScene(story).Start();
        game.RunFor(30);

        // The silent loop must not raise a fault or hold up the others, and the contact stuck in
        // it delivers nothing.
        Assert.Empty(game.Host.Faults);
        Assert.Contains(game.Deliveries, delivery => delivery.Message.MessageText == "Still talking");
        Assert.DoesNotContain(game.Deliveries, delivery => delivery.Chat.Actor.Id == "stuck");
        // The later flow of a repeated id takes the first one's graph, as the builder is made to do.
        Assert.Equal(["other"], story.Graphs[1].UngroupedDialogues.Select(node => node.DialogueName));
    }

    /// <summary>
    /// The way in is "main", where "hi" leads to "go" and on to "ping". From there "p" jumps to
    /// "pong" and "q" jumps back, so the ring crosses two graphs and cannot be seen by looking at
    /// either one alone.
    /// </summary>
    [Fact]
    public void Flows_whose_jumps_lead_to_each_other_are_a_ring_the_check_names_and_autoplay_reports()
    {
        var avatar = Media("square.png", TinyPng.Solid(4, 4));
        Publish(new RootObject
        {
            flows =
            [
                Flow("main", [Say("hi", "Hello"), Kind("go", "nextflow", new NodeData { flowId = "ping" })], Start("hi"), Link("hi", "go")),
                Flow("ping", [Kind("p", "nextflow", new NodeData { flowId = "pong" })], Start("p")),
                Flow("pong", [Kind("q", "nextflow", new NodeData { flowId = "ping" })], Start("q")),
            ],
            contacts = [new Contact { _id = "mira", name = "Mira", avatar = avatar, flow = "main", _default = true }],
            chapters = [],
            triggers = [],
        });
        ContentSet story;
        using (var run = Run())
        {
            Assert.True(run.RunToEnd());
            story = run.Holder.Content!;
        }

        // Warnings are allowed here; exactly one error is expected for the ring, although two
        // flows take part in it.
        var problem = Assert.Single(ContentChecker.Check(story, translations: false), problem => problem.IsError);
        Assert.Equal("error: workspace: flow \"ping\", node \"p\": the nodes \"p\" of graph \"ping\" > \"q\" of graph \"pong\" lead only to each other and show nothing: a conversation that gets here goes no further", problem.ToString());
        using var statics = new GameStatics();
        var report = Pocketline.Autoplay.AutoplayRun.Run(story, 3);
        var ring = Assert.Single(report.SilentRings);
        // The check lists the ring starting from "p", while autoplay reports it at "q" together
        // with the contact whose conversation got there.
        Assert.Equal(("mira", "q", 3), (ring.Contact, ring.Node.DialogueName, ring.Count));
        Assert.True(report.Failed);
    }

    [Fact]
    public void A_finished_import_is_kept_and_played_offline_when_the_service_cannot_be_reached()
    {
        Publish(Document());
        var endpoint = server.ContentEndpoint;
        using (var first = Run())
            Assert.True(first.RunToEnd());
        // Takes the bytes of each file after the good import, so the end of the test can show that
        // neither later run changed them.
        var kept = Directory.GetFiles(Workspace, "*", SearchOption.AllDirectories).ToDictionary(file => file, File.ReadAllBytes);

        // First the service answers with a refusal, which must fail the run although a playable
        // copy exists.
        server.Serve(StandInServer.ContentPath + Token, Replies.Status(404, "Not Found"));
        using (var refused = new ImportRun(endpoint, Token, Workspace))
        {
            Assert.True(refused.RunToEnd());
            Assert.True(refused.Failed, "A service that answers with an error is not offline.");
        }
        // Counted after the refused run, so any growth from here on would come from the offline
        // one.
        var requestsBefore = server.Requests.Count;
        // The address is a loopback port where no service is expected, but the folder is worked
        // out from the first endpoint, so the run looks where the first import was kept.
        using var offline = new ImportRun("http://127.0.0.1:1/api/content/", Token, ImportSettings.WorkspaceFolderFor(data, endpoint, Token));

        Assert.True(offline.RunToEnd());

        Assert.Equal(1, offline.GameLoads);
        Assert.Equal(requestsBefore, server.Requests.Count);
        Assert.Equal(["beach.png", "tall.png"], offline.Holder.Content!.Photos.Select(photo => photo.Id));
        // The kept image is decoded again, not merely listed, as its size shows.
        var image = offline.Holder.Content.Photos[0].Image!.Data;
        Assert.Equal((4, 4), (image.Width, image.Height));
        Assert.Equal(Path.Combine(Workspace, "Videos", "clip.mp4"), offline.Holder.Content.LiveStreams[0].Clip?.Source);
        Assert.Contains("The authoring service cannot be reached: playing the copy kept from the last import", offline.Log.LinesAt(LogLevel.Warning));
        Assert.All(kept, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
    }

    // A status from 500 up is the service failing, so the kept copy plays; below it the service answered and said no.
    [Theory]
    [InlineData(404, false)]
    [InlineData(499, false)]
    [InlineData(500, true)]
    [InlineData(503, true)]
    public void The_kept_copy_plays_when_the_service_fails_and_not_when_it_refuses(int status, bool playsKeptCopy)
    {
        // The first import has to succeed, or there would be no copy for the second run to fall
        // back on.
        Publish(Document());
        using (var first = Run())
            Assert.True(first.RunToEnd());

        server.Serve(StandInServer.ContentPath + Token, Replies.Status(status, "Answer"));
        using var second = Run();

        Assert.True(second.RunToEnd());
        // With 500 the pair is one game load and no failure; with 499 it is no load and a failure.
        // Playing the kept copy therefore counts as success.
        Assert.Equal((playsKeptCopy ? 1 : 0, !playsKeptCopy), (second.GameLoads, second.Failed));
        Assert.Equal(playsKeptCopy, second.Log.LinesAt(LogLevel.Warning).Contains("The authoring service cannot be reached: playing the copy kept from the last import"));
    }

    [Fact]
    public void A_failed_import_leaves_the_kept_copy_as_it_was()
    {
        Publish(Document());
        using (var first = Run())
            Assert.True(first.RunToEnd());
        var document = Path.Combine(Workspace, TellwickImporter.DocumentFileName);
        var before = File.ReadAllBytes(document);

        // Same baseline as before plus one image node without data, so the document downloads and
        // parses but the import stops later, at that node.
        var spoiled = Document();
        spoiled.flows![0].nodes!.Add(new Node { id = "bare", type = "image" });
        Publish(spoiled);
        using var second = Run();

        Assert.True(second.RunToEnd());
        Assert.True(second.Failed);
        // The new document differs by the node "bare", so equal bytes prove that it was not
        // written over the kept one.
        Assert.Equal(before, File.ReadAllBytes(document));
    }
}
