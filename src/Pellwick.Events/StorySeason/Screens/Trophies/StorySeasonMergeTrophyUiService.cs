using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>
/// The trophy pages of one board screen, one at a time: the collection, the hammers' unlock and the claim. A use or a
/// claim hands its newer model back to the screen, and a trophy unlocked or claimed ends in the collection.
/// </summary>
public sealed class StorySeasonMergeTrophyUiService
{
    IPrefabHandle? _open;
    bool _closeRequested;

    public bool IsRunning { get; private set; }

    public event Action<StorySeasonMergeTrophyModel>? ModelChanged;
    public event Action<bool>? EntryStateChanged;

    /// <summary>A trophy flew back and landed on the entry.</summary>
    public event Action? TrophyReturned;

    Node? _flyTarget;

    /// <param name="flyTarget">The board's trophy entry, which the pages' trophies fly from and back to.</param>
    public async Task<StorySeasonMergeTrophyUiResult> OpenAsync(
        StorySeasonMergeTrophyModel? model,
        StorySeasonMergeTrophyPage page,
        CancellationToken token,
        Node? flyTarget = null
    )
    {
        _flyTarget = flyTarget;
        if (IsRunning)
            return StorySeasonMergeTrophyUiResult.Busy;
        if (model is null)
        {
            LogHelper.LogError("StorySeasonMerge Trophy Model is missing.");
            return StorySeasonMergeTrophyUiResult.Cancelled;
        }
        (IsRunning, _closeRequested) = (true, false);
        EntryStateChanged?.Invoke(true);
        try
        {
            if (page == StorySeasonMergeTrophyPage.Collection)
            {
                await ShowCollectionAsync(model, token);
                return CloseResult;
            }
            var latest =
                page == StorySeasonMergeTrophyPage.Unlock
                    ? await ShowPageAsync<IStorySeasonMergeTrophyUnlockPopup>(model, token)
                    : model;
            if (latest is null || _closeRequested)
                return CloseResult;
            if (page == StorySeasonMergeTrophyPage.Unlock)
                ModelChanged?.Invoke(latest);
            var target = latest
                .Rows.SelectMany(row => new[] { row.First, row.Second, row.Third })
                .FirstOrDefault(slot => slot.TrophyId == latest.TargetTrophyId);
            if (target is not { CanClaim: true })
                return page == StorySeasonMergeTrophyPage.Unlock
                    ? StorySeasonMergeTrophyUiResult.Completed
                    : CloseResult;
            // A gold trophy freed by its hammers is claimed as it comes free; only the others have a claim page.
            var claimedNow = IsGoldTarget(latest, target)
                ? await ClaimWithoutPageAsync(latest, token)
                : await ShowPageAsync<IStorySeasonMergeTrophyRewardPopup>(latest, token);
            if (claimedNow is not { } claimed || _closeRequested)
                return CloseResult;
            ModelChanged?.Invoke(claimed);
            if (claimed.OnShowRewardsAsync is { } showRewards)
                await showRewards().WaitAsync(token);
            await ShowCollectionAsync(claimed, token, claimed.TargetTrophyId);
            return StorySeasonMergeTrophyUiResult.Completed;
        }
        catch (OperationCanceledException)
        {
            return StorySeasonMergeTrophyUiResult.Cancelled;
        }
        catch (Exception error)
        {
            LogHelper.LogError(error.Message);
            return StorySeasonMergeTrophyUiResult.Cancelled;
        }
        finally
        {
            (IsRunning, _open) = (false, null);
            EntryStateChanged?.Invoke(false);
        }
    }

    static bool IsGoldTarget(StorySeasonMergeTrophyModel model, StorySeasonMergeTrophySlotModel target) =>
        model.Rows.Any(row =>
            row.RowType == StorySeasonMergeTrophyRowType.Gold
            && (
                ReferenceEquals(row.First, target)
                || ReferenceEquals(row.Second, target)
                || ReferenceEquals(row.Third, target)
            )
        );

    /// <summary>The season's claim, with no page of its own: the shelf then shows the trophy taking its place.</summary>
    /// <exception cref="InvalidOperationException">The season answered a claim with nothing, or a success without its model.</exception>
    async Task<StorySeasonMergeTrophyModel?> ClaimWithoutPageAsync(
        StorySeasonMergeTrophyModel model,
        CancellationToken token
    )
    {
        if (model.OnClaimAsync is not { } claim)
            return null;
        var result =
            await claim(model.TargetTrophyId).WaitAsync(token)
            ?? throw new InvalidOperationException("Trophy claim returned no result.");
        if (result.Model is { } answered)
            ModelChanged?.Invoke(answered);
        if (result.Status != StorySeasonMergeTrophyResultStatus.Success)
            return null;
        return result.Model
            ?? throw new InvalidOperationException("Successful trophy claim must return the latest model.");
    }

    StorySeasonMergeTrophyUiResult CloseResult =>
        _closeRequested ? StorySeasonMergeTrophyUiResult.Cancelled : StorySeasonMergeTrophyUiResult.Closed;

    async Task ShowCollectionAsync(StorySeasonMergeTrophyModel model, CancellationToken token, string? reveal = null)
    {
        var popup = await IUIMgr.Instance.GetPopup<IStorySeasonMergeTrophyPopup>(model.ThemeName);
        if (popup is null)
            throw new InvalidOperationException("Trophy popup could not be loaded.");
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        popup.Setup(model, () => IUIMgr.Instance.ClosePopup(popup).Forget(), () => closed.TrySetResult(), reveal);
        await OpenPageAsync(popup, closed.Task, token);
    }

    async Task<StorySeasonMergeTrophyModel?> ShowPageAsync<TPage>(
        StorySeasonMergeTrophyModel model,
        CancellationToken token
    )
        where TPage : class, IStorySeasonMergeTrophyPage
    {
        var popup = await IUIMgr.Instance.GetPopup<TPage>(model.ThemeName);
        if (popup is null)
            throw new InvalidOperationException("Trophy page could not be loaded.");
        var answer = new TaskCompletionSource<StorySeasonMergeTrophyModel?>(
            TaskCreationOptions.RunContinuationsAsynchronously
        );
        popup.Setup(model, outcome => answer.TrySetResult(outcome));
        popup.SetFlight(_flyTarget, () => TrophyReturned?.Invoke());
        await OpenPageAsync(popup, answer.Task, token);
        return answer.Task.Result;
    }

    async Task OpenPageAsync(IPrefabHandle popup, Task done, CancellationToken token)
    {
        _open = popup;
        try
        {
            if (_closeRequested)
                return;
            await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
            await done.WaitAsync(token);
        }
        finally
        {
            if (!IUIMgr.Instance.GetPopupCloseToken(popup).IsCancellationRequested)
                await IUIMgr.Instance.ClosePopup(popup);
            _open = null;
        }
    }

    /// <summary>Closes the open page only when it is of this kind, as the developer's look asks.</summary>
    public Task ClosePageAsync(StorySeasonMergeTrophyPage page) =>
        (page, _open) switch
        {

            (StorySeasonMergeTrophyPage.Unlock, IStorySeasonMergeTrophyUnlockPopup)
            or
            (StorySeasonMergeTrophyPage.Reward, IStorySeasonMergeTrophyRewardPopup)
            or (StorySeasonMergeTrophyPage.Collection, IStorySeasonMergeTrophyPopup) => CloseAsync(),
            _ => Task.CompletedTask,
        };

    public async Task CloseAsync()
    {
        _closeRequested = true;
        if (_open is { } open)
            await IUIMgr.Instance.ClosePopup(open);
    }
}
