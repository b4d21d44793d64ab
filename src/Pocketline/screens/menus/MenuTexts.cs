/*
 * Holds the menu texts as shared UiText values, each written in the same six languages in one
 * order: English, Russian, French, German, Portuguese, Spanish. Position alone tells the languages
 * apart, so a swapped pair compiles and shows the wrong language. Callers either hand the UiText
 * itself to a label or ask for InCurrentLanguage, as ViewerCaption does with You. Nothing here
 * fills in values: ManualSlot carries a placeholder and SaveTimePattern is a date pattern, and
 * both are completed by whoever uses them.
 */
namespace Windows;

/// <summary>The fixed texts of the gallery, saves, statistics, progress and settings apps.</summary>
public static class MenuTexts
{
    // Gallery
    public static readonly UiText ThisPlaythrough = new("This playthrough", "Это прохождение", "Cette partie", "Dieser Spieldurchgang", "Esta partida", "Esta partida");
    /// <summary>
    /// The gallery lays this title over ThisPlaythrough and shows one of the two at a time. Both
    /// share a strip that stops short of the toggle, so a longer translation has to fit there too.
    /// </summary>
    public static readonly UiText AllSaves = new("From all saves", "Из всех сохранений", "De toutes les sauvegardes", "Aus allen Spielständen", "De todos os salvamentos", "De todas las partidas");

    // Saves
    public static readonly UiText CurrentSlot = new("Current game", "Текущая игра", "Partie en cours", "Aktuelles Spiel", "Jogo atual", "Partida actual");
    /// <summary>
    /// The {0} takes the slot's number: with 2 it reads "Slot 2" in English and "Platz 2" in
    /// German. A translation that loses the placeholder would name all slots alike.
    /// </summary>
    public static readonly UiText ManualSlot = new("Slot {0}", "Слот {0}", "Emplacement {0}", "Platz {0}", "Espaço {0}", "Ranura {0}");
    /// <summary>
    /// A label with no placeholder, so the count has to stand outside it. The Russian noun is in
    /// the genitive plural, as after a total, and does not change with the number.
    /// </summary>
    public static readonly UiText ChaptersReached = new("Chapters reached", "Пройдено глав", "Chapitres atteints", "Erreichte Kapitel", "Capítulos alcançados", "Capítulos alcanzados");

    /// <summary>
    /// Written out whole rather than joined from a noun and "found", because the participle follows
    /// the noun's gender: Portuguese has "encontradas" for photos but "encontrados" for videos.
    /// </summary>
    public static readonly UiText PhotosFound = new("Photos found", "Найдено фото", "Photos trouvées", "Gefundene Fotos", "Fotos encontradas", "Fotos encontradas");

    public static readonly UiText VideosFound = new("Videos found", "Найдено видео", "Vidéos trouvées", "Gefundene Videos", "Vídeos encontrados", "Vídeos encontrados");

    /// <summary>What a tap on a locked photo, video or chapter says.</summary>
    public static readonly UiText FoundLater = new(
        "Found as the story goes on", "Откроется по ходу истории", "Se débloque au fil de l'histoire",
        "Wird im Lauf der Geschichte gefunden", "Liberado ao longo da história", "Se desbloquea a lo largo de la historia");

    /// <summary>The player, as a slot's description names who spoke last.</summary>
    public static readonly UiText You = new("You", "Вы", "Vous", "Du", "Você", "Tú");

    /// <summary>
    /// This and the next four are lower case with an article where the language has one, so they
    /// read as part of a line and not as a heading. German nouns keep their capital.
    /// </summary>
    public static readonly UiText APhoto = new("a photo", "фото", "une photo", "ein Foto", "uma foto", "una foto");

    public static readonly UiText AVideo = new("a video", "видео", "une vidéo", "ein Video", "um vídeo", "un vídeo");

    /// <summary>
    /// The German article is in the nominative here, as it is for the contact and the attachment.
    /// After a verb that takes an object it would have to be "einen", so these suit a line such as
    /// "Name: ein Livestream" but not a sentence built around them.
    /// </summary>
    public static readonly UiText ALiveStream = new("a live stream", "трансляция", "un direct", "ein Livestream", "uma transmissão ao vivo", "una transmisión en vivo");

    public static readonly UiText AContact = new("a contact", "контакт", "un contact", "ein Kontakt", "um contato", "un contacto");

    /// <summary>
    /// The general word: unlike the four before it, it does not say what kind of thing was sent.
    /// </summary>
    public static readonly UiText AnAttachment = new("an attachment", "вложение", "une pièce jointe", "ein Anhang", "um anexo", "un adjunto");

    /// <summary>How a slot's save time is written in each language, as a .NET date pattern read with the invariant culture.</summary>
    public static readonly UiText SaveTimePattern = new("M/d/yyyy h:mm tt", "dd.MM.yyyy H:mm", "dd/MM/yyyy HH:mm", "dd.MM.yyyy HH:mm", "dd/MM/yyyy HH:mm", "d/M/yyyy H:mm");

