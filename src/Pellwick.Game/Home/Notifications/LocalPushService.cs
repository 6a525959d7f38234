/*
 * Links the game's focus, energy and generator events to the sender, the reminder helper and the
 * saved record. Start registers one service, and Initialize builds its parts if the config switch
 * is on; otherwise the handler and storage stay null, which is why the methods test isOn before
 * touching them. During play the energy and recharge times are merely remembered, and they are
 * handed to the sender when the game loses focus or pauses. Due notices are delivered by the UI
 * ticker, or by the host through WhileMinimised.
 */
using Pellwick.Game.Home.Popups.Questions;

namespace Pellwick.Game.Home.Notifications;

/// <summary>
/// Local notifications: the player's switch, the permission, and the notices planned each time the game goes out of
/// sight, for full energy, a recharged generator and the recall days.
/// </summary>
public sealed class LocalPushService : ILocalPushService
{
    const string Tag = "[LocalPush]";

    /// <summary>The data of the test notice, which no banner answers to.</summary>
    public const string TestNoticeData = "demo";

    readonly LocalPushSender sender = new();
    readonly LocalPushPopupHelper popupHelper = new();
    DesktopPushHandler handler = null!;
    LocalPushStorage storage = null!;
    bool isOn;
    bool initialized;
    /// <summary>
    /// Unix seconds, with two special values: -1 means no time was reported yet, so leaving the
    /// game touches nothing, and 0 means already full, so leaving cancels the pending notice.
    /// </summary>
    long energyRefillTargetUtc = -1;
    long itemRechargedTargetUtc = -1;
    string lastResponded = "";
    RespondedNotice? lastConsumed;

    public DesktopPushHandler Handler => handler;

    public static void Start(Func<int> getLevel)
    {
        if (Services.Find<ILocalPushService>() is not null)
            return;
        var service = new LocalPushService();
        Services.RegisterInstance<ILocalPushService>(service);
        service.Initialize(getLevel);
    }

    /// <summary>For the host, while the game is minimised and no frames run: notices that fall due are shown.</summary>
    public static void WhileMinimised()
    {
        if (Services.Existing<ILocalPushService>() is LocalPushService { isOn: true } service)
            Log.Guard(service.handler.DeliverDue);
    }

    public bool IsSwitchOn() => Config.GetMainMeta<MergePushConfigMainMeta>().PushSwitch;

    public void Initialize(Func<int> getLevel)
    {
        if (initialized)
            return;
        // Read once: a later change of the config shows in IsSwitchOn, but does not start or stop
        // this service.
        isOn = IsSwitchOn();
        if (isOn)
        {
            handler = new();
            storage = new();
            storage.Prune(LocalPushStorage.DayKey(TimeZoneInfo.ConvertTimeFromUtc(DateTimeHelper.UtcNow, Clock.Zone)));
            popupHelper.Init(storage, getLevel, (_, questionKey) => OpenReminderAsync(questionKey).Forget());
            sender.Init(
                storage,
                handler,
                Config.GetMainMeta<MergePushConfigMainMeta>(),
                Config.GetMetas<MergePushConfigPushBannerinfoMeta>()
            );
            // This mark is never taken back here, so reminders stay off even if the permission is
            // later refused.
            if (handler.IsPermissionGranted())
                storage.HasBeenGranted = true;
            handler.OnPermissionStatusChanged += OnPermissionChanged;
            App.FocusChanged += OnApplicationFocus;
            App.PauseChanged += paused => OnApplicationFocus(!paused);
            // DeliverDue removes whatever is due but shows it only while the game is paused, so a
            // notice that falls due in play is dropped unseen.
            TickerMgr.Instance.RegisterUiTickerCallback(handler.DeliverDue);
            CheckLastRespondedNotification();
            ReportStatus(handler.IsPermissionGranted());
        }
        // Set even when the switch is off, so that Ready then passes without logging an error and
        // isOn alone turns the calls away.
        initialized = true;
    }

    public bool IsPermissionGranted() => Ready() && isOn && handler.IsPermissionGranted();

    public bool IsUserSwitchOn() => Ready() && isOn && storage.UserSwitch;

    public void SetUserLocalPushSwitch(bool isSwitchOn)
    {
        if (!Ready() || !isOn)
            return;
        // Bookings made earlier must be withdrawn, as the sender checks the switch only when
        // scheduling. Switching on plans nothing until the game next loses focus.
        storage.UserSwitch = isSwitchOn;
        if (!isSwitchOn)
            sender.CancelAllBanners();
    }

    public Task<bool> RequestPermissionAsync()
    {
        if (!Ready() || !isOn)
            return Task.FromResult(false);
        // A first grant raises OnPermissionChanged before this returns, which also turns the
        // player's switch on.
        var granted = handler.RequestPermission();
        if (granted)
            storage.HasBeenGranted = true;
        return Task.FromResult(granted);
    }

    public void OnEnergyRefillTimeUpdate(int secondsUntilFull)
    {
        // Kept as a moment, not a delay, so that time spent playing counts: 600 seconds reported
        // at second 1000 give 1600, and leaving at 1200 schedules 400 ahead.
        if (Ready() && isOn)
            energyRefillTargetUtc = secondsUntilFull < 1 ? 0 : DateTimeHelper.UtcNowSeconds() + secondsUntilFull;
    }

