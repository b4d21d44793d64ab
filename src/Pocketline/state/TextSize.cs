using Pocketline.Platform;

namespace Game;

/// <summary>
/// How large the conversation texts are drawn (bubbles, reply buttons, the contact list's
/// previews): the default or one of two larger sizes, stored with the other settings under
/// "SETTING_TextSize" as 0, 1 or 2 and read on every use like them.
/// </summary>
public static class TextSize
{
    public const string Name = "TextSize";

    /// <summary>How much larger than the default each size draws.</summary>
    public static readonly float[] Scales = [1f, 1.2f, 1.4f];

    public static int Largest => Scales.Length - 1;

    /// <summary>Raised after a change is stored, so open screens draw at the new size at once.</summary>
    public static event Action Changed = () => { };

    /// <summary>A stored number out of range reads as the nearest size.</summary>
    public static int Level
    {
        get => Math.Clamp(Preferences.Store.GetInt("SETTING_" + Name, 0), 0, Largest);
        set
        {
            var level = Math.Clamp(value, 0, Largest);
            if (level == Level && Preferences.Store.HasKey("SETTING_" + Name))
                return;
            Preferences.Store.SetInt("SETTING_" + Name, level);
            Preferences.Store.Save();
            Log.Info("saved SETTING_" + Name);
            Changed();
        }
    }

    public static float Scale => Scales[Level];

    /// <summary>A size in the default scale, drawn at the chosen one.</summary>
    public static float Of(float size) => size * Scale;
}
