using Pocketline.Platform;
using Pocketline.Platform.UI;

namespace Windows;

/// <summary>Plays a window's appearance from the start each time the window is opened.</summary>
public class ModalAppear : Component
{
    public const string Parameter = "Visible";

    public Animator? Animator;

    protected internal override void OnEnable()
    {
        if (Animator == null)
            return;
        Animator.SetBool(Parameter, false);
        Animator.Snap();
        Animator.SetBool(Parameter, true);
    }
}
