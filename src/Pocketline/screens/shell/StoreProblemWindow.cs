using System.Collections;
using Game;
using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>
/// Watches the preference store: when it cannot write the newest saves (the disk is full,
/// another program holds the file, the disk refuses), a window says so, once for each kind of
/// trouble, and the game plays on with everything kept in memory. While the trouble lasts the
/// store is asked to try again every few seconds, so the progress reaches the disk as soon as it
/// can even when no new message is saved.
/// </summary>
public class StoreProblemWindow : Component
{
    public const double CheckSeconds = 1;

    /// <summary>Checks between two tries to write what the store was refused.</summary>
    public const int ChecksPerRetry = 5;

    public ModalWindow? Modal;

    /// <summary>The window's line that says why.</summary>
    public LocalizedUI? Text;

    private StoreProblemKind? shownKind;

    /// <summary>The English text shown last, for a reader without the screen; empty until then.</summary>
    public string Shown { get; private set; } = "";

    public static UiText Describe(StoreProblem problem) => problem.Kind switch
    {
        StoreProblemKind.DiskFull => ShellTexts.DiskFull,
        StoreProblemKind.Locked => ShellTexts.StoreLocked.Format(problem.Reason),
        _ => ShellTexts.StoreRefused.Format(problem.Reason),
    };

    protected internal override void OnStart() => StartRoutine(Watch());

    private IEnumerator Watch()
    {
        var checks = 0;
        while (Enabled)
        {
            yield return new WaitSeconds(CheckSeconds);
            if (Preferences.Store.Problem is not { } problem)
            {
                // Written again: a later trouble is worth a window of its own.
                shownKind = null;
                checks = 0;
                continue;
            }
            if (problem.Kind != shownKind)
                Show(problem);
            if (++checks % ChecksPerRetry == 0)
                Preferences.Store.Save();
        }
    }

    private void Show(StoreProblem problem)
    {
        shownKind = problem.Kind;
        var text = Describe(problem);
        Shown = text.English;
        if (Text != null)
            UiBuilder.SetText(Text, text);
        Modal?.Open();
    }
}
