/*
 * Holds the wording for rewinding a chat, each text in six languages, and builds the question that
 * quotes a reply. RewindWindow.Ask picks one of three questions: a reply with no emoji picture
 * goes through ConfirmFor, while one with a picture takes the photo or the emoji question, which
 * have no placeholder. ConfirmFor fills the reply into each language separately and returns a new
 * UiText, so the shared ConfirmText stays a pattern. ConfirmText therefore has to pass through
 * ConfirmFor before it is shown, or the player would see a bare {0}.
 */
namespace Windows.Chat;

/// <summary>The fixed texts of going back to an earlier reply.</summary>
public static class RewindTexts
{
    /// <summary>
    /// The arguments go by position: English, Russian, French, German, Portuguese, Spanish, the
    /// same order in which ConfirmFor rebuilds its text. They are all plain strings, so two swapped
    /// translations still compile and only show up as the wrong language on screen.
    /// </summary>
    public static readonly UiText ListTitle = new("Go back to a reply", "Вернуться к ответу", "Revenir à une réponse", "Zu einer Antwort zurück", "Voltar a uma resposta", "Volver a una respuesta");

    /// <summary>
    /// Worded for a chat that has no reply to go back to yet. RewindWindow.Show turns on its Empty
    /// object in that state, which covers both a null chat and one that gives no rewind points.
    /// </summary>
    public static readonly UiText NothingYet = new(
        "Your replies in this chat will be listed here.",
        "Здесь появятся ваши ответы в этом чате.",
        "Vos réponses dans cette discussion s'afficheront ici.",
        "Hier erscheinen deine Antworten in diesem Chat.",
        "Suas respostas nesta conversa aparecerão aqui.",
        "Aquí aparecerán tus respuestas en este chat.");

    /// <summary>
    /// Ask passes this one title with all three questions, so it must not mention text, emoji or
    /// photo. Each translation carries its own punctuation, such as the space before the French
    /// question mark and the opening mark in Spanish, so code should not add any.
    /// </summary>
    public static readonly UiText ConfirmTitle = new("Go back?", "Вернуться?", "Revenir en arrière ?", "Zurückgehen?", "Voltar?", "¿Volver atrás?");

    /// <summary>
    /// Goes to phone.Confirm next to the callback that runs GoBack, so it has to name the action,
    /// not ask about it as the title does.
    /// </summary>
    public static readonly UiText Rewind = new("Go back", "Вернуться", "Revenir", "Zurück", "Voltar", "Volver");

    /// <summary>The question, around the reply's text ({0}).</summary>
    public static readonly UiText ConfirmText = new(
        "Go back to just before you replied “{0}”? Everything since, in every chat, is undone. Photos you have seen stay in the gallery.",
        "Вернуться к моменту перед ответом «{0}»? Всё, что было после, во всех чатах, будет отменено. Увиденные фото останутся в галерее.",
        "Revenir juste avant votre réponse « {0} » ? Tout ce qui a suivi, dans toutes les discussions, est annulé. Les photos vues restent dans la galerie.",
        "Zurück zu dem Moment vor deiner Antwort „{0}“? Alles danach, in jedem Chat, wird rückgängig gemacht. Gesehene Fotos bleiben in der Galerie.",
        "Voltar para logo antes de você responder “{0}”? Tudo o que veio depois, em todas as conversas, é desfeito. As fotos vistas ficam na galeria.",
        "¿Volver justo antes de responder «{0}»? Todo lo que vino después, en todos los chats, se deshace. Las fotos vistas se quedan en la galería.");

    /// <summary>The question for an emoji reply, whose picture the window shows.</summary>
    public static readonly UiText ConfirmEmojiText = new(
        "Go back to just before you sent this emoji? Everything since, in every chat, is undone. Photos you have seen stay in the gallery.",
        "Вернуться к моменту перед отправкой этого эмодзи? Всё, что было после, во всех чатах, будет отменено. Увиденные фото останутся в галерее.",
        "Revenir juste avant l'envoi de cet emoji ? Tout ce qui a suivi, dans toutes les discussions, est annulé. Les photos vues restent dans la galerie.",
        "Zurück zu dem Moment, bevor du dieses Emoji geschickt hast? Alles danach, in jedem Chat, wird rückgängig gemacht. Gesehene Fotos bleiben in der Galerie.",
        "Voltar para logo antes de você enviar este emoji? Tudo o que veio depois, em todas as conversas, é desfeito. As fotos vistas ficam na galeria.",
        "¿Volver justo antes de enviar este emoji? Todo lo que vino después, en todos los chats, se deshace. Las fotos vistas se quedan en la galería.");

    /// <summary>The question for the reply that sends the player's photo.</summary>
    public static readonly UiText ConfirmPhotoText = new(
        "Go back to just before you sent this photo? Everything since, in every chat, is undone. Photos you have seen stay in the gallery.",
        "Вернуться к моменту перед отправкой этого фото? Всё, что было после, во всех чатах, будет отменено. Увиденные фото останутся в галерее.",
        "Revenir juste avant l'envoi de cette photo ? Tout ce qui a suivi, dans toutes les discussions, est annulé. Les photos vues restent dans la galerie.",
        "Zurück zu dem Moment, bevor du dieses Foto geschickt hast? Alles danach, in jedem Chat, wird rückgängig gemacht. Gesehene Fotos bleiben in der Galerie.",
        "Voltar para logo antes de você enviar esta foto? Tudo o que veio depois, em todas as conversas, é desfeito. As fotos vistas ficam na galeria.",
        "¿Volver justo antes de enviar esta foto? Todo lo que vino después, en todos los chats, se deshace. Las fotos vistas se quedan en la galería.");

    /// <summary>The question with the reply's text put in every language.</summary>
    public static UiText ConfirmFor(string reply) => new(
        Format(ConfirmText.English, reply), Format(ConfirmText.Russian, reply), Format(ConfirmText.French, reply),
        Format(ConfirmText.German, reply), Format(ConfirmText.Portuguese, reply), Format(ConfirmText.Spanish, reply));

    // The reply is put in as it stands, braces and all: it is the player's text, not a pattern.
    private static string Format(string pattern, string reply) => pattern.Replace("{0}", reply, StringComparison.Ordinal);
}
