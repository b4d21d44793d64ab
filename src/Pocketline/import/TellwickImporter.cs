using Configs;
using DS.ScriptableObjects;
using Game.Models;
using Pocketline.Content;
using Pocketline.Platform;
using Tellwick;
using Video;

namespace TellwickRuntime;

/// <summary>
/// The loading scene's importer: fetches a workspace's document from the authoring service,
/// downloads every picture, voice clip and video it names, one request at a time, builds the
/// records and graphs and hands them to the game scene. On the desktop the command line gives
/// the token; a finished import is kept in its workspace folder, and when the service cannot be
/// reached the kept copy is played instead.
/// </summary>
public class TellwickImporter : Component
{
    public const string DocumentFileName = "document.json";

    /// <summary>
    /// Set by DownloadJson and read by RunWithToken and Import. Null after a download means there
    /// is neither a fetched nor a kept document to work from.
    /// </summary>
    public static RootObject? tellwickContent;
    /// <summary>
    /// Pictures announced so far, not a total known in advance: photos are added in one go,
    /// chapters and contacts one by one as their turn comes. With 3 photos and 2 chapters the
    /// display climbs to 3/3, then goes on with 3/4 and 4/5.
    /// </summary>
    public static int AmountPics;
    public static int LoadedPics;
    /// <summary>
    /// Ends the progress display's loop, so it is set after the import has succeeded and not when
    /// the last picture is in.
    /// </summary>
    public static bool Ready;

    public string GameScene = "main";
    public TellwickFlows TellwickFlows = null!;
    public TellwickTools TellwickTools = null!;

    /// <summary>The content endpoint base; its path ends in "/api/content/".</summary>
    public string url = "";

    /// <summary>The workspace played inside the editor.</summary>
    public string defaultToken = "";

    /// <summary>The desktop's --import: a web-player page address, or the token itself.</summary>
    public string? CommandLineSource;

    /// <summary>The workspace folder: downloads, videos and the kept document live here.</summary>
    public string WorkspaceFolder = "";

    /// <summary>
    /// Import fills these five libraries and BuildResult reads them back, so they must be assigned
    /// before BuildResult runs.
    /// </summary>
    public PhotoLibrary photoLibrary = new();
    public ChaptersLibrary chaptersLibrary = new();
    public ActorsLibrary contactsLibrary = new();
    public AudioLibrary audiosLibrary = new();
    public LiveStreamLibrary liveStreamLibrary = new();
    public Photo? background;

    /// <summary>What the import does not bring (sounds, emoji) is taken from this story.</summary>
    public ContentSet? Companion;

    /// <summary>Gets the finished story before the game scene is loaded.</summary>
    public Action<ContentSet>? Imported;

    /// <summary>Told why an import ended early, in words for the author.</summary>
    public Action<string>? Failed;

    /// <summary>
    /// Folder checks, folder creation and the write of the partial document go through here.
    /// Existence checks on files, the read of the kept document and the final rename use File
    /// directly, so a substitute has to work on the same disk paths.
    /// </summary>
    public IFileSystem Files = new DiskFileSystem();

    private GameConfig config = new();
    private List<DSDialogueContainerSO> graphs = [];
    private List<Configs.Trigger> triggers = [];
    private List<VideoFrames> recordedVideos = [];
    private bool fromKeptCopy;
    private byte[]? pendingDocument;
    private readonly List<ContentProblem> problems = [];
    private CancellationTokenSource cancellation = new();
    private bool handedOver;
    private string documentProblem = "";

    /// <summary>The story of the last finished import.</summary>
    public ContentSet? Result { get; private set; }

    /// <summary>Whether a finished import left its document in the workspace, to be played without the network.</summary>
    public bool HasKeptCopy => File.Exists(Path.Combine(WorkspaceFolder, DocumentFileName));

    /// <summary>Whether the player cancelled the import.</summary>
    public bool IsCancelled => cancellation.IsCancellationRequested;

