/*
 * Walks the screens that ScreenTour visits and asks the phone's Narrator for the label of every
 * button the keyboard focus can reach. One test rejects blank labels and labels equal to the
 * object's name; the other compares labels with the start that Expected works out for controls of
 * the same look. Both collect their findings during the tour and assert afterwards, so one run
 * reports the failures of all visited screens.
 */
using Pocketline.Platform;
using Pocketline.Platform.UI;
using Windows;
using Windows.Chat;

namespace Pocketline.Tests.Accessibility;

/// <summary>
/// Every control the keyboard reaches, on every screen, has a label to be read aloud by, in each
/// language; and controls that look alike to the keyboard (tiles, a slot's buttons) say what sets
/// them apart.
/// </summary>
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

        // Guards against an empty pass: a tour that reached hardly any controls would leave the
        // list empty too.
        Assert.True(controls > 100, $"only {controls} controls were reached");
        Assert.True(unnamed.Count == 0, "read by their object's name:\n" + string.Join("\n", unnamed.Distinct()));
    }

    [Fact]
    public void LookAlikeControlsSayWhatTheyAre()
    {
        var wrong = new List<string>();
        var kinds = new HashSet<string>();
        ScreenTour.Visit(SystemLanguage.English, new Dictionary<string, int>(), (screen, phone) =>
        {
            var narrator = phone.Scene.AllObjects().Select(node => node.GetComponent<Narrator>()).First(found => found != null)!;
            foreach (var button in UiSystem.For(phone.Host).Focus.Candidates)
            {
                // The pattern fails on null, so buttons for which Expected names no kind are
                // skipped.
                if (Expected(button) is not var (kind, start))
                    continue;
                kinds.Add(kind);
                var label = narrator.LabelOf(button);
                if (!label.StartsWith(start, StringComparison.Ordinal))
                    wrong.Add($"{screen}: the {kind} {button.SceneObject.Name} is read as \"{label}\", not as \"{start}...\"");
            }
        });

        // The kinds are sorted before comparing, so the expected list has to stay alphabetical. A
        // kind the tour did not meet fails here instead of going unchecked.
        Assert.Equal(["photo tile", "slot button", "stream", "video tile"], kinds.Order());
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Distinct()));
    }

    /// <summary>What a look-alike control is and how its label must start; none for the others.</summary>
    private static (string Kind, string Start)? Expected(Button button)
    {
        var node = button.SceneObject;
        // Video tiles share the object name PhotoTile, so this check must come before the plain
        // photo one.
        if (node.Name == "PhotoTile" && node.GetComponentInParent<VideoMessage>() != null)
            return ("video tile", MediaTexts.Video.English);
        if (node.Name == "PhotoTile")
            return ("photo tile", MediaTexts.Photo.English);
        // A slot whose name is empty does not match and falls through. For a button "Load" in a
        // slot named "Slot 1" the start is "Load, Slot 1, ", whose closing comma requires the
        // label to go on after the slot's name.
        if (node.GetComponentInParent<StorageSlot>() is { Name.Text: { Length: > 0 } slot })
            return ("slot button", $"{((ButtonControl)button).Text}, {slot}, ");
        if (node.GetComponent<Video.LivePlayer>() != null)
            return ("stream", NarratorTexts.LiveStream.English);
        return null;
    }
}
