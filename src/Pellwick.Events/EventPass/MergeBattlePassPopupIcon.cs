/*
 * Shows the pass as an icon with a badge and a countdown, and opens the popup on a tap. OnStart
 * looks the pass up once and either hides the icon or subscribes to the pass's changes and joins
 * the ticker; the badge, the countdown and the tap then all work from that stored instance.
 * BindActivity has to come before OnStart, which reads the name to decide whether to show.
 * OnDestroy undoes the hooks.
 */
using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.EventPass;

/// <summary>
/// The pass's entry on a board event's screen. It shows only while the pass follows that event, and a tap runs the
/// screen's own listeners before the pass opens.
/// </summary>
[Template(MergeBattlePassResHandler.PopupIconLocation)]
internal sealed class MergeBattlePassPopupIcon : Node
{
    readonly EventIconFace face;
    readonly List<Action> extraClickListeners = [];
    MergeBattlePassInstance? instance;
    string? sourceActivity;
    MergeBattlePassUserData? round;
    /// <summary>
    /// True once the ticker callback is registered, so an icon that hid itself at start has nothing
    /// to unregister.
    /// </summary>
    bool ticking;

    public MergeBattlePassPopupIcon()
    {
        Name = "MergeBattlePassPopupIcon";
        face = Add(new EventIconFace(Sprites.Get(MergeBattlePassArt.Emblem), () => OnClick().Forget()));
        face.Sizes(this);
    }

    public void BindActivity(string activityName) => sourceActivity = activityName;

    public void AddExtraClickListener(Action? action)
    {
        if (action is not null && !extraClickListeners.Contains(action))
            extraClickListeners.Add(action);
    }

    public void RemoveExtraClickListener(Action? action)
    {
        if (action is not null)
            extraClickListeners.Remove(action);
    }

    protected override void OnStart()
    {
        instance = Services.Existing<MergeBattlePassInstance>();
        // Without a bound activity name the icon accepts whichever event leads the pass.
        if (
            instance is null
            || instance.IsExpired()
            || sourceActivity is not null && sourceActivity != instance.LeaderActivityName
        )
        {
            Active = false;
            return;
        }
        // Remembered so that a tap after the pass has moved to another round opens nothing.
        round = instance.GetUserData();
        instance.Track(this, live: true);
        // Removing the handlers first keeps each one subscribed once.
        Unsubscribe();
        instance.OnStageChanged += UpdateRedDot;
        instance.OnPremiumChanged += UpdateRedDot;
        instance.OnRewardClaimed += UpdateRedDot;
        UpdateRedDot();
        Services.Existing<TickerMgr>()?.RegisterUiTickerCallback(UpdateCountDown);
        ticking = true;
        UpdateCountDown();
    }

    public int RedDotCount => face.BadgeCount;

    void UpdateRedDot() => face.ShowBadge(instance?.GetUnclaimedRewardCount() ?? 0);

    void UpdateCountDown() => face.ShowCountdown(MergeBattlePassIcons.LeaderEnd(instance));

    public async Task OnClick()
    {
        // The loop runs over a copy, so a listener may add or remove listeners. They run before
        // the checks below, even when no popup opens.
        foreach (var listener in extraClickListeners.ToList())
            ActionHelper.SafeCallAction(listener, MergeBattlePassInstance.LogTag);
        if (
            instance is not { } pass
            || !pass.IsCurrentRound(round)
            || sourceActivity is not null && sourceActivity != pass.LeaderActivityName
        )
            return;
        await MergeBattlePassUiService.Instance.ShowMergeBattlePassPopup(
            MergeBattlePassUiService.SourceManual,
            "merge_flow",
            "MergeBattlePass_Popup",
            pass.LeaderActivityName
        );
    }

    void Unsubscribe()
    {
        if (instance is null)
            return;
        instance.OnStageChanged -= UpdateRedDot;
        instance.OnPremiumChanged -= UpdateRedDot;
        instance.OnRewardClaimed -= UpdateRedDot;
    }

    protected override void OnDestroy()
    {
        if (ticking)
            Services.Existing<TickerMgr>()?.UnRegisterUiTickerCallback(UpdateCountDown);
        extraClickListeners.Clear();
        instance?.Track(this, live: false);
        Unsubscribe();
        base.OnDestroy();
    }
}
