namespace Widgets;

/// <summary>Which kind icon a notification banner shows.</summary>
public enum NotificationContentType
{
    None = 0,
    Message = 1,
    Live = 2,
    Photo = 3,
    Video = 4,
}
