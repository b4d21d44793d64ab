namespace Pocketline.Platform;

/// <summary>Scene access for components: the active scene and loading by name.</summary>
public static class SceneManager
{
    public static Scene? ActiveScene => GameHost.Current?.ActiveScene;

    public static string ActiveSceneName => ActiveScene?.Name ?? "";

    /// <summary>The running scene is replaced at the end of the frame; statics survive.</summary>
    public static void LoadScene(string name) => GameHost.Current?.LoadScene(name);
}