    public static readonly UiText EmptySlot = new("Empty", "Пусто", "Vide", "Leer", "Vazio", "Vacío");
    public static readonly UiText Save = new("Save", "Сохранить", "Sauver", "Sichern", "Salvar", "Guardar");
    public static readonly UiText Load = new("Load", "Загрузить", "Charger", "Laden", "Carregar", "Cargar");
    /// <summary>
    /// French has the same word here and in Reset, so in that language only the surrounding text,
    /// such as ResetTitle, says what is being reset.
    /// </summary>
    public static readonly UiText ResetProgress = new("Reset progress", "Сбросить прогресс", "Réinitialiser", "Fortschritt löschen", "Reiniciar progresso", "Reiniciar progreso");
    public static readonly UiText Cancel = new("Cancel", "Отмена", "Annuler", "Abbrechen", "Cancelar", "Cancelar");

    /// <summary>
    /// The question marks follow each language's habit: French puts a space before the mark and
    /// Spanish opens with an inverted one. Keep both when editing the titles below.
    /// </summary>
    public static readonly UiText OverwriteTitle = new("Overwrite this save?", "Перезаписать сохранение?", "Écraser cette sauvegarde ?", "Spielstand überschreiben?", "Substituir este salvamento?", "¿Sobrescribir esta partida?");
    /// <summary>
    /// Names the loss: the game stored in the slot goes, while the running one is untouched.
    /// LoadText warns of the opposite case.
    /// </summary>
    public static readonly UiText OverwriteText = new(
        "The game saved here will be replaced by the current one.",
        "Сохранённая здесь игра будет заменена текущей.",
        "La partie sauvegardée ici sera remplacée par la partie en cours.",
        "Der hier gesicherte Spielstand wird durch das aktuelle Spiel ersetzt.",
        "O jogo salvo aqui será substituído pelo atual.",
        "La partida guardada aquí se sustituirá por la actual.");
    public static readonly UiText Overwrite = new("Overwrite", "Перезаписать", "Écraser", "Überschreiben", "Substituir", "Sobrescribir");

    public static readonly UiText LoadTitle = new("Load this save?", "Загрузить сохранение?", "Charger cette sauvegarde ?", "Spielstand laden?", "Carregar este salvamento?", "¿Cargar esta partida?");
    /// <summary>
    /// Here it is the running game that is given up, so the text points out that only progress kept
    /// in a slot survives.
    /// </summary>
    public static readonly UiText LoadText = new(
        "The current game continues from this save. Progress not saved in a slot is lost.",
        "Текущая игра продолжится с этого сохранения. Прогресс, не сохранённый в слот, будет потерян.",
        "La partie en cours reprend depuis cette sauvegarde. La progression non sauvegardée est perdue.",
        "Das aktuelle Spiel geht ab diesem Spielstand weiter. Nicht gesicherter Fortschritt geht verloren.",
        "O jogo atual continua a partir deste salvamento. O progresso não salvo será perdido.",
        "La partida actual sigue desde esta partida guardada. Se pierde el progreso no guardado.");

    public static readonly UiText ResetTitle = new("Reset all progress?", "Сбросить весь прогресс?", "Tout réinitialiser ?", "Gesamten Fortschritt löschen?", "Reiniciar todo o progresso?", "¿Reiniciar todo el progreso?");
    /// <summary>
    /// A promise about behaviour: slots and settings outlive a reset. If the reset ever clears more
    /// or less than the story, this has to change in all six languages.
    /// </summary>
    public static readonly UiText ResetText = new(
        "The story starts again from the beginning. Saved slots and settings are kept.",
        "История начнётся сначала. Сохранения в слотах и настройки останутся.",
        "L'histoire recommence depuis le début. Les sauvegardes et les réglages sont conservés.",
        "Die Geschichte beginnt von vorn. Gesicherte Spielstände und Einstellungen bleiben erhalten.",
        "A história recomeça do início. Os salvamentos e as configurações são mantidos.",
        "La historia empieza de nuevo. Se conservan las partidas guardadas y los ajustes.");
    public static readonly UiText Reset = new("Reset", "Сбросить", "Réinitialiser", "Löschen", "Reiniciar", "Reiniciar");

    /// <summary>
    /// Holds true only when loading gives up before it has replaced anything in the running game,
    /// so the slot must be found readable first.
    /// </summary>
    public static readonly UiText UnreadableSlot = new(
        "This save cannot be read, so it was not loaded. Your current game goes on.",
        "Это сохранение не читается, поэтому оно не загружено. Текущая игра продолжается.",
        "Cette sauvegarde est illisible : elle n'a pas été chargée. La partie en cours continue.",
        "Dieser Spielstand ist nicht lesbar und wurde nicht geladen. Das aktuelle Spiel geht weiter.",
        "Este salvamento não pode ser lido e não foi carregado. O jogo atual continua.",
        "Esta partida no se puede leer y no se ha cargado. La partida actual continúa.");

