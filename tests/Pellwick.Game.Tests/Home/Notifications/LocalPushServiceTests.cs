/*
 * Checks LocalPushService as a whole, from its settings to its handler. Start supplies the three
 * tables and initializes the service for a player of level 1. The tests then play the device's
 * part through service.Handler, by setting the permission, tapping a notice or reading the
 * schedule, and look at what the service answers.
 */
using Pellwick.Game.Home.Notifications;

namespace Pellwick.Game.Tests.Home.Notifications;

public sealed class LocalPushServiceTests : GameTest
{
    static LocalPushService Start(bool on)
    {
        Config.SupplyCsv<MergePushConfigMainMeta>($"PushSwitch,{(on ? "T" : "F")}\nDailyPushMax,4\nCallBackTime,19");
        Config.SupplyCsv<MergePushConfigPushBannerinfoMeta>(
            "PushBannerName,Switch,DayMaxLimit,Weight\nCallBack_24h,T,1,10"
        );
        // Only the header, so no reminder has a row of its own.
        Config.SupplyCsv<MergePushConfigPushPopUpInfoMeta>("PushPopUpName,Switch,UnlockLevel,LTMaxLimit");
        var service = new LocalPushService();
        service.Initialize(() => 1);
        return service;
    }

    [Fact]
    public void ANoticeThatBroughtThePlayerInIsNewOnlyOnceAndStaysKnown()
    {
        var service = Start(on: true);
        Assert.Equal(new RespondedNotificationInfo(false, ""), service.ConsumeLastRespondedNotification());

        service.Handler.Tap("CallBack_24h");
        Assert.Equal(new RespondedNotificationInfo(true, "CallBack_24h"), service.ConsumeLastRespondedNotification());
        // Consuming clears the new mark but keeps the banner's name, which the plain getter below
        // still returns.
        Assert.Equal(new RespondedNotificationInfo(false, "CallBack_24h"), service.ConsumeLastRespondedNotification());
        Assert.Equal("CallBack_24h", service.GetLastRespondedNotificationInfo());

        // The same banner again, but another notice, is a new answer.
        service.Handler.Permission = PushPermission.Granted;
        // Moves the clock so that the two taps, alike in banner, do not share a time.
        Host.Skip(TimeSpan.FromSeconds(1));
        service.Handler.Tap("CallBack_24h");
        Assert.True(service.ConsumeLastRespondedNotification().IsNewResponse);
    }

    [Fact]
    public void WithTheFeatureOffNothingIsAllowedOrAnswered()
    {
        var service = Start(on: false);
        Assert.False(service.IsPermissionGranted());
        Assert.False(service.TryToShowEnergyPushPopup());
        Assert.Equal(new RespondedNotificationInfo(false, ""), service.ConsumeLastRespondedNotification());
        // A reminder without a row is reported as an error, so an empty list shows that the switch
        // is looked at before the rows.
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(PushPermission.Granted, 1)]
    [InlineData(PushPermission.Denied, 0)]
    public void TheTestNoticeIsDueInTenSecondsOnlyWithPermission(PushPermission permission, int scheduled)
    {
        var service = Start(on: true);
        service.Handler.Permission = permission;

        service.SendLocalPush();

        Assert.Equal(scheduled, service.Handler.Schedule.Count);
        if (scheduled == 0)
        {
            // The error must name both the call and the permission that stopped it. The return
            // matters, as Schedule[0] would throw on an empty list.
            Assert.Contains(Errors, error => error.Contains("SendLocalPush") && error.Contains("Denied"));
            return;
        }
        var notice = service.Handler.Schedule[0];
        // The clock is read after the call, so this holds only while no time passes in between.
        Assert.Equal(
            (Texts.Get("push_banner_callback_title"), "demo", DateTimeHelper.UtcNowSeconds() + 10),
            (notice.Title, notice.Data, notice.FireUtcSeconds)
        );
    }
}
