namespace Pellwick.Game.Home.Notifications;

public enum PushPermission
{
    RequestPending,
    Granted,
    Denied,
}

/// <summary>A notification kept for its time, and shown by the desktop's notifier if the game is minimised then.</summary>
[MessagePackObject]
public sealed class ScheduledNotice
{
    [Key(0)]
    public int Id { get; set; }

    [Key(1)]
    public string Title { get; set; } = "";

    [Key(2)]
    public string Text { get; set; } = "";

    [Key(3)]
    public string Data { get; set; } = "";

    [Key(4)]
    public long FireUtcSeconds { get; set; }
}

/// <summary>A notice that the player answered; a test notice may have no id.</summary>
public sealed record RespondedNotice(int? Id, string Data);

/// <summary>
/// The desktop's stand-in for the system's notification facility: a schedule and a permission that outlive the
/// game. Nothing runs while the game is closed; a notice that falls due while it is minimised goes to the notifier.
/// </summary>
public sealed class DesktopPushHandler : ILocalPushHandler
{
    const string ScheduleKey = "LocalPush.Key_Desktop_Schedule";
    const string PermissionKey = "LocalPush.Key_Desktop_Permission";

    readonly List<ScheduledNotice> schedule = Storage.Load<List<ScheduledNotice>>(ScheduleKey) ?? [];
    RespondedNotice? lastResponded;

    public event Action<bool>? OnPermissionStatusChanged;

    public PushPermission Permission
    {
        get => (PushPermission)Storage.Load(PermissionKey, (int)PushPermission.RequestPending);
        set
        {
            var wasGranted = IsPermissionGranted();
            Storage.Save(PermissionKey, (int)value);
            if (wasGranted != IsPermissionGranted())
                OnPermissionStatusChanged?.Invoke(IsPermissionGranted());
        }
    }

    public IReadOnlyList<ScheduledNotice> Schedule => schedule;

    public bool IsPermissionGranted() => Permission == PushPermission.Granted;

    /// <summary>A desktop asks nobody; a player who said no must change his mind in the settings.</summary>
    public bool RequestPermission()
    {
        if (Permission == PushPermission.RequestPending)
            Permission = PushPermission.Granted;
        else if (!IsPermissionGranted())
            LogHelper.LogWarning($"[LocalPush] Notices were refused earlier. Permission = {Permission}");
        return IsPermissionGranted();
    }

    public int ScheduleNotification(string title, string text, string data, DateTime localFireTime)
    {
        var id = schedule.Select(notice => notice.Id).DefaultIfEmpty(0).Max() + 1;
        var fireUtc = TimeZoneInfo.ConvertTimeToUtc(
            DateTime.SpecifyKind(localFireTime, DateTimeKind.Unspecified),
            Clock.Zone
        );
        schedule.Add(
            new()
            {
                Id = id,
                Title = title,
                Text = text,
                Data = data,
                FireUtcSeconds = fireUtc.ToUnixSeconds(),
            }
        );
        Save();
        return id;
    }

    public void CancelScheduledNotification(int id)
    {
        if (schedule.RemoveAll(notice => notice.Id == id) > 0)
            Save();
    }

    /// <summary>Hands what has fallen due to the notifier, while the game is out of sight.</summary>
    public void DeliverDue()
    {
        var now = DateTimeHelper.UtcNowSeconds();
        var due = schedule.Where(notice => notice.FireUtcSeconds <= now).ToList();
        if (due.Count == 0)
            return;
        foreach (var notice in due)
        {
            schedule.Remove(notice);
            if (App.IsPaused)
                App.Shell.Notify(notice.Title, notice.Text);
        }
        Save();
    }

    /// <summary>As if the player had come in through that notice: a pending one of that banner is used up.</summary>
    public void Tap(string data)
    {
        var notice = schedule.Find(notice => notice.Data == data);
        if (notice is not null && schedule.Remove(notice))
            Save();
        lastResponded = new(notice?.Id, data);
    }

    /// <summary>The notice that the player last came in through, kept as the system keeps it: until another.</summary>
    public RespondedNotice? GetLastRespondedNotification() => lastResponded;

    void Save() => Storage.Save(ScheduleKey, schedule);
}
