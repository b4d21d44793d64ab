namespace Pocketline.Platform;

/// <summary>The per-frame hooks a component type overrides.</summary>
[Flags]
public enum FrameHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
}
