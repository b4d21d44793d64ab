namespace Windows;

/// <summary>A viewer of the phone, the module that builds it from <see cref="LivePlayerView"/> and registers it on the phone.</summary>
public static class LiveViewer
{
    /// <summary>The player as a module of the phone: chat tiles and the gallery open it through <see cref="Phone.OpenLive"/>.</summary>
    public static readonly PhoneModule Module = new("LivePlayer", Build);

    private static void Build(Phone phone)
    {
        var player = LivePlayerView.Build(phone.Layers.Windows.SceneObject);
        MediaLayout.CoverLayersBelow(player.SceneObject, phone);
        phone.AddLivePlayer(live =>
        {
            player.VideoFrames = live;
            MediaLayout.Open(player.SceneObject);
        });
    }
}