    /// <summary>An importer with its flow builder and tools on <paramref name="root"/>, set up from the program's settings.</summary>
    public static TellwickImporter Add(SceneObject root, ImportSettings settings, ContentSet? companion, Action<TellwickImporter> init)
    {
        // Flows and tools are created first because the importer's own setup takes references to
        // both.
        var flows = root.AddComponent<TellwickFlows>(component => component.Delays = BuiltInTimeSkips.Create());
        var tools = root.AddComponent<TellwickTools>(component =>
        {
            component.Web = settings.Web;
            component.Decoder = settings.Decoder;
            component.MediaFolder = settings.WorkspaceFolder;
        });
        return root.AddComponent<TellwickImporter>(importer =>
        {
            importer.TellwickFlows = flows;
            importer.TellwickTools = tools;
            importer.url = settings.Endpoint;
            importer.CommandLineSource = settings.Source;
            importer.WorkspaceFolder = settings.WorkspaceFolder;
            importer.Companion = companion;
            // Runs after the settings are applied, so the caller can attach its callbacks and also
            // override any value set above.
            init(importer);
        });
    }

    /// <summary>
    /// The task is discarded, so nobody would see an exception from it; StartUp therefore catches
    /// failures itself and reports them through Fail.
    /// </summary>
    protected internal override void OnStart() => _ = StartUp();

    /// <summary>Chooses the token the way the running platform gives it, and imports.</summary>
    public async Task StartUp()
    {
        var run = cancellation.Token;
        TellwickTools.Cancellation = run;
        try
        {
            if (!Path.IsPathFullyQualified(WorkspaceFolder))
            {
                Fail("the importer was given no folder for the workspace's files");
                return;
            }
            if (ChooseToken() is { } token)
                await RunWithToken(token);
        }
        catch (OperationCanceledException) when (run.IsCancellationRequested)
        {
            // The player left the import; the loading scene offers what can be played instead.
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            Fail("the import stopped: " + error.Message);
        }
    }

    /// <summary>Stops the import under way: its requests end, and nothing of it reaches the game.</summary>
    public void CancelImport()
    {
        if (IsCancelled || handedOver)
            return;
        Log.Info("The import was cancelled");
        cancellation.Cancel();
    }

    /// <summary>Plays the copy kept from the last finished import, as when the service cannot be reached.</summary>
    public async Task PlayKeptCopy()
    {
        // A run of its own: the cancelled one is over.
        cancellation = new CancellationTokenSource();
        TellwickTools.Cancellation = cancellation.Token;
        try
        {
            await UseKeptCopy(WebResult.ConnectionError, 0);
            if (!fromKeptCopy)
            {
                Fail("the copy kept from the last import cannot be read");
                return;
            }
            await Finish(cancellation.Token);
        }
        catch (OperationCanceledException) when (IsCancelled)
        {
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            Fail("the import stopped: " + error.Message);
        }
    }

    public static string? GetUrlParameter(string urlParam, string parameterName)
    {
        // An address that is not absolute makes the Uri constructor throw; that is logged and
        // returned as null, so TokenFromPage treats it like an address without a token.
        try
        {
            return ImportSettings.QueryValue(new Uri(urlParam, UriKind.Absolute), parameterName);
        }
        catch (UriFormatException error)
        {
            Log.Error("Error parsing URL: " + error.Message);
            return null;
        }
    }

    /// <summary>The token shown in the log: its first and last two characters, never the rest.</summary>
    public static string Mask(string token) => Secrets.Masked(token);

    public async Task RunWithToken(string token)
    {
        // Whatever the run writes or shows from here on, the token in it is masked.
        Secrets.Add(token);
        var run = cancellation.Token;
        Log.Info("Download json");
        await DownloadJson(token);
        if (tellwickContent == null)
        {
            Fail("the story could not be fetched from the authoring service: " + documentProblem);
            return;
        }
        Log.Info($"FLOWS: {tellwickContent.flows?.Count ?? 0}");
        run.ThrowIfCancellationRequested();
        await Finish(run);
    }

    // A cancelled run ends here at the latest: it never hands its story to the game.
    private async Task Finish(CancellationToken run)
    {
        if (!await TryImport())
            return;
        run.ThrowIfCancellationRequested();
        handedOver = true;
        Ready = true;
        Imported?.Invoke(Result!);
        GameHost.Current?.LoadScene(GameScene);
    }

    /// <summary>The document's address: the endpoint and the token as one path segment.</summary>
    public static string DocumentAddress(string endpoint, string workspaceToken) => endpoint + Uri.EscapeDataString(workspaceToken);

