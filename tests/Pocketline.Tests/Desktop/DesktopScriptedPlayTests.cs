namespace Pocketline.Tests.Desktop;

/// <summary>The starter story played by clicking through the real program's window, as a player would.</summary>
public sealed class DesktopScriptedPlayTests : IDisposable
{
    // Mira writes first and sends Noor's card; Noor's first message arrives as a banner while the
    // player is still in Mira's chat; Noor's raincoat message lets Mira go on, whose banner leads back.
    private const string StarterStory = """
        # Home, the Messages app, Mira's chat
        wait-until-shown MessagesIcon 10
        click MessagesIcon
        wait-until-shown ContactButton 10
        expect-text ContactButton Mira
        click ContactButton Mira
        wait-until-shown OptionText 60
        key 1
        wait-until-shown OptionText 60
        click OptionText Of course
        # Mira sends Noor's card; Noor writes while the player is still with Mira
        wait-until-shown NotificationButton 60
        wait 0.5
        expect-text NotificationButton Noor
        screenshot {0}/banner.png
        click NotificationButton
        wait-until-shown OptionText 60
        expect-text TextMessageLeft I just want to be sure
        click OptionText lens cap
        wait-until-shown FastNotificationBox 60
        wait 0.6
        expect-text FastNotificationBox +5
        screenshot {0}/popup.png
        wait-until-shown OptionText 60
        key 1
        # The raincoat sets Mira's trigger: Mira's banner opens her chat again
        wait-until-shown NotificationButton 60
        expect-text NotificationButton Mira
        click NotificationButton
        wait-until-shown OptionText 60
        expect-text TimeMessage 30
        screenshot {0}/return.png
        key 1
        wait-until-shown OptionText 60
        key 1
        wait-until-shown OptionEmoji 60
        click OptionEmoji
        wait 4
        screenshot {0}/chat.png
        key Escape
        wait-until-shown ContactButton 10
        wait 0.5
        screenshot {0}/contacts.png
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-scripted-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowedFact]
    public void TheStarterStoryPlaysByTappingHomeContactsRepliesAndBanners()
    {
        var run = Play(StarterStory.Replace("{0}", folder));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        foreach (var shot in new[] { "banner", "popup", "return", "chat", "contacts" })
        {
            var image = PngImage.Read(Path.Combine(folder, shot + ".png"));
            Assert.Equal((540, 960), (image.Width, image.Height));
            Assert.True(image.DistinctColors() > 50, $"{shot}: only {image.DistinctColors()} colours");
        }
        Assert.NotEqual(PngImage.Read(Path.Combine(folder, "chat.png")).Rgba, PngImage.Read(Path.Combine(folder, "contacts.png")).Rgba);
    }

    [WindowedFact]
    public void AStepThatDoesNotComeTrueEndsTheRunWithOneLineNamingIt()
    {
        var run = Play("wait-until-shown MessagesIcon 10\nclick MessagesIcon\nwait-until-shown ContactButton 10\nclick ContactButton Jonas\n");

        Assert.Equal(3, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries), text => text.Contains("script line", StringComparison.Ordinal));
        Assert.Contains("script line 4 (Click ContactButton Jonas) failed: no shown 'ContactButton' shows \"Jonas\"", line);
        Assert.Contains("Mira", line);
        Assert.DoesNotContain("   at ", run.Error);
    }

    private ProgramRun Play(string script)
    {
        var file = Path.Combine(folder, "steps.txt");
        File.WriteAllText(file, script);
        return ProgramRun.UnderXvfb("--data-dir", Path.Combine(folder, "data"), "--script", file);
    }
}
