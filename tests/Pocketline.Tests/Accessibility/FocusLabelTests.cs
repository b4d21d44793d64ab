using Pocketline.Platform;
using Pocketline.Platform.UI;
using Windows;

namespace Pocketline.Tests.Accessibility;

/// <summary>Every control the keyboard reaches, on every screen, has a label to be read aloud by, in each language.</summary>
public sealed class FocusLabelTests
{
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Russian)]
    public void EveryReachableControlIsReadByALabelAndNotByItsObjectsName(SystemLanguage language)
    {
        var unnamed = new List<string>();
        var controls = 0;
        ScreenTour.Visit(language, new Dictionary<string, int>(), (screen, phone) =>
        {
            var narrator = phone.Scene.AllObjects().Select(node => node.GetComponent<Narrator>()).First(found => found != null)!;
            foreach (var button in UiSystem.For(phone.Host).Focus.Candidates)
            {
                controls++;
                var label = narrator.LabelOf(button);
                if (string.IsNullOrWhiteSpace(label) || label == button.SceneObject.Name)
                    unnamed.Add($"{screen}: {button.SceneObject.Name}");
            }
        });

        Assert.True(controls > 100, $"only {controls} controls were reached");
        Assert.True(unnamed.Count == 0, "read by their object's name:\n" + string.Join("\n", unnamed.Distinct()));
    }
}
