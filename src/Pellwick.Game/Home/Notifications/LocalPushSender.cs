/*
 * Turns a delay in seconds into a booked notice for a banner, or withdraws the one it has. Energy,
 * recharge and recall requests all end in ScheduleBanner, which drops the banner's pending notice,
 * tests the hours, limits and collisions, then books with the handler and records the booking in
 * the storage. Later checks read that record, so the handler's schedule and the storage must
 * change together. Init has to run first, since it sets both of them and the limits.
 */
namespace Pellwick.Game.Home.Notifications;

/// <summary>
/// Decides which notification is scheduled for when: each banner has at most one pending, within the day's hours,
/// the daily limits and a least distance between two of one day; two due in one minute are settled by weight.
/// </summary>
public sealed class LocalPushSender(Func<DateTime>? utcNow = null, TimeZoneInfo? zone = null)
{
    /// <summary>
    /// The name is at once the key of the config row, the key in the saved record and the data of
    /// the notice, so a changed name loses touch with what is already saved.
    /// </summary>
    public const string BannerEnergy = "EnergyRefilledPush";
    public const string BannerItemRecharge = "ItemRechargedPush";
    const int PushStartHour = 9;
    const int PushEndHour = 22;

    /// <summary>
    /// Paired by place with RecallHours, so both arrays must keep the same order and length.
    /// </summary>
    static readonly string[] RecallBanners = ["CallBack_24h", "CallBack_48h", "CallBack_72h", "CallBack_168h"];
    static readonly int[] RecallHours = [24, 48, 72, 168];

    readonly Func<DateTime> utcNow = utcNow ?? (() => DateTimeHelper.UtcNow);
    readonly Dictionary<string, MergePushConfigPushBannerinfoMeta> banners = new(StringComparer.Ordinal);
    LocalPushStorage storage = null!;
    ILocalPushHandler handler = null!;
    int dailyPushIntervalHours;
    int dailyPushMax;
    int recallFixedHour;

    TimeZoneInfo Zone => zone ?? Clock.Zone;

    public void Init(
        LocalPushStorage storage,
        ILocalPushHandler handler,
        MergePushConfigMainMeta config,
        IEnumerable<MergePushConfigPushBannerinfoMeta> bannerRows
    )
    {
        (this.storage, this.handler) = (storage, handler);
        // Zero spacing turns the distance check off, but a zero maximum refuses every notice;
        // negative values count as zero.
        dailyPushIntervalHours = Math.Max(0, config.DailyPushInterval);
        dailyPushMax = Math.Max(0, config.DailyPushMax);
        recallFixedHour = config.CallBackTime;
        banners.Clear();
        foreach (var row in bannerRows.Where(row => row.PushBannerName is [_, ..]))
            banners[row.PushBannerName] = row;
    }

    public void OnEnergyRefillTimeChanged(long seconds) => ScheduleOrCancel(BannerEnergy, seconds);

    public void OnItemRechargedTimeChanged(long seconds) => ScheduleOrCancel(BannerItemRecharge, seconds);

    public void OnApplicationFocus(bool focus)
    {
        if (!focus)
            PlanRecalls();
    }

    public void CancelAllBanners()
    {
        foreach (var banner in storage.GetAllScheduledFireUtcSecondsMapCopy().Keys)
            CancelBanner(banner);
    }

    public void ScheduleBanner(string banner, long seconds)
    {
        if (
            !handler.IsPermissionGranted()
            || !storage.UserSwitch
            || !banners.TryGetValue(banner, out var row)
            || !row.Switch
        )
            return;

        var fireUtc = utcNow().ToUnixSeconds() + seconds;
        if (storage.TryGetScheduledFireUtc(banner, out var scheduled) && scheduled == fireUtc)
            return;
        // Cancelling first gives back the pending notice's place in the day's counts and spacing,
        // so that it does not block its own successor. If a check below then fails, the banner is
        // left with nothing pending.
        CancelBanner(banner);

        var local = ToLocal(fireUtc);
        var day = LocalPushStorage.DayKey(local);
        // ResolveCollision comes last because it can cancel other banners, which must not happen
        // for a notice that the hours or limits refuse.
        if (
            !PassAllowedWindow(local)
            || !PassDailyLimits(day, banner, fireUtc)
            || !ResolveCollision(banner, fireUtc, row.Weight)
        )
            return;

        var id = handler.ScheduleNotification(GetBannerTitle(banner), GetBannerText(banner), banner, local);
        storage.SetScheduled(banner, id, fireUtc);
        storage.IncrementDailyCounters(day, banner);
    }

