/*
 * Gives the state of local notifications, or null unless the service found is a LocalPushService
 * with a handler. The schedule is sorted by firing time, held as UTC seconds since 1970 and shown
 * in Clock.Zone: 3600 reads 1970-01-01 02:00 in a zone one hour ahead. The notified titles come
 * from the shell, not the handler.
 */
using Pellwick.Game.Home.Notifications;

namespace Pellwick.Dev.Driving;

internal static class PushFields
{
    /// <summary>The permission, the player's switch, and the notices waiting for their time, in local time.</summary>
    [StateField("notifications")]
    static object? Notifications() =>
        Services.Find<ILocalPushService>() is LocalPushService { Handler: { } handler } service
            ? new
            {
                permission = handler.Permission.ToString(),
                userSwitch = service.IsUserSwitchOn(),
                scheduled = handler
                    .Schedule.OrderBy(notice => notice.FireUtcSeconds)
                    .Select(notice => new
                    {
                        banner = notice.Data,
                        at = TimeZoneInfo
                            .ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(notice.FireUtcSeconds), Clock.Zone)
                            .ToString("yyyy-MM-dd HH:mm"),
                    })
                    .ToArray(),
                notified = App.Shell.Notified.Select(notice => notice.Title).ToArray(),
            }
            : null;
}
