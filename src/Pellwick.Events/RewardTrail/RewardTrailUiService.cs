/*
 * Runs the trail's two popups one after the other. ShowMainPopup opens the path when the instance
 * allows it, waits until it is closed, and then opens the end popup if the last node was claimed
 * meanwhile. The round key is taken before the first await and compared after the waits, so that a
 * popup loaded for one round is not shown in another. The two flags keep a second call from
 * opening a popup over a running one.
 */
namespace Pellwick.Events.RewardTrail;

/// <summary>Opens the trail by the home flow or its icon, and its end popup once the last stop is claimed.</summary>
public sealed class RewardTrailUiService : IService
{
    bool showing;
    bool showingEnd;

    public void OnCreate() { }

    public void OnDestroy() { }

    static RewardTrailInstance? Instance => Services.Existing<RewardTrailInstance>();

    public async Task ShowMainPopup(bool automatic)
    {
        // Both flags are tested before any await, so a repeated tap during loading returns here.
        if (showing || showingEnd || Instance is not { } instance)
            return;
        var round = instance.RoundKey;
        showing = true;
        try
        {
            if (instance.IsAvailable && !instance.PendingCompletion && (!automatic || instance.ShouldAutoOpen))
                await ShowPathAsync(instance, round, automatic);
            // Completion may have been pending on entry, with the path skipped, or have come from
            // a claim in the path just closed.
            if (instance.RoundKey == round && instance.PendingCompletion)
                await ShowEndPopupAsync();
        }
        finally
        {
            showing = false;
        }
    }

    static async Task ShowPathAsync(RewardTrailInstance instance, string? round, bool automatic)
    {
        var ui = IUIMgr.Instance;
        if (await ui.GetPopup<IRewardTrailPopup>(instance.WrapperName) is not { } popup)
            return;
        // Loading takes time in which the round can end or change, so the conditions are tested
        // again and the loaded popup is given back.
        if (!instance.IsAvailable || instance.RoundKey != round || instance.PendingCompletion)
        {
            await ui.ClosePopup(popup);
            return;
        }
        PopupTracker? tracker = null;
        var released = new TaskCompletionSource();
        // The callbacks carry the round taken at the start, so a late claim or open mark names
        // that round and not a newer one.
        popup.Init(
            new()
            {
                Theme = instance.WrapperName,
                EndUtc = instance.EndUtc,
                FirstOpen = instance.ShouldAutoOpen,
                ClaimedCount = instance.ClaimedCount,
                Steps = instance.Data!.Nodes!,
                Claim = id => instance.ClaimAsync(round, id),
                OnShown = () =>
                {
                    instance.MarkOpened(round);
                    tracker = PopupTracker.ReportShow(
                        RewardTrailFamily.PopupUnit,
                        "home_page",
                        automatic ? "auto" : "manual"
                    );
                },
                OnClosed = () =>
                {
                    tracker?.ReportEnd();
                    released.TrySetResult();
                },
            }
        );
        await ui.ShowPopup(popup, keepVisible: true);
        // Waits for OnClosed, which keeps the showing flag up for as long as the popup is open.
        await released.Task;
        // Leaves a frame between this popup's close and the end popup that may follow.
        await Wait.NextFrame();
    }

    public async Task ShowEndPopupAsync()
    {
        // Tests only its own flag, because ShowMainPopup calls it while showing is still true.
        if (showingEnd || Instance is not { PendingCompletion: true } instance)
            return;
        var round = instance.RoundKey;
        showingEnd = true;
        try
        {
            var ui = IUIMgr.Instance;
            if (await ui.GetPopup<IRewardTrailEndPopup>(instance.WrapperName) is not { } popup)
                return;
            if (instance.RoundKey != round || !instance.PendingCompletion)
            {
                await ui.ClosePopup(popup);
                return;
            }
            var released = new TaskCompletionSource();
            popup.Init(
                new()
                {
                    Theme = instance.WrapperName,
                    EndUtc = instance.EndUtc,
                    OnShown = () => instance.MarkCompletionShown(round),
                    OnClosed = () => released.TrySetResult(),
                }
            );
            await ui.ShowPopup(popup);
            await released.Task;
        }
        finally
        {
            showingEnd = false;
        }
    }
}
