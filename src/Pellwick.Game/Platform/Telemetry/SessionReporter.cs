/*
 * Turns pause and resume into the end and start of a session. Initialize loads the last session's
 * times, listens for adverts and pauses, and begins the cold session; after that OnPauseChanged
 * alternates End and Begin. The advert in ad is shared by both, so that leaving for an advert and
 * coming back from it give the same reason. Both methods report before they store their own time.
 */
using Pellwick.Game.Home.Notifications;
using Pellwick.Game.Platform.Ads;

namespace Pellwick.Game.Platform.Telemetry;

/// <summary>The last reported session, in Unix seconds; 0 for none.</summary>
[MessagePackObject]
internal sealed class SessionStorage
{
    [Key(0)]
    public long LastSessionStartUtcSec { get; set; }

    [Key(1)]
    public long LastSessionEndUtcSec { get; set; }
}

/// <summary>Cuts the player's time into sessions, and reports "session_start" and "session_end" with the reason for each.</summary>
public sealed class SessionReporter : IService
{
    const string StorageKey = "Reporter.SessionReporter.Storage";

    SessionStorage last = new();
    /// <summary>
    /// Makes a repeated pause or resume notice harmless, since only a change of state ends or
    /// begins a session.
    /// </summary>
    bool isInSession;

    /// <summary>The rewarded advert that is showing. One that ends in the background still explains the return.</summary>
    AdSessionContext? ad;
    bool adHasFinished;

    public static SessionReporter Instance => Services.Get<SessionReporter>();

    static ILocalPushService? Notifications => Services.Find<ILocalPushService>();

    public void Initialize()
    {
        last = Storage.Load(StorageKey, last)!;
        if (Services.Find<IAdService>() is { } ads)
        {
            ads.OnRewardedAdWillShow += context => (ad, adHasFinished) = (context, false);
            // An advert that finishes during a session is forgotten at once. One that finishes in
            // the background is kept for the next Begin, which reads it and then clears it.
            ads.OnRewardedAdFinished += () => (ad, adHasFinished) = (isInSession ? null : ad, true);
        }
        App.PauseChanged += OnPauseChanged;
        Begin(isColdStart: true);
    }

    public void OnDestroy() => App.PauseChanged -= OnPauseChanged;

    void OnPauseChanged(bool isPaused)
    {
        if (isPaused && isInSession)
            End();
        else if (!isPaused && !isInSession)
            Begin(isColdStart: false);
    }

    void Begin(bool isColdStart)
    {
        Reporter.SetApplicationForeground(isInSession = true);
        var now = DateTimeHelper.UtcNowSeconds();
        var push = Notifications?.ConsumeLastRespondedNotification() ?? default;
        var cause = isColdStart ? null : ad;
        // An advert outranks a push, and a push outranks the plain "user". The push source is sent
        // whichever reason wins.
        var fields = Reporter.ToFields(
            ("type", isColdStart ? "cold" : "hot"),
            (
                "reason",
                cause is not null ? "ad"
                : push.IsNewResponse ? "push"
                : "user"
            ),
            ("push_source", push.Source)
        );
        // An end at 1000 and a return at 1090 give "90". A clock set back gives 0 rather than a
        // negative time, and a first session has no such field.
        if (last.LastSessionEndUtcSec > 0)
            fields["leave_time"] = $"{Math.Max(0, now - last.LastSessionEndUtcSec)}";
        // Sent before the new start is stored, so "last_start_time" is still the start of the
        // previous session.
        Report("session_start", fields, cause);

        last.LastSessionStartUtcSec = now;
        Storage.Save(StorageKey, last);
        // An advert that is still running stays, so that another pause during it is also put down
        // to "ad".
        if (adHasFinished)
            ad = null;
    }

    void End()
    {
        Reporter.SetApplicationForeground(isInSession = false);
        var (now, pages) = (DateTimeHelper.UtcNowSeconds(), Services.Get<IPageService>());
        var fields = Reporter.ToFields(
            ("duration", Math.Max(0, now - last.LastSessionStartUtcSec)),
            ("reason", ad is null ? "user" : "ad"),
            ("foreground_elapsed", Reporter.GetForegroundElapsedSeconds()),
            ("push_source", Notifications?.GetLastRespondedNotificationInfo()),
            ("enter_story_count", pages.SessionPageEnterInfo().GetValueOrDefault(PageType.Story))
        );
        // Cleared after the story count is read, so the next session counts its page visits from
        // zero.
        pages.ClearSessionPageEnterInfo();
        Report("session_end", fields, ad);

        // Storage is flushed once everyone has heard of the pause.
        last.LastSessionEndUtcSec = now;
        Storage.Save(StorageKey, last);
    }

    void Report(string name, Dictionary<string, string> fields, AdSessionContext? cause)
    {
        // A time of 0 means none is known, and its field is left out.
        if (last.LastSessionStartUtcSec > 0)
            fields["last_start_time"] = $"{last.LastSessionStartUtcSec}";
        if (last.LastSessionEndUtcSec > 0)
            fields["last_end_time"] = $"{last.LastSessionEndUtcSec}";
        if (cause is not null)
            (fields["ad_source"], fields["ad_network"]) = (cause.AdSource ?? "", cause.AdNetwork ?? "");
        Reporter.Report(name, fields);
    }
}