    public async Task DownloadJson(string workspaceToken)
    {
        var response = await TellwickTools.Web.Get(DocumentAddress(url, workspaceToken), MediaLimits.DocumentBytes, TellwickTools.Cancellation);
        fromKeptCopy = false;
        documentProblem = response.Error;
        if (response.Result is WebResult.ConnectionError or WebResult.ProtocolError)
        {
            Log.Error("Error downloading JSON: " + response.Error);
            await UseKeptCopy(response.Result, response.StatusCode);
            return;
        }
        if (!response.IsSuccess)
        {
            // What was received of a refused answer is no document: reading it would only add a second, wrong error.
            Log.Error("Error downloading JSON: " + response.Error);
            return;
        }
        tellwickContent = await Task.Run(() => ReadBody(response));
        if (tellwickContent != null)
            pendingDocument = response.Body;
        else if (response.IsSuccess)
            documentProblem = "its answer is not a workspace document";
    }

    public async Task Import()
    {
        var document = tellwickContent ?? throw new ImportFailedException("there is no document to import");
        var flows = Required(document.flows, "flows");
        triggers = CreateTriggers(Required(document.triggers, "triggers"));
        var photos = await CreatePhotos(flows);
        var playerPhotos = await CreatePlayerPhotos(flows);
        var chapters = await CreateChapters(Required(document.chapters, "chapters"));
        var contacts = await CreateContacts(Required(document.contacts, "contacts"));
        var audios = await CreateAudios(flows);
        var built = await CreateVideos(document.videos);
        recordedVideos = built.Where((_, i) => document.videos![i].recorded == true).ToList();
        // Every live stream stays, two of one id included, as the document lists them.
        var videos = built.Where((_, i) => document.videos![i].recorded != true).ToList();
        config = CreateGameConfig(document.config);
        if (background != null)
            photos.Insert(0, background);
        photoLibrary.Photos = photos;
        chaptersLibrary.Chapters = chapters;
        contactsLibrary.Actors = contacts;
        audiosLibrary.AudioMessages = audios;
        liveStreamLibrary.Lives = videos;
        TellwickFlows.PlayerPhotos = playerPhotos;
        // A workspace of a hundred thousand nodes takes a while to link: the loading scene goes on drawing its progress meanwhile.
        graphs = await Task.Run(() => TellwickFlows.CreateFlows(flows, triggers, photos, chapters, contacts, built));
        BindGraphs(document, contacts);
        // Placing every node for the check and writing the kept copy take as long again as the graphs.
        Result = await Task.Run(BuildResult);
        Log.Info("Assets created successfully.");
    }

    public List<Configs.Trigger> CreateTriggers(List<Tellwick.Trigger> triggers) =>
        triggers.Select(trigger => new Configs.Trigger { AssetName = trigger._id ?? "", Id = trigger._id ?? "", Description = trigger.description ?? "" }).ToList();

    public async Task<List<Photo>> CreatePhotos(List<Flow> flows)
    {
        var images = ImageNodes(flows)
            .Where(data => string.IsNullOrEmpty(data.playerPhotoId))
            .SelectMany(data => string.IsNullOrEmpty(data.pairImageFilename)
                ? [(data.imageFilename, data.imageUrl)]
                : new[] { (data.imageFilename, data.imageUrl), (data.pairImageFilename, data.pairImageUrl) })
            .DistinctBy(image => image.Item1)
            .ToList();
        AmountPics += images.Count;
        var photos = new List<Photo>();
        foreach (var (fileName, address) in images)
        {
            photos.Add(await DownloadPhoto(fileName ?? "", address));
            LoadedPics++;
        }
        return photos;
    }

    /// <summary>The player's own photos, shown in their replies and kept out of the gallery.</summary>
    public async Task<List<PhotoFromPlayer>> CreatePlayerPhotos(List<Flow> flows)
    {
        var images = ImageNodes(flows).Where(data => !string.IsNullOrEmpty(data.playerPhotoId)).DistinctBy(data => data.playerPhotoId).ToList();
        AmountPics += images.Count;
        var sent = new List<PhotoFromPlayer>();
        foreach (var data in images)
        {
            sent.Add(new PhotoFromPlayer { AssetName = data.playerPhotoId!, Photo = await DownloadPhoto(data.playerPhotoId!, data.imageUrl) });
            LoadedPics++;
        }
        return sent;
    }

    private static IEnumerable<NodeData> ImageNodes(List<Flow> flows) =>
        flows.SelectMany(flow => flow.nodes ?? []).Where(node => node.type == "image")
            .Select(node => node.data ?? throw new ImportFailedException($"the image node \"{node.id}\" has no data"));

