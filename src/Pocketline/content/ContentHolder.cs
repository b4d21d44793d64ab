using Pocketline.Platform;

namespace Pocketline.Content;

/// <summary>
/// The story the game scene is built from. The program fills it before the first game scene with
/// the shipped story; an importer fills it from the loading scene and then loads the game scene.
/// Every game scene built later (after loading a slot or resetting progress) reads the same
/// holder, so it plays the story last put in.
/// </summary>
public sealed class ContentHolder
{
    private Action<AppLibrary>? apply;

    public ContentHolder()
    {
    }

    public ContentHolder(ContentSet content) => Fill(content);

    /// <summary>Whether a story was put in; an empty holder builds a phone with no contacts.</summary>
    public bool IsFilled => apply != null;

    /// <summary>The story's sound effects; each may be absent.</summary>
    public StorySounds Sounds { get; private set; } = new();

    /// <summary>The loaded content set the holder was last filled with, when it was filled with one.</summary>
    public ContentSet? Content { get; private set; }

    /// <summary>Raised after each fill, so a waiting loading scene can move on.</summary>
    public event Action? Filled;

    public void Fill(ContentSet content) => Set(content.ApplyTo, content.Sounds, content);

    /// <summary>Fills with a story that sets the registry's libraries itself (an import, a test's story).</summary>
    public void Fill(Action<AppLibrary> fillRegistry, StorySounds? sounds = null) => Set(fillRegistry, sounds ?? new StorySounds(), null);

    /// <summary>Gives the registry of a new game scene the story; an empty holder leaves it empty and says so.</summary>
    public void ApplyTo(AppLibrary library)
    {
        if (apply == null)
        {
            Log.Warning("The game scene was built before any story was loaded; the phone has no contacts");
            return;
        }
        apply(library);
    }

    private void Set(Action<AppLibrary> fillRegistry, StorySounds sounds, ContentSet? content)
    {
        apply = fillRegistry;
        Sounds = sounds;
        Content = content;
        Filled?.Invoke();
    }
}
