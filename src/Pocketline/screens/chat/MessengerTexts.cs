using Game;
using Pocketline.Platform;

namespace Windows.Chat;

/// <summary>The messenger's own fixed words in the six languages, read in the current language on every use.</summary>
public static class MessengerTexts
{
    public static string ContactsTitle => Pick("Messages", "Сообщения", "Messages", "Nachrichten", "Mensagens", "Mensajes");

    public static string Typing => Pick("typing…", "печатает…", "écrit…", "schreibt…", "digitando…", "escribiendo…");

    public static string LiveBadge => Pick("LIVE", "ЭФИР", "EN DIRECT", "LIVE", "AO VIVO", "EN VIVO");

    public static string EndedBadge => Pick("ENDED", "ЗАВЕРШЁН", "TERMINÉ", "BEENDET", "ENCERRADO", "FINALIZADO");

    public static string LiveEnded => Pick(
        "The live stream has ended", "Трансляция завершена", "Le direct est terminé",
        "Der Livestream ist beendet", "A transmissão terminou", "La transmisión ha terminado");

    public static string WatchLive => Pick("Watch live", "Смотреть эфир", "Regarder le direct", "Live ansehen", "Assistir ao vivo", "Ver en vivo");

    public static string WatchAgain => Pick("Watch again", "Смотреть снова", "Revoir", "Erneut ansehen", "Assistir de novo", "Ver de nuevo");

    public static string ContactCard => Pick("Contact", "Контакт", "Contact", "Kontakt", "Contato", "Contacto");

    /// <summary>The relationship popup's caption; "{0}" stands for the contact's name.</summary>
    public static string RelationshipCaption => Pick(
        "Relationship with {0}", "Отношения с {0}", "Relation avec {0}",
        "Beziehung zu {0}", "Relação com {0}", "Relación con {0}");

    private static string Pick(string english, string russian, string french, string german, string portuguese, string spanish) =>
        GameSettings.Locale switch
        {
            SystemLanguage.Russian => russian,
            SystemLanguage.French => french,
            SystemLanguage.German => german,
            SystemLanguage.Portuguese => portuguese,
            SystemLanguage.Spanish => spanish,
            _ => english,
        };
}
