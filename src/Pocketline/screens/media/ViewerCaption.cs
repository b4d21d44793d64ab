using System.Numerics;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The title of a viewer's bar and the line under it that names where the picture came from
/// ("Noor · 14:05"); with no such line the title sits alone in the middle of the bar.
/// </summary>
public sealed record ViewerCaption(LayoutRect Title, TextElement From)
{
    private const float Raised = 10;

    public void Show(string from)
    {
        From.Text = from;
        From.SceneObject.SetActive(from.Length > 0);
        Title.AnchoredPosition = new Vector2(Title.AnchoredPosition.X, from.Length > 0 ? -Raised : 0);
    }

    /// <summary>"Noor · 14:05": who sent the message and the story clock when it came, where that is known.</summary>
    public static string Of(Game.Models.Message message, Configs.Actor? sender)
    {
        var who = message.IsAnswer || message.PlayerSends ? MenuTexts.You.InCurrentLanguage() : sender?.Name ?? "";
        if (message.ArrivedAt is not { } minutes)
            return who;
        var time = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{minutes / 60}:{minutes % 60:00}");
        return who.Length == 0 ? time : $"{who} · {time}";
    }
}
