using Configs;
using Pocketline.Platform;

namespace Game;

/// <summary>
/// What the playthrough shows on the phone when it changes: a chapter that starts, the wallpaper
/// the player picked, and a change of a relationship. The scene's phone answers; without one
/// (a scene built without screens) nothing is shown and the playthrough is recorded all the same.
/// </summary>
public interface IStoryScreens
{
    /// <summary>Announces a chapter that has just started, when the announcement window is in the scene and active.</summary>
    void ShowNewChapter(Chapter chapter);

    void ShowWallpaper(Picture picture);

    /// <summary>The contact's relationship value changed by <paramref name="value"/>.</summary>
    void ShowRelationshipChange(Actor actor, int value);
}
