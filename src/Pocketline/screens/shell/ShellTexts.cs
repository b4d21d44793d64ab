/*
 * Holds each wording once, as a UiText of six strings given by position: English, Russian, French,
 * German, Portuguese, Spanish. The order matters because the arguments are all plain strings, so
 * two swapped translations still compile and show up under the wrong language. Code that needs one
 * string resolves an entry with InCurrentLanguage, while windows hand the whole entry to
 * UiBuilder.SetText. The save-trouble texts are picked by StoreProblemWindow.Describe, which fills
 * {0} with the store's reason where the wording has one.
 */
namespace Windows;

/// <summary>The fixed texts of the phone's home screen, app bars and windows.</summary>
public static class ShellTexts
{
    public static readonly UiText NewChapter = new("NEW CHAPTER", "НОВАЯ ГЛАВА", "NOUVEAU CHAPITRE", "NEUES KAPITEL", "NOVO CAPÍTULO", "NUEVO CAPÍTULO");
    /// <summary>
    /// Portuguese and Spanish share the same word here, as they do in Cancel; both positions must
    /// still be filled.
    /// </summary>
    public static readonly UiText Continue = new("Continue", "Продолжить", "Continuer", "Weiter", "Continuar", "Continuar");

    public static readonly UiText ToBeContinued = new("To be continued", "Продолжение следует", "À suivre", "Fortsetzung folgt", "Continua…", "Continuará");

    public static readonly UiText NextEpisode = new(
        "The next episode is on its way. Thank you for playing!",
        "Следующий эпизод уже в пути. Спасибо, что играете!",
        "Le prochain épisode arrive bientôt. Merci d'avoir joué !",
        "Die nächste Episode ist schon unterwegs. Danke fürs Spielen!",
        "O próximo episódio está a caminho. Obrigado por jogar!",
        "El próximo episodio está en camino. ¡Gracias por jugar!");

    /// <summary>
    /// Also spoken: Narrator.LabelOf returns it for the "LiveClose" control when that has no text
    /// of its own.
    /// </summary>
    public static readonly UiText Close = new("Close", "Закрыть", "Fermer", "Schließen", "Fechar", "Cerrar");

    public static readonly UiText ComingSoon = new("Coming soon", "Скоро", "Bientôt", "Demnächst", "Em breve", "Próximamente");

    /// <summary>
    /// Names the kind of viewer itself, since ViewerComingWindow.Show displays just the line it is
    /// given.
    /// </summary>
    public static readonly UiText PhotoViewerComing = new(
        "The photo viewer is on its way.", "Просмотр фото скоро появится.", "La visionneuse de photos arrive bientôt.",
        "Die Fotoansicht kommt bald.", "O visualizador de fotos está a caminho.", "El visor de fotos está en camino.");

    public static readonly UiText VideoViewerComing = new(
        "The video player is on its way.", "Видеоплеер скоро появится.", "Le lecteur vidéo arrive bientôt.",
        "Der Videoplayer kommt bald.", "O leitor de vídeo está a caminho.", "El reproductor de vídeo está en camino.");

    public static readonly UiText LivePlayerComing = new(
        "The live stream player is on its way.", "Плеер трансляций скоро появится.", "Le lecteur de directs arrive bientôt.",
        "Der Livestream-Player kommt bald.", "O leitor de transmissões está a caminho.", "El reproductor de directos está en camino.");

    public static readonly UiText Cancel = new("Cancel", "Отмена", "Annuler", "Abbrechen", "Cancelar", "Cancelar");

    public static readonly UiText LoadingStory = new(
        "Loading the story…", "Загружаем историю…", "Chargement de l'histoire…", "Die Geschichte wird geladen…", "Carregando a história…", "Cargando la historia…");

    public static readonly UiText NotSaved = new("Not saved", "Не сохранено", "Non enregistré", "Nicht gespeichert", "Não salvo", "No guardado");

    /// <summary>
    /// Describe returns this one without calling Format, so a placeholder added here would be shown
    /// as it stands.
    /// </summary>
    public static readonly UiText DiskFull = new(
        "Your progress could not be saved: the disk is full",
        "Не удалось сохранить прогресс: диск заполнен",
        "Votre progression n'a pas pu être enregistrée : le disque est plein",
        "Dein Fortschritt konnte nicht gespeichert werden: Der Datenträger ist voll",
        "Não foi possível salvar seu progresso: o disco está cheio",
        "No se pudo guardar tu progreso: el disco está lleno");

    /// <summary>
    /// Each translation needs its own {0}, or that language loses the reason. With the reason
    /// "access denied" the English ends "using the save file (access denied)". The window opens
    /// once per kind of trouble, so a reason that changes while the kind stays the same does not
    /// update it.
    /// </summary>
    public static readonly UiText StoreLocked = new(
        "Your progress could not be saved: another program is using the save file ({0})",
        "Не удалось сохранить прогресс: файл сохранений занят другой программой ({0})",
        "Votre progression n'a pas pu être enregistrée : un autre programme utilise le fichier de sauvegarde ({0})",
        "Dein Fortschritt konnte nicht gespeichert werden: Ein anderes Programm benutzt die Speicherdatei ({0})",
        "Não foi possível salvar seu progresso: outro programa está usando o arquivo de salvamento ({0})",
        "No se pudo guardar tu progreso: otro programa está usando el archivo de guardado ({0})");

    /// <summary>
    /// The fallback for every kind but DiskFull and Locked, so the wording must suit any reason put
    /// after the colon.
    /// </summary>
    public static readonly UiText StoreRefused = new(
        "Your progress could not be saved: {0}",
        "Не удалось сохранить прогресс: {0}",
        "Votre progression n'a pas pu être enregistrée : {0}",
        "Dein Fortschritt konnte nicht gespeichert werden: {0}",
        "Não foi possível salvar seu progresso: {0}",
        "No se pudo guardar tu progreso: {0}");

    /// <summary>
    /// The promise rests on StoreProblemWindow.Watch, which calls Save on every fifth one-second
    /// check while the trouble lasts.
    /// </summary>
    public static readonly UiText KeptUntilSaved = new(
        "Play on: the game keeps your progress and saves it as soon as it can.",
        "Играйте дальше: игра хранит ваш прогресс и сохранит его, как только сможет.",
        "Continuez : le jeu garde votre progression et l'enregistre dès qu'il le peut.",
        "Spiel weiter: Das Spiel behält deinen Fortschritt und speichert ihn, sobald es kann.",
        "Continue jogando: o jogo guarda seu progresso e o salva assim que puder.",
        "Sigue jugando: el juego conserva tu progreso y lo guarda en cuanto pueda.");
}
