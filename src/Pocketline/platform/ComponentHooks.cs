using System.ComponentModel;

namespace Pocketline.Platform;

/// <summary>
/// Which per-frame hooks each component type overrides, written down at build time: every
/// assembly that defines components carries a generated table that registers itself when the
/// assembly loads. A type missing from it (one the generated code cannot name, such as a private
/// nested class) gets every hook called: an empty call per frame, never a skipped override.
/// </summary>
public static class ComponentHooks
{
    private static readonly Dictionary<Type, FrameHooks> known = [];

    /// <summary>Called by the generated tables only.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void Register(Type type, FrameHooks hooks)
    {
        lock (known)
            known[type] = hooks;
    }

    public static FrameHooks Of(Type type)
    {
        lock (known)
            return known.TryGetValue(type, out var hooks) ? hooks : FrameHooks.Update | FrameHooks.LateUpdate;
    }

    internal static bool IsRegistered(Type type)
    {
        lock (known)
            return known.ContainsKey(type);
    }
}
