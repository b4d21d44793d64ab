/*
 * Holds the fixed phrases spoken for controls and states, each as one shared UiText built when the
 * class is first used. The six strings go in by position: English, Russian, French, German,
 * Portuguese, Spanish. All are plain strings, so two swapped by mistake still compile and the
 * phrase is then given in the wrong language. A new phrase needs its texts in this same order.
 */
namespace Windows;

/// <summary>What reading aloud says besides the story's own texts.</summary>
public static class NarratorTexts
{
    /// <summary>
    /// A whole sentence that names reading aloud itself, so it makes sense heard alone; SwitchOn
    /// below carries the bare state only.
    /// </summary>
    public static readonly UiText On = new("Reading aloud on", "Чтение вслух включено", "Lecture à voix haute activée", "Vorlesen an", "Leitura em voz alta ligada", "Lectura en voz alta activada");
    public static readonly UiText Off = new("Reading aloud off", "Чтение вслух выключено", "Lecture à voix haute désactivée", "Vorlesen aus", "Leitura em voz alta desligada", "Lectura en voz alta desactivada");
    public static readonly UiText Replies = new("Replies", "Ответы", "Réponses", "Antworten", "Respostas", "Respuestas");
    public static readonly UiText Back = new("Back", "Назад", "Retour", "Zurück", "Voltar", "Atrás");
    public static readonly UiText LiveStream = new("Live stream", "Прямой эфир", "Direct", "Livestream", "Transmissão ao vivo", "Transmisión en directo");
    public static readonly UiText LiveEnded = new("The live stream has ended", "Прямой эфир закончился", "Le direct est terminé", "Der Livestream ist zu Ende", "A transmissão ao vivo terminou", "La transmisión en directo ha terminado");
    public static readonly UiText ContactCard = new("Contact card", "Карточка контакта", "Fiche de contact", "Kontaktkarte", "Cartão de contato", "Tarjeta de contacto");
    public static readonly UiText LastReplies = new("Last replies", "Последние ответы", "Dernières réponses", "Letzte Antworten", "Últimas respostas", "Últimas respuestas");
    public static readonly UiText PlayVoice = new("Play the voice message", "Воспроизвести голосовое сообщение", "Écouter le message vocal", "Sprachnachricht abspielen", "Ouvir a mensagem de voz", "Escuchar el mensaje de voz");
    public static readonly UiText VoiceText = new("Show the voice message as text", "Показать голосовое сообщение текстом", "Afficher le message vocal en texte", "Sprachnachricht als Text zeigen", "Mostrar a mensagem de voz como texto", "Mostrar el mensaje de voz como texto");
    /// <summary>
    /// Names both actions, so the same text holds whether playback is running or paused and need
    /// not be swapped when that changes.
    /// </summary>
    public static readonly UiText PlayPause = new("Play or pause", "Воспроизвести или пауза", "Lecture ou pause", "Abspielen oder Pause", "Reproduzir ou pausar", "Reproducir o pausar");
    public static readonly UiText Sound = new("Sound on or off", "Звук вкл. или выкл.", "Son activé ou coupé", "Ton an oder aus", "Som ligado ou desligado", "Sonido sí o no");
    /// <summary>
    /// Lower case and without a subject, so it has to be heard next to the name of what is on. The
    /// form is fixed, as in "включено" or "activé", and does not change to agree with that name's
    /// gender.
    /// </summary>
    public static readonly UiText SwitchOn = new("on", "включено", "activé", "an", "ligado", "activado");
    public static readonly UiText SwitchOff = new("off", "выключено", "désactivé", "aus", "desligado", "desactivado");
}
