namespace Pocketline.Platform;

/// <summary>The process's preference store: in memory until the program installs the persistent one.</summary>
public static class Preferences
{
    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();
}
