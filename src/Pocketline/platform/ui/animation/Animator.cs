namespace Pocketline.Platform.UI;

/// <summary>
/// An animation controller with named boolean parameters ("Visible"). Each track follows one
/// parameter, moving every frame towards its shown or hidden end. Setting a parameter while the
/// object is inactive is kept and plays once it is active again.
/// </summary>
public sealed class Animator : UiComponent
{
    private readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    private readonly List<AnimatorTrack> tracks = [];

    public IReadOnlyList<AnimatorTrack> Tracks => tracks;

    /// <summary>Whether a track is still on its way to the state its parameter asks for.</summary>
    public bool IsAnimating => tracks.Exists(track => track.IsMoving(GetBool(track.Parameter)));

    public bool GetBool(string name) => parameters.GetValueOrDefault(name);

    public void SetBool(string name, bool value)
    {
        if (parameters.TryGetValue(name, out var old) && old == value)
            return;
        parameters[name] = value;
        foreach (var track in tracks)
        {
            if (track.Parameter == name)
                track.MarkParameterChanged(value);
        }
        Changed();
    }

    /// <summary>Adds a track and shows its current end state at once.</summary>
    public T AddTrack<T>(T track)
        where T : AnimatorTrack
    {
        tracks.Add(track);
        track.Snap(GetBool(track.Parameter));
        return track;
    }

    /// <summary>Ends every transition at once.</summary>
    public void Snap()
    {
        foreach (var track in tracks)
            track.Snap(GetBool(track.Parameter));
    }

    protected internal override void Update()
    {
        var deltaTime = (float)EngineTime.DeltaTime;
        foreach (var track in tracks)
            track.Advance(GetBool(track.Parameter), deltaTime);
    }
}