    /// <summary>A notification that has already fired stays counted on its day.</summary>
    public void CancelBanner(string banner)
    {
        // A fired notice keeps its stored fire time too, and the spacing check goes on comparing
        // with it.
        if (!storage.TryGetScheduledFireUtc(banner, out var fireUtc) || fireUtc <= utcNow().ToUnixSeconds())
            return;
        storage.DecrementDailyCounters(LocalPushStorage.DayKey(ToLocal(fireUtc)), banner);
        if (storage.TryGetScheduledId(banner, out var id))
            handler.CancelScheduledNotification(id);
        storage.ClearScheduled(banner);
    }

    public static string GetBannerTitle(string banner) =>
        Texts.Get(
            banner switch
            {
                BannerEnergy => "push_banner_energy_title",
                BannerItemRecharge => "push_banner_generator_title",
                _ => "push_banner_callback_title",
            }
        );

    public static string GetBannerText(string banner) =>
        Texts.Get(
            banner switch
            {
                BannerEnergy => "push_banner_energy_des",
                BannerItemRecharge => "push_banner_generator_des",
                _ => "push_banner_callback_des",
            }
        );

    void ScheduleOrCancel(string banner, long seconds)
    {
        if (seconds < 1)
            CancelBanner(banner);
        else
            ScheduleBanner(banner, seconds);
    }

    static bool PassAllowedWindow(DateTime local) => local.Hour is >= PushStartHour and < PushEndHour;

    bool PassDailyLimits(int day, string banner, long fireUtc)
    {
        if (dailyPushMax <= 0 || storage.GetDailyTotalCount(day) >= dailyPushMax)
            return false;
        // A limit of zero or less means no limit for this banner.
        if (banners[banner].DayMaxLimit is > 0 and var most && storage.GetDailyBannerCount(day, banner) >= most)
            return false;
        if (dailyPushIntervalHours <= 0)
            return true;
        // With a spacing of 2 hours, notices at 10:00 and 11:59 are 119 minutes apart and the
        // later request is refused; 12:00 passes. Seconds are dropped before comparing, and
        // notices of different local days are never too close.
        return !storage
            .GetAllScheduledFireUtcSecondsMapCopy()
            .Values.Any(other =>
                LocalPushStorage.DayKey(ToLocal(other)) == day
                && Math.Abs(fireUtc / 60 - other / 60) < dailyPushIntervalHours * 60
            );
    }

    /// <summary>On equal weights the notification already scheduled stays; a lighter one gives way.</summary>
    bool ResolveCollision(string banner, long fireUtc, int weight)
    {
        foreach (var (other, otherFire) in storage.GetAllScheduledFireUtcSecondsMapCopy())
        {
            if (other == banner || !banners.TryGetValue(other, out var row) || otherFire / 60 != fireUtc / 60)
                continue;
            if (row.Weight >= weight)
                return false;
            CancelBanner(other);
        }
        return true;
    }

    /// <summary>Each recall comes at the first fixed hour that is at least its hours after leaving.</summary>
    void PlanRecalls()
    {
        // The hour comes from the remote tables; one that is no hour of the day cannot make a time.
        if (recallFixedHour is < 0 or > 23)
            return;
        // The kind must be UTC, or DateTimeOffset would read an unspecified time as the machine's
        // local time.
        var utc = DateTime.SpecifyKind(utcNow(), DateTimeKind.Utc);
        var now = new DateTimeOffset(utc).ToOffset(Zone.GetUtcOffset(utc));
        foreach (var (banner, hours) in RecallBanners.Zip(RecallHours))
        {
            var due = now.AddHours(hours);
            var candidate = new DateTimeOffset(due.Year, due.Month, due.Day, recallFixedHour, 0, 0, now.Offset);
            // With a fixed hour of 12, leaving on Monday at 20:00 makes the first recall due on
            // Tuesday at 20:00; Tuesday noon is too early, so it moves to Wednesday noon.
            if (candidate < due)
                candidate = candidate.AddDays(1);
            // ScheduleBanner takes a delay and adds the clock again. A fixed hour outside the
            // allowed window gets this far, but is refused there.
            ScheduleBanner(banner, candidate.ToUnixTimeSeconds() - utc.ToUnixSeconds());
        }
    }

    DateTime ToLocal(long utcSeconds) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(utcSeconds), Zone);
}