    /// <summary>After the energy popup that a shortage opened has closed.</summary>
    public bool TryToShowEnergyPushPopup()
    {
        if (Ready() && isOn)
            popupHelper.TryToShowEnergyPushPopup();
        return false;
    }

    public bool TryToShowGeneratorChargePushPopup()
    {
        if (Ready() && isOn)
            popupHelper.TryToShowGeneratorChargePushPopup();
        return false;
    }

    /// <summary>Without permission there is nothing to plan, so the player is asked instead.</summary>
    public void OnItemRechargedTimeChanged(long utcMs)
    {
        if (!Ready() || !isOn)
            return;
        if (handler.IsPermissionGranted())
            itemRechargedTargetUtc = utcMs / 1000;
        else
            popupHelper.TryToShowGeneratorChargePushPopup();
    }

    public string GetLastRespondedNotificationInfo() => lastResponded;

    /// <summary>New only the first time in a run that this notice is consumed; its source stays known after.</summary>
    public RespondedNotificationInfo ConsumeLastRespondedNotification()
    {
        if (!initialized || !isOn)
            return new(false, "");
        if (handler.GetLastRespondedNotification() is not { } notice)
        {
            lastResponded = "";
            return new(false, "");
        }
        lastResponded = notice.Data;
        // Records compare by value, so a notice with the same id and data counts as seen even if
        // it is another object. Two taps in a row on a banner with nothing pending both have a
        // null id, and the second is not new.
        var seenBefore = lastConsumed == notice;
        lastConsumed = notice;
        return new(!seenBefore, notice.Data);
    }

    public void SendLocalPush()
    {
        if (!Ready() || !isOn)
            return;
        if (!handler.IsPermissionGranted())
        {
            LogHelper.LogError($"{Tag} SendLocalPush: 未授权，无法发送本地通知。当前状态 Raw = {handler.Permission}");
            return;
        }
        // Goes straight to the handler, past the sender's hours, limits and player's switch. It is
        // not in the storage either, so CancelAllBanners leaves it. The time must be in
        // Clock.Zone, from which the handler converts it back.
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTimeHelper.UtcNow, Clock.Zone).AddSeconds(10);
        handler.ScheduleNotification(
            Texts.Get("push_banner_callback_title"),
            Texts.Get("push_banner_callback_des"),
            TestNoticeData,
            local
        );
    }

    /// <summary>
    /// Leaves lastConsumed alone, so the notice still counts as new when it is first consumed.
    /// </summary>
    void CheckLastRespondedNotification() => lastResponded = handler.GetLastRespondedNotification()?.Data ?? "";

    async Task OpenReminderAsync(string questionKey)
    {
        if (await RemindPopup.Ask("push_popup_title", questionKey, "push_popup_later_button", "push_popup_open_button"))
            RequestPermissionAsync().Forget();
    }

    void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            if (handler.IsPermissionGranted())
                storage.HasBeenGranted = true;
            CheckLastRespondedNotification();
            return;
        }
        // The order sets who goes first: energy, then the generator, then the recalls, each taking
        // from the same daily total and spacing.
        if (energyRefillTargetUtc != -1 && handler.IsPermissionGranted())
            sender.OnEnergyRefillTimeChanged(Remaining(energyRefillTargetUtc));
        if (itemRechargedTargetUtc != -1 && handler.IsPermissionGranted())
            sender.OnItemRechargedTimeChanged(Remaining(itemRechargedTargetUtc));
        sender.OnApplicationFocus(false);

        static long Remaining(long target) => target == 0 ? 0 : target - DateTimeHelper.UtcNowSeconds();
    }

    void OnPermissionChanged(bool granted)
    {
        // A new grant overrides a switch that the player had turned off; losing the permission
        // leaves the switch as it was.
        if (granted)
            SetUserLocalPushSwitch(true);
        ReportStatus(granted);
    }

    static void ReportStatus(bool granted) => Reporter.UpdateCommonField("push_status", granted ? "True" : "False");

    bool Ready()
    {
        if (!initialized)
            LogHelper.LogError($"{Tag} LocalPushService not initialized! Call Initialize first.");
        return initialized;
    }

    static LocalPushService? Running => Services.Find<ILocalPushService>() as LocalPushService;

    /// <summary>
    /// Sets the permission directly, so it also lifts an earlier refusal, which RequestPermission
    /// would not.
    /// </summary>
    [DebugOperation("push.grant")]
    static void Grant() => Running?.handler.Permission = PushPermission.Granted;

    [DebugOperation("push.deny")]
    static void Deny() => Running?.handler.Permission = PushPermission.Denied;

    [DebugOperation("push.test")]
    static void SendTest() => Running?.SendLocalPush();

    /// <summary>
    /// Changes the handler alone; lastResponded follows when the game next gains focus or the
    /// notice is consumed.
    /// </summary>
    [DebugOperation("push.tap")]
    static void Tap(string banner) => Running?.handler.Tap(banner);
}