    // Statistics
    public static readonly UiText Playtime = new("Play time", "Время в игре", "Temps de jeu", "Spielzeit", "Tempo de jogo", "Tiempo de juego");
    public static readonly UiText Photos = new("Photos", "Фото", "Photos", "Fotos", "Fotos", "Fotos");
    public static readonly UiText Videos = new("Videos", "Видео", "Vidéos", "Videos", "Vídeos", "Vídeos");
    public static readonly UiText LiveStreams = new("Live streams", "Трансляции", "Directs", "Livestreams", "Transmissões", "Directos");
    public static readonly UiText SpecialScenes = new("Special scenes", "Особые сцены", "Scènes spéciales", "Besondere Szenen", "Cenas especiais", "Escenas especiales");
    /// <summary>
    /// Stored in capitals because MenuPage.Caption draws a text as it is given and does not change
    /// its case. Completion below follows the same rule.
    /// </summary>
    public static readonly UiText Relationships = new("RELATIONSHIPS", "ОТНОШЕНИЯ", "RELATIONS", "BEZIEHUNGEN", "RELACIONAMENTOS", "RELACIONES");
    public static readonly UiText Completion = new("COMPLETION", "ПРОГРЕСС", "PROGRESSION", "FORTSCHRITT", "CONCLUSÃO", "PROGRESO");

    /// <summary>
    /// The first of seven steps, three on either side of Neutral. The words agree with
    /// "relationship" in each language: plural in Russian, feminine in French, Portuguese and
    /// Spanish ("negativa"), uninflected in German. They would be wrong beside a noun of another
    /// gender or number.
    /// </summary>
    public static readonly UiText ExtremelyNegative = new("Extremely negative", "Крайне негативные", "Extrêmement négative", "Äußerst negativ", "Extremamente negativa", "Extremadamente negativa");
    public static readonly UiText VeryNegative = new("Very negative", "Очень негативные", "Très négative", "Sehr negativ", "Muito negativa", "Muy negativa");
    public static readonly UiText Negative = new("Negative", "Негативные", "Négative", "Negativ", "Negativa", "Negativa");
    public static readonly UiText Neutral = new("Neutral", "Нейтральные", "Neutre", "Neutral", "Neutra", "Neutral");
    public static readonly UiText Positive = new("Positive", "Позитивные", "Positive", "Positiv", "Positiva", "Positiva");
    public static readonly UiText VeryPositive = new("Very positive", "Очень позитивные", "Très positive", "Sehr positiv", "Muito positiva", "Muy positiva");
    public static readonly UiText ExtremelyPositive = new("Extremely positive", "Крайне позитивные", "Extrêmement positive", "Äußerst positiv", "Extremamente positiva", "Extremadamente positiva");

    // Progress
    public static readonly UiText Soon = new("SOON", "СКОРО", "BIENTÔT", "BALD", "EM BREVE", "PRONTO");

    // Settings
    public static readonly UiText Language = new("Language", "Язык", "Langue", "Sprache", "Idioma", "Idioma");
    public static readonly UiText Sounds = new("Sounds", "Звуки", "Sons", "Töne", "Sons", "Sonidos");
    public static readonly UiText Vibration = new("Vibration", "Вибрация", "Vibration", "Vibration", "Vibração", "Vibración");
    /// <summary>
    /// The 60 is written into all six texts, while the limit itself is
    /// AppController.LimitedFrameRate. Change them together, or the switch promises a rate the game
    /// does not use.
    /// </summary>
    public static readonly UiText LimitFps = new("Limit to 60 frames a second", "Ограничить 60 кадрами в секунду", "Limiter à 60 images par seconde", "Auf 60 Bilder pro Sekunde begrenzen", "Limitar a 60 quadros por segundo", "Limitar a 60 fotogramas por segundo");
    public static readonly UiText FastMode = new("Fast messages", "Быстрые сообщения", "Messages rapides", "Schnelle Nachrichten", "Mensagens rápidas", "Mensajes rápidos");
    public static readonly UiText ShowClock = new("Clock on the home screen", "Часы на главном экране", "Horloge sur l'écran d'accueil", "Uhr auf dem Startbildschirm", "Relógio na tela inicial", "Reloj en la pantalla de inicio");
    /// <summary>
    /// AppController.OpenPatreon takes the page's address from the game's configuration; with none
    /// set it logs a warning and opens nothing. The same goes for OpenItch and the next text.
    /// </summary>
    public static readonly UiText SupportOnPatreon = new("Support the game on Patreon", "Поддержать игру на Patreon", "Soutenir le jeu sur Patreon", "Das Spiel auf Patreon unterstützen", "Apoiar o jogo no Patreon", "Apoyar el juego en Patreon");
    public static readonly UiText PageOnItch = new("The game on itch.io", "Игра на itch.io", "Le jeu sur itch.io", "Das Spiel auf itch.io", "O jogo no itch.io", "El juego en itch.io");
    /// <summary>
    /// AppController.ExitGame writes the saves to disk before it quits; in the editor and the web
    /// player it only logs.
    /// </summary>
    public static readonly UiText Quit = new("Quit the game", "Выйти из игры", "Quitter le jeu", "Spiel beenden", "Sair do jogo", "Salir del juego");
}
