namespace Pellwick.Game.Home.Notifications;

/// <summary>The notification state of this device: the player's switch, and what is scheduled and counted.</summary>
[MessagePackObject]
public sealed class LocalPushStorageModel
{
    [Key(0)]
    public bool HasBeenGranted { get; set; }

    [Key(1)]
    public bool UserSwitch { get; set; } = true;

    [Key(2)]
    public Dictionary<string, int>? PopUpShownCountMap { get; set; }

    [Key(3)]
    public long LastPopUpShownUtcSeconds { get; set; }

    /// <summary>Local day key to the notifications scheduled to fire that day.</summary>
    [Key(4)]
    public Dictionary<int, int>? DailyTotalCountMap { get; set; }

    /// <summary>"day:banner" to the notifications of that banner for that day.</summary>
    [Key(5)]
    public Dictionary<string, int>? DailyBannerCountMap { get; set; }

    [Key(6)]
    public Dictionary<string, int>? ScheduledIdMap { get; set; }

    [Key(7)]
    public Dictionary<string, long>? ScheduledFireUtcSecondsMap { get; set; }
}

/// <summary>
/// Reads and changes the notification record; each change is saved at once, as the whole record. In this
/// record, every map that is missing, in a new record or one that an older game saved with nil maps, is an
/// empty one, so that each save writes all five maps.
/// </summary>
public sealed class LocalPushStorage
{
    public const string SaveKey = "LocalPush.Key_Local_Push";
    const char DayBannerKeySeparator = ':';

    readonly LocalPushStorageModel model = WithEveryMap(Storage.Load<LocalPushStorageModel>(SaveKey) ?? new());

    public bool UserSwitch
    {
        get => model.UserSwitch;
        set
        {
            if (model.UserSwitch != value)
                Save(() => model.UserSwitch = value);
        }
    }

    public bool HasBeenGranted
    {
        get => model.HasBeenGranted;
        set
        {
            if (model.HasBeenGranted != value)
                Save(() => model.HasBeenGranted = value);
        }
    }

    public long LastPopUpShownUtcSeconds => model.LastPopUpShownUtcSeconds;

    public int GetPopUpShownCount(string popUpName) => PopUpCounts.GetValueOrDefault(popUpName);

    public void MarkPopUpShown(string popUpName, long utcSeconds) =>
        Save(() =>
        {
            PopUpCounts[popUpName] = PopUpCounts.GetValueOrDefault(popUpName) + 1;
            model.LastPopUpShownUtcSeconds = utcSeconds;
        });

    Dictionary<string, int> PopUpCounts => model.PopUpShownCountMap!;
    Dictionary<int, int> Totals => model.DailyTotalCountMap!;
    Dictionary<string, int> BannerCounts => model.DailyBannerCountMap!;
    Dictionary<string, int> Ids => model.ScheduledIdMap!;
    Dictionary<string, long> FireTimes => model.ScheduledFireUtcSecondsMap!;

    static LocalPushStorageModel WithEveryMap(LocalPushStorageModel record)
    {
        record.PopUpShownCountMap ??= new(StringComparer.Ordinal);
        record.DailyTotalCountMap ??= [];
        record.DailyBannerCountMap ??= new(StringComparer.Ordinal);
        record.ScheduledIdMap ??= new(StringComparer.Ordinal);
        record.ScheduledFireUtcSecondsMap ??= new(StringComparer.Ordinal);
        return record;
    }

    /// <summary>Year × 10000 + month × 100 + day.</summary>
    public static int DayKey(DateTime local) => local.Year * 10000 + local.Month * 100 + local.Day;

    public void SetScheduled(string banner, int id, long fireUtcSeconds)
    {
        if (banner is [_, ..])
            Save(() => (Ids[banner], FireTimes[banner]) = (id, fireUtcSeconds));
    }

    public void ClearScheduled(string banner) =>
        Save(() =>
        {
            Ids.Remove(banner);
            FireTimes.Remove(banner);
        });

    public bool TryGetScheduledId(string banner, out int id) => Ids.TryGetValue(banner, out id);

    public bool TryGetScheduledFireUtc(string banner, out long fireUtcSeconds) =>
        FireTimes.TryGetValue(banner, out fireUtcSeconds);

    public Dictionary<string, long> GetAllScheduledFireUtcSecondsMapCopy() => new(FireTimes);

    public void IncrementDailyCounters(int dayKey, string banner) =>
        Save(() =>
        {
            Totals[dayKey] = Totals.GetValueOrDefault(dayKey) + 1;
            BannerCounts[BannerKey(dayKey, banner)] = BannerCounts.GetValueOrDefault(BannerKey(dayKey, banner)) + 1;
        });

    public void DecrementDailyCounters(int dayKey, string banner) =>
        Save(() =>
        {
            if (Totals.GetValueOrDefault(dayKey) > 0)
                Totals[dayKey]--;
            if (BannerCounts.GetValueOrDefault(BannerKey(dayKey, banner)) > 0)
                BannerCounts[BannerKey(dayKey, banner)]--;
        });

    public int GetDailyTotalCount(int dayKey) => Totals.GetValueOrDefault(dayKey);

    public int GetDailyBannerCount(int dayKey, string banner) =>
        BannerCounts.GetValueOrDefault(BannerKey(dayKey, banner));

    /// <summary>Forgets the counts of days gone by, and notices that were due before today.</summary>
    public void Prune(int today)
    {
        var gone = Totals.Keys.Where(day => day < today).ToList();
        var goneBanners = BannerCounts
            .Keys.Where(key => int.TryParse(key.Split(DayBannerKeySeparator)[0], out var day) && day < today)
            .ToList();
        var goneNotices = FireTimes
            .Where(entry =>
                DayKey(TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(entry.Value), Clock.Zone)) < today
            )
            .Select(entry => entry.Key)
            .ToList();
        if (gone.Count + goneBanners.Count + goneNotices.Count == 0)
            return;
        Save(() =>
        {
            gone.ForEach(day => Totals.Remove(day));
            goneBanners.ForEach(key => BannerCounts.Remove(key));
            goneNotices.ForEach(banner =>
            {
                Ids.Remove(banner);
                FireTimes.Remove(banner);
            });
        });
    }

    static string BannerKey(int dayKey, string banner) => $"{dayKey}{DayBannerKeySeparator}{banner}";

    void Save(Action change)
    {
        change();
        Storage.Save(SaveKey, model);
    }
}

/// <summary>The system's notification facility, behind the player's permission.</summary>
public interface ILocalPushHandler
{
    bool IsPermissionGranted();

    /// <summary>Once, at that local time; the facility's id of the notification.</summary>
    int ScheduleNotification(string title, string text, string data, DateTime localFireTime);

    void CancelScheduledNotification(int id);
}
