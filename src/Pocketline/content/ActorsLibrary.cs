using Pocketline.Platform;

namespace Configs;

/// <summary>The contacts, in the order the contact list shows them.</summary>
public class ActorsLibrary : Asset
{
    public List<Actor> Actors = [];
}
