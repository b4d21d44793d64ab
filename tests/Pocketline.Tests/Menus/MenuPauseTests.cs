using Widgets;
using Windows;
using Windows.Gallery;

namespace Pocketline.Tests.Menus;

/// <summary>While a menu app is open the story holds its breath: no message arrives and no banner shows.</summary>
public sealed class MenuPauseTests : IDisposable
{
    private readonly MenuPhone phone = new();

    public void Dispose() => phone.Dispose();

    public static TheoryData<string> Apps => [.. PhoneModules.Apps.Where(app => app.PausesMessages).Select(app => app.Key)];

    [Theory]
    [MemberData(nameof(Apps))]
    public void Messages_wait_while_an_app_is_open_and_come_once_it_is_closed(string app)
    {
        phone.Start();
        phone.Open(app);

        phone.RunFor(10);
        Assert.True(PauseNotifications.Paused);
        Assert.Empty(phone.Anna.Messages);

        phone.Phone.PressBack();
        Assert.False(PauseNotifications.Paused);
        Assert.True(phone.Phone.RunUntil(() => phone.Anna.Messages.Count > 0, 5));
    }
}
