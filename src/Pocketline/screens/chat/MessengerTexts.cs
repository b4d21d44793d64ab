/*
 * Holds the messenger's fixed captions, each a UiText whose six arguments follow one order:
 * English, Russian, French, German, Portuguese, Spanish. Position alone decides the language, so a
 * new caption must keep this order. The notification overlay takes LiveBadge for its live pill,
 * and RelationshipCaption as a format that is filled in with a contact's name.
 */
namespace Windows.Chat;

/// <summary>The messenger's own fixed words in the six languages.</summary>
public static class MessengerTexts
{
    public static readonly UiText Typing = new("typing…", "печатает…", "écrit…", "schreibt…", "digitando…", "escribiendo…");

    /// <summary>
    /// The German text equals the English one but is still passed, since leaving it out would shift
    /// the later languages by one place.
    /// </summary>
    public static readonly UiText LiveBadge = new("LIVE", "ЭФИР", "EN DIRECT", "LIVE", "AO VIVO", "EN VIVO");

    public static readonly UiText EndedBadge = new("ENDED", "ЗАВЕРШЁН", "TERMINÉ", "BEENDET", "ENCERRADO", "FINALIZADO");

    public static readonly UiText LiveEnded = new(
        "The live stream has ended", "Трансляция завершена", "Le direct est terminé",
        "Der Livestream ist beendet", "A transmissão terminou", "La transmisión ha terminado");

    public static readonly UiText WatchLive = new("Watch live", "Смотреть эфир", "Regarder le direct", "Live ansehen", "Assistir ao vivo", "Ver en vivo");

    public static readonly UiText WatchAgain = new("Watch again", "Смотреть снова", "Revoir", "Erneut ansehen", "Assistir de novo", "Ver de nuevo");

    public static readonly UiText NewMessages = new(
        "New messages ↓", "Новые сообщения ↓", "Nouveaux messages ↓", "Neue Nachrichten ↓", "Novas mensagens ↓", "Mensajes nuevos ↓");

    public static readonly UiText ContactCard = new("Contact", "Контакт", "Contact", "Kontakt", "Contato", "Contacto");

    /// <summary>The relationship popup's caption; "{0}" stands for the contact's name.</summary>
    public static readonly UiText RelationshipCaption = new(
        "Relationship with {0}", "Отношения с {0}", "Relation avec {0}",
        "Beziehung zu {0}", "Relação com {0}", "Relación con {0}");
}
