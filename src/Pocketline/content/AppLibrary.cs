using Configs;
using Pocketline.Platform;
using Video;

/// <summary>The scene's registry of content: every other part reaches the story through it.</summary>
public class AppLibrary : Component
{
    public static AppLibrary? Instance { get; private set; }

    public ActorsLibrary ActorsLibrary = new();
    public ChaptersLibrary ChaptersLibrary = new();
    public PhotoLibrary PhotoLibrary = new();
    public VideoLibrary VideoLibrary = new();
    public LiveStreamLibrary LiveStreamLibrary = new();
    public AudioLibrary AudioLibrary = new();
    public GameConfig GameConfig = new();
    public EmojiLibrary EmojiLibrary = new();

    protected internal override void OnCreate() => Instance = this;
}
