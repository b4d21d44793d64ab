using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// The settings rows beside the text size that make the game playable for more players: reading
/// the messages aloud, calmer motion and high contrast. High contrast builds the phone anew in
/// its colours and comes back to the settings.
/// </summary>
public static class AccessibilityRows
{
    public static readonly UiText ReadAloud = new("Read messages aloud", "Читать сообщения вслух", "Lire les messages à voix haute", "Nachrichten vorlesen", "Ler as mensagens em voz alta", "Leer los mensajes en voz alta");

    public static readonly UiText ReadAloudUnavailable = new("Read aloud: no speech service", "Чтение вслух: нет службы речи", "Lecture : aucun service vocal", "Vorlesen: kein Sprachdienst", "Leitura: sem serviço de voz", "Lectura: sin servicio de voz");

    public static readonly UiText ReduceMotion = new("Reduce motion", "Меньше движения", "Réduire les animations", "Bewegung reduzieren", "Reduzir o movimento", "Reducir el movimiento");

    public static readonly UiText HighContrast = new("High contrast", "Высокий контраст", "Contraste élevé", "Hoher Kontrast", "Alto contraste", "Alto contraste");

    // Set when high contrast was switched: the settings screen of the scene built next opens at once.
    private static bool reopen;

    public static void Build(SceneObject card)
    {
        var speech = SettingsWindowView.SwitchRow(card, nameof(GameSettings.ReadAloud), Speech.IsAvailable ? ReadAloud : ReadAloudUnavailable);
        speech.Interactable = Speech.IsAvailable;
        Bind(speech, () => GameSettings.ReadAloud && Speech.IsAvailable, value => GameSettings.ReadAloud = value);
        Bind(SettingsWindowView.SwitchRow(card, nameof(GameSettings.ReduceMotion), ReduceMotion), () => GameSettings.ReduceMotion, value => GameSettings.ReduceMotion = value);
        Bind(SettingsWindowView.SwitchRow(card, nameof(GameSettings.HighContrast), HighContrast), () => GameSettings.HighContrast, SwitchContrast);
        if (reopen && card.GetComponentInParent<AndroidBackButton>() is { } app)
            AppScreenBuilder.Open(app.SceneObject);
        reopen = false;
    }

    private static void Bind(Switch toggle, Func<bool> read, Action<bool> write) =>
        toggle.SceneObject.AddComponent<SettingSwitch>(binding =>
        {
            binding.Toggle = toggle;
            binding.Read = read;
            binding.Write = write;
        });

    private static void SwitchContrast(bool value)
    {
        GameSettings.HighContrast = value;
        reopen = true;
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }
}
