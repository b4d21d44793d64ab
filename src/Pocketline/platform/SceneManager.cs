namespace Pocketline.Platform;

/// <summary>Scene access for components: the active scene, loading by name, finding objects.</summary>
public static class SceneManager
{
    public static Scene? ActiveScene => GameHost.Current?.ActiveScene;

    public static string ActiveSceneName => ActiveScene?.Name ?? "";

    /// <summary>The running scene is replaced at the end of the frame; statics survive.</summary>
    public static void LoadScene(string name) => GameHost.Current?.LoadScene(name);

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => ActiveScene?.FindObjectOfType<T>(includeInactive);

    public static IEnumerable<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => ActiveScene?.FindObjectsOfType<T>(includeInactive) ?? [];
}
