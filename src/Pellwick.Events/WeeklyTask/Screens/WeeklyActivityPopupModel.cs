/*
 * Holds one opening's state and reports changes to it through Changed. Day selection and the
 * choice of star guide are settled here, while claims, star refreshes and the showing of rewards
 * are left to subclasses, which report through Notify. Starting a guide takes two calls:
 * GetStarGuideGroup only answers, and MarkStarGuideStarted must follow, or the same group can be
 * offered again. The reward flow's star callbacks and the guides meet in Data.PendingStarFlights.
 */
namespace Pellwick.Events.WeeklyTask.Screens;

/// <summary>
/// What the weekly popup reads and asks, so that its screens never touch the event. One model serves one opening
/// and is disposed when the popup closes; after that it tells nobody anything.
/// </summary>
public abstract class WeeklyActivityPopupModel(WeeklyActivityPopupData data, WeeklyActivityGuideAvailability guides)
    : IDisposable
{
    public const string TaskRewardFlyReason = "weekly_finish_task";

    /// <summary>
    /// Bit n is set once group n has started: groups 1 and 3 together give 2 + 8 = 10.
    /// </summary>
    int startedStarGuides;

    public WeeklyActivityPopupData Data { get; protected set; } = data;
    public WeeklyActivityGuideAvailability Guides { get; } = guides;
    public bool IsDisposed { get; private set; }
    public int OpeningDelayMilliseconds { get; set; } = 650;
    public int StarGuideDelayMilliseconds { get; set; }
    public int RewardPresentationCount { get; private set; }

    public event Action<WeeklyActivityPopupChange, WeeklyActivityClaimData?>? Changed;

    public abstract bool IsValid { get; }
    public abstract bool ChangesPlayerAssets { get; }

    public abstract void Activate();

    public virtual void Opened() { }

    public abstract void ClaimTask(string taskName);

    public abstract void MarkDayUnlockShown(int day);

    public abstract void CompleteStarNotice();

    public abstract void RefreshStars(bool arrived);

    public abstract Task ShowPendingRewardsAsync(CancellationToken token, Func<Vector2, int, Task>? playStarFlight);

    public abstract Task ShowGrandChestAsync(CancellationToken token);

    public void SelectDay(int day)
    {
        // Choosing the day already shown raises no notice. Only the range is checked, so a locked
        // day can be selected too.
        if (day <= 0 || !IsValid || day > Data.Days.Count || day == Data.SelectedDay)
            return;
        // Set before the notice, so that listeners already read the new day from Data.
        Data.SelectedDay = day;
        Notify(WeeklyActivityPopupChange.Selection);
    }

    protected void Notify(WeeklyActivityPopupChange change, WeeklyActivityClaimData? claim = null)
    {
        // Dispose clears the listeners, but one could still be added afterwards; this check keeps
        // it silent too.
        if (!IsDisposed)
            Changed?.Invoke(change, claim);
    }

    /// <summary>
    /// A count, not a flag, so that presentations may overlap: two begins and one end leave 1.
    /// </summary>
    public virtual void BeginRewardPresentation() => RewardPresentationCount++;

    /// <summary>
    /// Stops at 0, so that a surplus end cannot cancel out the next begin.
    /// </summary>
    public virtual void EndRewardPresentation() => RewardPresentationCount = Math.Max(0, RewardPresentationCount - 1);

    /// <summary>The star guide group to start now, 0 for none. Each group starts at most once an opening.</summary>
    public int GetStarGuideGroup(WeeklyActivityGuideTrigger trigger)
    {
        if (!IsValid || !Data.Stars.Enabled)
            return 0;
        // The introduction does not wait for this; the other two guides need a star in the chest
        // and none in flight. With one star and one flight pending, RewardsPresented gives 0.
        var ready = Data.Stars.StarCount >= 1 && Data.PendingStarFlights == 0;
        return trigger switch
        {
            WeeklyActivityGuideTrigger.PopupOpened when Guides.Introduction && !Started(1) => 1,
            WeeklyActivityGuideTrigger.RewardsPresented when ready && Guides.FirstStar && !Started(2) => 2,
            WeeklyActivityGuideTrigger.BonusStarArrived when ready && Guides.BonusStar && !Started(3) => 3,
            _ => 0,
        };
    }

    bool Started(int group) => (startedStarGuides & (1 << group)) != 0;

    public void MarkStarGuideStarted(int group) => startedStarGuides |= 1 << group;

    /// <summary>How the reward flow shows a chest: stars that it pays fly into the popup's chest, not the top bar.</summary>
    public GachaPresentationOptions CreateGachaPresentation(
        CancellationToken token,
        Func<Vector2, int, Task>? playStarFlight
    ) =>
        playStarFlight is null
            ? new() { ShowGachaPreview = false }
            : new()
            {
                ShowGachaPreview = false,
                PrepareStarFlight = _ =>
                {
                    // Data is read when the callback runs, so the mark lands on the current object
                    // even after a rebuild. Max keeps a higher count: 0 becomes 1, 3 stays 3.
                    if (IsValid && Data.Stars.Enabled && !token.IsCancellationRequested)
                        Data.PendingStarFlights = Math.Max(Data.PendingStarFlights, 1);
                },
                PlayStarFlightAsync = async (position, count) =>
                {
                    // Asked again, since the popup may have closed after the flight was prepared.
                    // Leaving here skips the refresh below as well.
                    if (!IsValid || !Data.Stars.Enabled || token.IsCancellationRequested)
                        return;
                    try
                    {
                        await playStarFlight(position, count);
                    }
                    finally
                    {
                        // Runs even when the flight throws or is cancelled, and the exception
                        // still reaches the caller.
                        RefreshStars(false);
                    }
                },
            };

    public virtual void Dispose()
    {
        // An override must call this base method, or listeners stay attached and IsDisposed stays
        // false.
        Changed = null;
        IsDisposed = true;
        GC.SuppressFinalize(this);
    }
}
