/*
 * Wires the watched story together: Prepare makes the builder and the StoryWatch, then returns the
 * action that attaches both to the host, or only the builder's when watching fails with an
 * IOException.
 */
using Pocketline.Content;
using Pocketline.Platform;
using Windows;

namespace Pocketline.Desktop.Watch;

/// <summary>The phone of <see cref="PhoneSetup"/>, with its story folder watched and reloaded as it is edited.</summary>
public static class WatchSetup
{
    public static GameSetup Setup { get; } = new(GameSceneBuilder.SceneName, Prepare);

    private static Action<GameHost> Prepare(Options options)
    {
        // The builder and the watch must share this one holder, since a reload reaches the game by
        // refilling it.
        var holder = new ContentHolder();
        var builder = PhoneSetup.Builder(options, holder);
        StoryWatch watch;
        try
        {
            watch = new StoryWatch(options.ContentDir!, holder, builder, Console.Error, options.DataDir);
        }
        catch (IOException error)
        {
            Console.Error.WriteLine($"pocketline: --watch: {options.ContentDir} cannot be watched ({error.Message}); the story plays without reloading");
            return builder.Register;
        }
        return host =>
        {
            builder.Register(host);
            watch.Attach(host);
        };
    }
}
