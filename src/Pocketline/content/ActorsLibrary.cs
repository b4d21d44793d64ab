using Game;
using Pocketline.Platform;

namespace Configs;

/// <summary>The contacts, in the order the contact list shows them.</summary>
public class ActorsLibrary : Asset
{
    public List<Actor> Actors = [];

    /// <summary>The contacts the player may talk to: the default ones and those the playthrough opened.</summary>
    public List<Actor> GetOpenedActors() => Actors.Where(actor => actor.Default || GetOpened(actor)).ToList();

    public List<Actor> GetDefaultActors() => Actors.Where(actor => actor.Default).ToList();

    /// <summary>Whether the playthrough opened the contact; the default flag plays no part.</summary>
    public bool GetOpened(Actor actor) => GameState.Instance?.ContactOpened(actor) ?? false;
}