    private async Task<Photo> DownloadPhoto(string fileName, string? address)
    {
        Log.Info("Download: " + fileName);
        var picture = await TellwickTools.DownloadFile(address ?? "");
        return new Photo
        {
            AssetName = fileName,
            Id = fileName,
            Image = picture,
            Default = false,
            Landscape = picture.Width >= picture.Height,
            Preview = TellwickTools.LazyPreview(picture, 384, 512, false),
        };
    }

    public async Task<List<global::Chapter>> CreateChapters(List<Tellwick.Chapter> chapters)
    {
        var built = new List<global::Chapter>();
        // The position in the document decides two things: the first chapter is the default one,
        // and the label counts from 1, so index 0 reads "Chapter 1".
        for (var i = 0; i < chapters.Count; i++)
        {
            var chapter = chapters[i];
            AmountPics++;
            Log.Info("Download: " + chapter.avatar);
            var picture = await TellwickTools.DownloadFile(chapter.avatar ?? "");
            built.Add(new global::Chapter
            {
                AssetName = chapter._id ?? "",
                Id = chapter._id ?? "",
                Default = i == 0,
                Icon = TellwickTools.LazyPreview(picture, 256, 256, false),
                Number = $"Chapter {i + 1}",
                Name = chapter.name ?? "",
            });
            LoadedPics++;
        }
        return built;
    }

    public async Task<List<Actor>> CreateContacts(List<Contact> contacts)
    {
        var built = new List<Actor>();
        for (var i = 0; i < contacts.Count; i++)
        {
            var contact = contacts[i];
            if (string.IsNullOrEmpty(contact._id))
            {
                Report(ImportPlaces.Problem(ProblemCodes.MissingId, $"contact {i + 1}", "it has no \"_id\", so it is left out of the story; give it the id its flows' contact nodes name"));
                continue;
            }
            Log.Info("Download: " + contact.avatar);
            AmountPics++;
            var picture = await TellwickTools.DownloadFile(contact.avatar ?? "");
            built.Add(new Actor
            {
                AssetName = contact._id ?? "",
                Id = contact._id ?? "",
                Default = contact._default,
                Avatar = TellwickTools.LazyPreview(picture, 256, 256, false),
                AvatarRound = TellwickTools.LazyPreview(picture, 128, 128, true),
                Name = contact.name ?? "",
            });
            LoadedPics++;
        }
        return built;
    }

    public async Task<List<AudioLibrary.AudioMessage>> CreateAudios(List<Flow> flows)
    {
        var voiced = flows.SelectMany(flow => flow.nodes ?? []).Where(node => !string.IsNullOrEmpty(node.data?.audioUrl)).ToList();
        // The first node carrying each data record, found once rather than by a search per node.
        var owners = new Dictionary<NodeData, Node>(ReferenceEqualityComparer.Instance);
        foreach (var node in voiced)
            owners.TryAdd(node.data!, node);
        var clips = new Dictionary<string, AudioClip?>(StringComparer.Ordinal);
        var messages = new List<AudioLibrary.AudioMessage>();
        foreach (var node in voiced)
        {
            var address = node.data!.audioUrl!;
            Log.Info("Download: " + address[(address.LastIndexOf('/') + 1)..]);
            if (!clips.ContainsKey(address))
            {
                Log.Info("Downloading audio file " + address);
                clips[address] = await TellwickTools.DownloadAudioFile(address);
            }
            if (clips[address] == null)
                problems.Add(ImportPlaces.Missing($"node \"{node.id}\"", $"the voice clip {address} could not be downloaded; the message shows without it"));
            var owner = owners[node.data];
            messages.Add(new AudioLibrary.AudioMessage { targetNode = owner.id ?? "", audioClip = clips[address] });
        }
        return messages;
    }

