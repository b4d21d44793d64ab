namespace Windows;

/// <summary>An app whose screen is not built yet: its frame opens empty, under its title and back arrow.</summary>
public static class PlaceholderApp
{
    public static void Build(AppScreen frame, Phone phone)
    {
    }
}
