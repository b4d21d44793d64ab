/*
 * Holds the wording that ImportSceneBuilder puts on its failure panel, each text giving the
 * languages in the same order, English first.
 */
namespace Windows;

/// <summary>The loading scene's texts when an import from the authoring service fails.</summary>
public static class ImportTexts
{
    /// <summary>
    /// Heads the panel after a cancelled import too, with the reason below telling the two cases
    /// apart.
    /// </summary>
    public static readonly UiText Failed = new(
        "The story could not be imported",
        "Не удалось загрузить историю",
        "L'histoire n'a pas pu être importée",
        "Die Geschichte konnte nicht importiert werden",
        "Não foi possível importar a história",
        "No se pudo importar la historia");

    public static readonly UiText PlayShipped = new(
        "Play the story that comes with the game",
        "Играть в историю, которая идёт с игрой",
        "Jouer l'histoire fournie avec le jeu",
        "Die mitgelieferte Geschichte spielen",
        "Jogar a história que vem com o jogo",
        "Jugar la historia que viene con el juego");

    /// <summary>
    /// Takes the place of PlayShipped only when a cancelled import has a kept copy.
    /// </summary>
    public static readonly UiText PlayKept = new(
        "Play the copy kept from the last import",
        "Играть в копию с прошлой загрузки",
        "Jouer la copie gardée du dernier import",
        "Die Kopie des letzten Imports spielen",
        "Jogar a cópia guardada da última importação",
        "Jugar la copia guardada de la última importación");

    /// <summary>
    /// Has no full stop because ShowFailure, which gets the English string as its reason, adds one.
    /// </summary>
    public static readonly UiText Cancelled = new(
        "The import was cancelled",
        "Загрузка отменена",
        "L'import a été annulé",
        "Der Import wurde abgebrochen",
        "A importação foi cancelada",
        "La importación se canceló");
}