    public async Task<List<VideoFrames>> CreateVideos(List<Tellwick.Video>? videos)
    {
        if (videos == null || videos.Count == 0)
            return [];
        var videoDict = new Dictionary<string, VideoFrames>(StringComparer.Ordinal);
        var downloadedVideos = new Dictionary<string, string>(StringComparer.Ordinal);
        var built = new List<VideoFrames>();
        foreach (var video in videos)
            built.Add(await CreateVideoFrames(video, videoDict, downloadedVideos));
        foreach (var video in videos)
        {
            if (videoDict.TryGetValue(video._id ?? "", out var record) && !string.IsNullOrEmpty(video.nextVideo)
                && videoDict.TryGetValue(video.nextVideo, out var next))
                record.NextVideo = next;
        }
        foreach (var record in built.Where(VideoChain.ComesBack))
            Report(ImportPlaces.Problem(ProblemCodes.VideoLoop, $"video \"{record.Id}\"", VideoChain.LoopMessage, ProblemSeverity.Error));
        return built;
    }

    public async Task<VideoFrames> CreateVideoFrames(Tellwick.Video video, Dictionary<string, VideoFrames> videoDict, Dictionary<string, string> downloadedVideos)
    {
        var record = new VideoFrames
        {
            AssetName = video.name ?? video._id ?? "",
            Id = video._id ?? "",
            Text = video.text ?? "",
            TextRu = video.textRu ?? "",
            NextVideoId = video.nextVideo ?? "",
        };
        record.Clip = ClipOf(await DownloadVideoFile(video.video ?? "", downloadedVideos), record.AssetName);
        record.Preview = string.IsNullOrEmpty(video.preview)
            ? new Picture(record.AssetName, () => PictureSampling.Filled(384, 512, 0.2f, 0.2f, 0.2f, 1f), () => (384, 512))
            : await DownloadPoster(video.preview);
        if (video.subVideos is { Count: > 0 } subVideos)
            record.SubVideos = await CreateSubVideos(subVideos, videoDict, downloadedVideos);
        videoDict[video._id ?? ""] = record;
        return record;
    }

    /// <summary>
    /// Calls itself for each deeper level of answers. The same address table is passed down, so a
    /// file used at several levels is downloaded once.
    /// </summary>
    public async Task<List<VideoFrames.VideoSubVideo>> CreateSubVideos(List<SubVideo> subVideos, Dictionary<string, VideoFrames> videoDict, Dictionary<string, string> downloadedVideos)
    {
        var built = new List<VideoFrames.VideoSubVideo>();
        foreach (var subVideo in subVideos)
        {
            var record = new VideoFrames.VideoSubVideo
            {
                Answer = subVideo.answer ?? "",
                AnswerRu = subVideo.answerRu ?? "",
                Text = subVideo.text ?? "",
                TextRu = subVideo.textRu ?? "",
            };
            record.Clip = ClipOf(await DownloadVideoFile(subVideo.video ?? "", downloadedVideos), record.Answer);
            if (subVideo.subVideos is { Count: > 0 } deeper)
                record.SubVideos = await CreateSubVideos(deeper, videoDict, downloadedVideos);
            built.Add(record);
        }
        return built;
    }

    private async Task<Picture> DownloadPoster(string address)
    {
        AmountPics++;
        Log.Info("Download: " + address);
        var picture = await TellwickTools.DownloadFile(address);
        LoadedPics++;
        // Shown as it is, at its own proportions, as a story folder's poster is.
        return picture;
    }

    /// <summary>The stored file's path relative to the workspace ("Videos/name"), or the empty text when it could not be had.</summary>
    public async Task<string> DownloadVideoFile(string videoUrl, Dictionary<string, string> downloadedVideos)
    {
        if (string.IsNullOrEmpty(videoUrl))
            return "";
        if (downloadedVideos.TryGetValue(videoUrl, out var known))
            return known;
        var fileName = UniqueVideoName(videoUrl, downloadedVideos);
        Log.Info("Downloading video: " + fileName);
        var folder = Path.Combine(WorkspaceFolder, VideosFolderName);
        var path = Path.Combine(folder, fileName);
        try
        {
            if (!Files.DirectoryExists(WorkspaceFolder))
                Files.CreateDirectory(WorkspaceFolder);
            if (!Files.DirectoryExists(folder))
                Files.CreateDirectory(folder);
            var response = fromKeptCopy && File.Exists(path)
                ? new WebResponse(WebResult.Success, 200, "", [], null)
                : await TellwickTools.Web.GetFile(videoUrl, path, MediaLimits.ClipBytes, TellwickTools.Cancellation);
            if (!response.IsSuccess)
            {
                return VideoFailed(videoUrl, response.Error);
            }
            Log.Info("Video saved to: " + path);
            var relative = VideosFolderName + "/" + fileName;
            downloadedVideos[videoUrl] = relative;
            return relative;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return VideoFailed(videoUrl, error.Message);
        }
    }

