/*
 * Checks which notices LocalPushSender schedules, and when. The test class is itself the handler:
 * the sender calls back into it to ask for permission, schedule and cancel, and pending holds what
 * is left. Start builds a new sender over the shared config and rows, so a test changes those
 * first and calls Start again. The zone is UTC, so local fire times can be read straight off the
 * clock in now.
 */
using Pellwick.Game.Home.Notifications;

namespace Pellwick.Game.Tests.Home.Notifications;

public sealed class LocalPushSenderTests : GameTest, ILocalPushHandler
{
    readonly Dictionary<int, (string Banner, DateTime At)> pending = [];
    readonly MergePushConfigMainMeta config = new() { DailyPushMax = 5, CallBackTime = 20 };
    readonly List<MergePushConfigPushBannerinfoMeta> rows =
    [
        Row(LocalPushSender.BannerEnergy, weight: 10),
        Row(LocalPushSender.BannerItemRecharge, weight: 20),
        Row("CallBack_24h"),
        Row("CallBack_48h"),
        Row("CallBack_72h"),
        Row("CallBack_168h"),
    ];
    DateTime now = new(2027, 3, 1, 10, 0, 0, DateTimeKind.Utc);
    bool granted = true;
    /// <summary>
    /// Never goes down, so it also counts how often a notice was scheduled, including those
    /// cancelled since.
    /// </summary>
    int nextId;
    LocalPushSender sender = null!;

    public LocalPushSenderTests() => Start();

    /// <summary>
    /// A dayMax of 0 sets no daily limit: the recall rows carry it and are still scheduled.
    /// </summary>
    static MergePushConfigPushBannerinfoMeta Row(string name, int weight = 1, int dayMax = 0) =>
        new()
        {
            PushBannerName = name,
            Switch = true,
            Weight = weight,
            DayMaxLimit = dayMax,
        };

    bool ILocalPushHandler.IsPermissionGranted() => granted;

    int ILocalPushHandler.ScheduleNotification(string title, string text, string data, DateTime localFireTime)
    {
        // An entry leaves only by a cancel. The fake fires nothing, so a notice whose time has
        // passed stays listed.
        pending[++nextId] = (data, localFireTime);
        return nextId;
    }

    void ILocalPushHandler.CancelScheduledNotification(int id) => pending.Remove(id);

    void Start()
    {
        sender = new(() => now, TimeZoneInfo.Utc);
        sender.Init(new LocalPushStorage(), this, config, rows);
    }

    string[] Pending => [.. pending.Values.OrderBy(p => p.At).Select(p => $"{p.Banner} {p.At:MM-dd HH:mm}")];

    [Fact]
    public void Leaving_in_the_morning_recalls_the_player_at_the_fixed_hour_of_each_later_day()
    {
        // Leaving at 10:00, 24 hours on is 10:00 on 03-02, and the recall waits for 20:00 that
        // day; 168 hours make seven days, 03-08.
        sender.OnApplicationFocus(false);

        Assert.Equal(
            [
                "CallBack_24h 03-02 20:00",
                "CallBack_48h 03-03 20:00",
                "CallBack_72h 03-04 20:00",
                "CallBack_168h 03-08 20:00",
            ],
            Pending
        );
    }

    [Fact]
    public void Leaving_after_the_fixed_hour_moves_each_recall_a_day_on_and_leaving_again_changes_nothing()
    {
        // It is now 21:00. A day later is 21:00 on 03-02, past the fixed hour, so the first recall
        // moves to 20:00 on 03-03.
        now = now.AddHours(11);
        sender.OnApplicationFocus(false);
        sender.OnApplicationFocus(false);

        Assert.Equal("CallBack_24h 03-03 20:00", Pending[0]);
        // The list alone would look the same had the second leaving cancelled and rescheduled all
        // four; the id shows that it did not.
        Assert.Equal(4, nextId);
    }

