using System.Collections;
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Widgets;

/// <summary>The dot on the messages icon: shown while some conversation has a message the player has not read.</summary>
public class UnreadMessagesPoint : Component
{
    public const double RefreshSeconds = 0.1;

    /// <summary>The dot; its enabled flag is the marker's visibility.</summary>
    public ImageElement? Point;

    protected internal override void OnCreate()
    {
        if (Point != null)
            Point.Enabled = false;
    }

    protected internal override void OnStart() => StartRoutine(Refresh());

    private IEnumerator Refresh()
    {
        while (true)
        {
            yield return new WaitSeconds(RefreshSeconds);
            if (!Enabled)
                yield break;
            if (Point != null)
                Point.Enabled = GameState.Instance?.HasUnread ?? false;
        }
    }
}