    private string VideoFailed(string videoUrl, string error)
    {
        Log.Error("Failed to download video " + videoUrl + ": " + error);
        problems.Add(ImportPlaces.Missing($"video {videoUrl}", "the file could not be downloaded (" + error + "); it has nothing to play"));
        // The empty path makes ClipOf return null, which is how a failed video ends up as a record
        // without a clip.
        return "";
    }

    public const string VideosFolderName = "Videos";

    public GameConfig CreateGameConfig(Config? config)
    {
        var built = new GameConfig();
        if (config == null)
        {
            Log.Warning("Config is null, keeping default values");
            return built;
        }
        if (config.startTime is { } start)
            (built.startHours, built.startMinutes) = StartClock(start.hours, start.minutes);
        built.patreonUrl = config.patreonUrl ?? "";
        built.itchUrl = config.itchUrl ?? "";
        built.backgroundUrl = config.background ?? "";
        built.configId = config._id ?? "";
        return built;
    }

    /// <summary>A start time that is no time of day is brought round into the day, as a saved clock is, with a warning.</summary>
    private (int Hours, int Minutes) StartClock(int hours, int minutes)
    {
        if (hours is >= 0 and < 24 && minutes is >= 0 and < 60)
            return (hours, minutes);
        var clock = GameStateData.TimeOfDay((long)hours * 60 + minutes);
        Report(ImportPlaces.Problem(ProblemCodes.BadStartTime, "config", $"the start time {hours}:{minutes} is not a time of day; the clock starts at {clock.Hours}:{clock.Minutes:D2}"));
        return clock;
    }

    private string? ChooseToken()
    {
        if (Application.IsEditor)
            return defaultToken;
        if (Application.IsWebPlayer)
            return TokenFromPage(Application.AbsoluteUrl);
        if (CommandLineSource == null)
            return null;
        // If TokenOf hands the source back unchanged, it is the bare token; otherwise it is a page
        // address, and the token is read from its query.
        return ImportSettings.TokenOf(CommandLineSource) == CommandLineSource ? CommandLineSource : TokenFromPage(CommandLineSource);
    }

    private static string? TokenFromPage(string page)
    {
        Log.Info("Check token");
        var token = GetUrlParameter(page, "token");
        if (string.IsNullOrEmpty(token))
        {
            Log.Warning("Token not found in URL.");
            return null;
        }
        Log.Info("Token " + Mask(token));
        return token;
    }

    private async Task<bool> TryImport()
    {
        try
        {
            await Import();
            return true;
        }
        catch (Exception error) when (error is ImportFailedException or InvalidDataException)
        {
            Fail(error.Message);
            return false;
        }
    }

    private static RootObject? ReadBody(WebResponse response) => TellwickContent.ParseJson(response.Body);

    /// <summary>
    /// Plays the copy kept from the last finished import when the service is out of reach or
    /// failing; a refusal (4xx) is an answer, not an outage. The copy is read as a download is:
    /// a regular file of at most the document's size, read and parsed off the game thread.
    /// </summary>
    private async Task UseKeptCopy(WebResult result, int statusCode)
    {
        var kept = Path.Combine(WorkspaceFolder, DocumentFileName);
        var unreachable = result == WebResult.ConnectionError || statusCode >= 500;
        if (!unreachable || !File.Exists(kept))
            return;
        Log.Warning("The authoring service cannot be reached: playing the copy kept from the last import");
        tellwickContent = await Task.Run(() => ReadKeptCopy(kept));
        fromKeptCopy = tellwickContent != null;
        TellwickTools.KeptOnly = fromKeptCopy;
    }

    private RootObject? ReadKeptCopy(string path)
    {
        try
        {
            return TellwickContent.ParseJson(ContentFiles.ReadAll(path, MediaLimits.DocumentBytes));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The kept copy {path} cannot be read: {error.Message}");
            documentProblem += $"; the copy kept from the last import cannot be read ({error.Message})";
            return null;
        }
    }

    /// <summary>The clip of a stored file, by its full path: the players open a clip's source as it is.</summary>
    private VideoClip? ClipOf(string relative, string name) =>
        relative.Length == 0 ? null : new VideoClip(name, Path.Combine(WorkspaceFolder, relative.Replace('/', Path.DirectorySeparatorChar)));