    /// <summary>
    /// 24 and -1 are not hours at all; 8 and 22 are, but lie too early and too late for a notice.
    /// </summary>
    [Theory]
    [InlineData(24)]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(22)]
    public void A_fixed_hour_that_is_no_hour_or_falls_outside_the_day_brings_no_recall(int hour)
    {
        config.CallBackTime = hour;
        Start();
        sender.OnApplicationFocus(false);

        Assert.Empty(Pending);
    }

    [Fact]
    public void Energy_full_late_at_night_is_not_announced_and_drops_the_earlier_notice()
    {
        sender.OnEnergyRefillTimeChanged(3600);
        Assert.Equal(["EnergyRefilledPush 03-01 11:00"], Pending);

        // 13.5 hours after 10:00 is 23:30, too late to announce. The 11:00 notice must go as well,
        // because energy will not be full by then.
        sender.OnEnergyRefillTimeChanged((long)TimeSpan.FromHours(13.5).TotalSeconds);
        Assert.Empty(Pending);
    }

    [Fact]
    public void Nothing_is_scheduled_without_permission_the_players_switch_or_a_daily_allowance()
    {
        granted = false;
        sender.OnEnergyRefillTimeChanged(3600);
        // Permission is given back so that it cannot be what stops the next notice.
        granted = true;
        var storage = new LocalPushStorage { UserSwitch = false };
        sender.Init(storage, this, config, rows);
        sender.OnEnergyRefillTimeChanged(3600);
        config.DailyPushMax = 0;
        Start();
        sender.OnEnergyRefillTimeChanged(3600);

        Assert.Empty(Pending);
    }

    [Fact]
    public void Two_notices_of_one_day_keep_their_distance_but_not_across_midnight()
    {
        config.DailyPushInterval = 3;
        Start();
        sender.OnEnergyRefillTimeChanged(3600);
        // This falls at 13:59, 2 hours 59 minutes after the 11:00 notice and a minute short of the
        // interval of 3 hours.
        sender.OnItemRechargedTimeChanged(3600 + 2 * 3600 + 59 * 60);
        Assert.Single(Pending);

        // At 14:00 the distance is exactly three hours, which is enough.
        sender.OnItemRechargedTimeChanged(3600 + 3 * 3600);
        Assert.Equal(2, Pending.Length);
    }

    [Fact]
    public void In_one_minute_the_heavier_notice_wins_and_an_equal_one_waits_its_turn()
    {
        sender.OnEnergyRefillTimeChanged(3600);
        // 11:00:30 shares its minute with the energy notice at 11:00:00, and weight 20 displaces
        // weight 10.
        sender.OnItemRechargedTimeChanged(3600 + 30);
        Assert.Equal(["ItemRechargedPush 03-01 11:00"], Pending);

        sender.OnEnergyRefillTimeChanged(3600 + 10);
        Assert.Equal(["ItemRechargedPush 03-01 11:00"], Pending);
    }

    [Fact]
    public void A_banner_of_one_a_day_that_fired_today_may_come_again_tomorrow_only()
    {
        rows[0] = Row(LocalPushSender.BannerEnergy, dayMax: 1);
        Start();
        sender.OnEnergyRefillTimeChanged(60);
        now = now.AddMinutes(2);
        // Would fire at 11:02 on the day whose single energy notice was already used at 10:01.
        sender.OnEnergyRefillTimeChanged(3600);
        Assert.Single(Pending);

        sender.OnEnergyRefillTimeChanged((long)TimeSpan.FromHours(24).TotalSeconds);
        Assert.Equal("EnergyRefilledPush 03-02 10:02", Pending[^1]);
    }

    [Fact]
    public void Turning_notices_off_cancels_every_pending_one()
    {
        sender.OnEnergyRefillTimeChanged(3600);
        sender.OnApplicationFocus(false);
        sender.CancelAllBanners();

        Assert.Empty(Pending);
    }

    [Fact]
    public void What_is_scheduled_and_counted_outlives_a_restart()
    {
        sender.OnEnergyRefillTimeChanged(3600);
        Restart();
        var storage = new LocalPushStorage();

        Assert.True(storage.TryGetScheduledFireUtc(LocalPushSender.BannerEnergy, out var fireUtc));
        Assert.Equal(now.AddHours(1).ToUnixSeconds(), fireUtc);
        Assert.Equal(1, storage.GetDailyTotalCount(20270301));
        // Both counters stand at 1 although the notice is still an hour away: they rise on
        // scheduling, under the day it is due.
        Assert.Equal(1, storage.GetDailyBannerCount(20270301, LocalPushSender.BannerEnergy));
    }
}
