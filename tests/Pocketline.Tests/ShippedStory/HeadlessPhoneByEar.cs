using Pocketline.Platform;
using Pocketline.Tests.Accessibility;
using Pocketline.Tests.Shell;

namespace Pocketline.Tests.ShippedStory;

/// <summary>The game scene headless on its manual clock, heard through a speech service that writes down what it is asked to say.</summary>
internal sealed class HeadlessPhoneByEar(ShellScene phone, RecordingSpeech speech) : IPhoneByEar
{
    private static readonly Dictionary<string, Key> Keys = new()
    {
        ["Tab"] = Key.Tab,
        ["shift+Tab"] = Key.BackTab,
        ["Return"] = Key.Enter,
        ["Escape"] = Key.Escape,
        ["v"] = Key.ReadAloud,
        ["1"] = Key.Digit1,
    };

    public IReadOnlyList<string> Heard => speech.Said.ConvertAll(said => said.Text);

    public void Press(string key)
    {
        GameInput.Press(Keys[key]);
        phone.Host.RunFrame();
    }

    public bool WaitUntil(Func<bool> condition, double seconds) => phone.RunUntil(condition, seconds);

    public void Pause(double seconds) => phone.RunFor(seconds);
}