    private static string UniqueVideoName(string videoUrl, Dictionary<string, string> downloadedVideos)
    {
        var name = AddressNames.VideoFileName(videoUrl);
        // Two addresses can end in the same file name. The second then gets a name made from its
        // whole address, so it does not overwrite the first one's file.
        var taken = downloadedVideos.Values.Contains(VideosFolderName + "/" + name, StringComparer.Ordinal);
        return taken ? "video-" + AddressNames.Hashed(videoUrl) : name;
    }

    /// <summary>
    /// Only a missing list is an error; an empty one passes and gives an empty part of the story.
    /// </summary>
    private static List<T> Required<T>(List<T>? list, string key) =>
        list ?? throw new ImportFailedException($"the document has no \"{key}\" list");

    private void BindGraphs(RootObject document, List<Actor> contacts)
    {
        foreach (var actor in contacts)
        {
            // The contacts list was checked by Required earlier in Import. The actor's id leads
            // back to its contact, whose flow names are compared with the graphs' FileName; a name
            // without a graph leaves the dialogue null.
            var contact = document.contacts!.First(candidate => candidate._id == actor.Id);
            actor.EntryDialogue = graphs.FirstOrDefault(graph => graph.FileName == contact.flow);
            if (!string.IsNullOrEmpty(contact.preFlow))
                actor.PreFlowDialogue = graphs.FirstOrDefault(graph => graph.FileName == contact.preFlow);
        }
    }

    private ContentSet BuildResult()
    {
        var set = new ContentSet { Folder = WorkspaceFolder };
        set.Actors.AddRange(contactsLibrary.Actors);
        set.Chapters.AddRange(chaptersLibrary.Chapters);
        set.Photos.AddRange(photoLibrary.Photos);
        set.PhotoPairs.AddRange(TellwickFlows.PhotoPairs);
        set.PlayerPhotos.AddRange(TellwickFlows.PlayerPhotos);
        set.Videos.AddRange(recordedVideos);
        set.LiveStreams.AddRange(liveStreamLibrary.Lives);
        set.Voices.AddRange(audiosLibrary.AudioMessages);
        set.Triggers.AddRange(triggers);
        set.TimeSkips.AddRange(TellwickFlows.Delays);
        set.Graphs.AddRange(graphs);
        ImportPlaces.Record(set);
        set.Problems.AddRange(problems);
        config.CopyTo(set.Config);
        if (Companion != null)
            TakeCompanion(set, Companion);
        if (pendingDocument != null && !fromKeptCopy)
            StoreDocument(pendingDocument);
        return set;
    }

    private static void TakeCompanion(ContentSet set, ContentSet companion)
    {
        // Sounds are replaced by the companion's, while the emoji lists are added to whatever the
        // set already holds.
        set.Sounds.Answer = companion.Sounds.Answer;
        set.Sounds.Banner = companion.Sounds.Banner;
        set.Sounds.InChat = companion.Sounds.InChat;
        set.EmojiPictures.AddRange(companion.EmojiPictures);
        set.EmojiViews.AddRange(companion.EmojiViews);
        set.EmojiTemplates.AddRange(companion.EmojiTemplates);
    }

    /// <summary>Keeps the fetched document once the import it made has finished, replacing the old copy only when the new one is whole.</summary>
    private void StoreDocument(byte[] body)
    {
        var path = Path.Combine(WorkspaceFolder, DocumentFileName);
        if (!Files.DirectoryExists(WorkspaceFolder))
            Files.CreateDirectory(WorkspaceFolder);
        var partial = PartialFiles.For(path);
        // The service may have put the token in the document's addresses; the copy on disk never holds it.
        Files.WriteAllBytes(partial, System.Text.Encoding.UTF8.GetBytes(Secrets.Mask(System.Text.Encoding.UTF8.GetString(body))));
        File.Move(partial, path, overwrite: true);
    }

    /// <summary>A problem of the document that the import goes past: kept for the content check and logged at once.</summary>
    private void Report(ContentProblem problem)
    {
        problems.Add(problem);
        var line = $"{problem.Where}: {problem.Message}";
        if (problem.IsError)
            Log.Error(line);
        else
            Log.Warning(line);
    }

    private void Fail(string reason)
    {
        reason = Secrets.Mask(reason);
        Log.Error("The import ended early: " + reason);
        Failed?.Invoke(reason);
    }
}
