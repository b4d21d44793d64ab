namespace Windows;

/// <summary>The fixed texts of the phone's home screen, app bars and windows.</summary>
public static class ShellTexts
{
    public static readonly UiText NewChapter = new("NEW CHAPTER", "НОВАЯ ГЛАВА", "NOUVEAU CHAPITRE", "NEUES KAPITEL", "NOVO CAPÍTULO", "NUEVO CAPÍTULO");
    public static readonly UiText Continue = new("Continue", "Продолжить", "Continuer", "Weiter", "Continuar", "Continuar");

    public static readonly UiText ToBeContinued = new("To be continued", "Продолжение следует", "À suivre", "Fortsetzung folgt", "Continua…", "Continuará");

    public static readonly UiText NextEpisode = new(
        "The next episode is on its way. Thank you for playing!",
        "Следующий эпизод уже в пути. Спасибо, что играете!",
        "Le prochain épisode arrive bientôt. Merci d'avoir joué !",
        "Die nächste Episode ist schon unterwegs. Danke fürs Spielen!",
        "O próximo episódio está a caminho. Obrigado por jogar!",
        "El próximo episodio está en camino. ¡Gracias por jugar!");

    public static readonly UiText Close = new("Close", "Закрыть", "Fermer", "Schließen", "Fechar", "Cerrar");

    public static readonly UiText ComingSoon = new("Coming soon", "Скоро", "Bientôt", "Demnächst", "Em breve", "Próximamente");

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
}
