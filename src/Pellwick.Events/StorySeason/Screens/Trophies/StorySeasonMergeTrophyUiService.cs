using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>
/// The trophy pages of one board screen, one at a time: the collection, the hammers' unlock and the claim. It chains a
/// page's popups itself: a hammer's use that frees the trophy goes on to its claim, and every claim ends in the
/// collection with the trophy taking its place. It never reaches the season: uses and claims go through the model's
/// callbacks, and each newer model comes from their answers.
/// </summary>
public sealed class StorySeasonMergeTrophyUiService
{
    /// <summary>How long the reward page stays once its trophy has landed on the entry, for the landing to be seen.</summary>
    public const double ReturnLingerSeconds = 0.8;

    CancellationTokenSource? _claimCancellation;
    bool _isRunning;
    bool _closeRequested;
    IStorySeasonMergeTrophyPopup? _collectionPopup;
    IStorySeasonMergeTrophyUnlockPopup? _unlockPopup;
    bool _isClosingUnlock;
    IStorySeasonMergeTrophyRewardPopup? _rewardPopup;
    bool _isClosingReward;
    TaskCompletionSource<StorySeasonMergeTrophyModel?>? _unlockOutcome;

    /// <summary>A page starts (true) or ends (false); the second value says whether the trophy has left the entry.</summary>
    public event Action<bool, bool>? EntryStateChanged;

    /// <summary>A trophy flew back and landed on the entry.</summary>
    public event Action? TrophyReturned;

    /// <summary>A newer model after a hammer's use or a claim.</summary>
    public event Action<StorySeasonMergeTrophyModel>? ModelChanged;

    public bool IsRunning => _isRunning;

    /// <param name="flightTarget">The board's trophy entry, which the pages' trophies fly from and back to.</param>
    public async Task<StorySeasonMergeTrophyUiResult> OpenAsync(
        StorySeasonMergeTrophyModel? model,
        StorySeasonMergeTrophyPage page,
        Node? flightTarget,
        CancellationToken token
    )
    {
        if (token.IsCancellationRequested)
            return StorySeasonMergeTrophyUiResult.Cancelled;
        if (_isRunning)
            return StorySeasonMergeTrophyUiResult.Busy;
        EntryStateChanged?.Invoke(true, page == StorySeasonMergeTrophyPage.Unlock);
        try
        {
            var run = page switch
            {
                StorySeasonMergeTrophyPage.Collection => ShowCollectionAsync(model),
                StorySeasonMergeTrophyPage.Unlock => ShowUnlockFromAsync(model, flightTarget),
                StorySeasonMergeTrophyPage.Reward => ShowRewardAsync(model, flightTarget),
                _ => throw new ArgumentOutOfRangeException(nameof(page), page, "Unknown trophy page."),
            };
            using var registration = token.Register(() => CloseAsync().Forget());
            return await run;
        }
        finally
        {
            EntryStateChanged?.Invoke(false, false);
        }
    }

    public Task<StorySeasonMergeTrophyUiResult> ShowCollectionAsync(StorySeasonMergeTrophyModel? model) =>
        RunPageAsync(model, open => OpenCollectionAsync(open, revealObtained: false), () => { });

    /// <summary>The trophy flies in from the middle of the entry, wherever it is on the screen.</summary>
    Task<StorySeasonMergeTrophyUiResult> ShowUnlockFromAsync(StorySeasonMergeTrophyModel? model, Node? source) =>
        source is null
            ? ShowUnlockAsync(model, Vector2.Zero, Vector2.Zero, false, null)
            : ShowUnlockAsync(model, StorySeasonMergeTrophyFlight.ScreenCenter(source), Vector2.Zero, true, source);

    public Task<StorySeasonMergeTrophyUiResult> ShowUnlockAsync(
        StorySeasonMergeTrophyModel? model,
        Vector2 from,
        Vector2 to,
        bool fromScreen,
        Node? returnTarget
    ) =>
        RunPageAsync(
            model,
            async open =>
            {
                var latest = await OpenUnlockAsync(open, from, to, fromScreen, returnTarget);
                if (latest is null || _closeRequested)
                    return GetCloseResult();
                return GetTarget(latest).CanClaim
                    ? await OpenRewardAndCollectionAsync(latest, returnTarget)
                    : StorySeasonMergeTrophyUiResult.Completed;
            },
            () => (_unlockPopup, _rewardPopup) = (null, null)
        );

    public Task<StorySeasonMergeTrophyUiResult> ShowRewardAsync(StorySeasonMergeTrophyModel? model, Node? flyTarget) =>
        RunPageAsync(model, open => OpenRewardAndCollectionAsync(open, flyTarget), () => _rewardPopup = null);

    /// <summary>One page at a time; whatever goes wrong inside is logged and ends the page as cancelled.</summary>
    async Task<StorySeasonMergeTrophyUiResult> RunPageAsync(
        StorySeasonMergeTrophyModel? model,
        Func<StorySeasonMergeTrophyModel, Task<StorySeasonMergeTrophyUiResult>> body,
        Action cleanUp
    )
    {
        if (_isRunning)
            return StorySeasonMergeTrophyUiResult.Busy;
        if (model is null)
        {
            LogHelper.LogError("StorySeasonMerge Trophy Model is missing.");
            return StorySeasonMergeTrophyUiResult.Cancelled;
        }
        (_isRunning, _closeRequested) = (true, false);
        try
        {
            return await body(model);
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
            _isRunning = false;
            cleanUp();
        }
    }

    async Task<StorySeasonMergeTrophyUiResult> OpenCollectionAsync(
        StorySeasonMergeTrophyModel model,
        bool revealObtained
    )
    {
        await StorySeasonMergeTrophySprites.PreloadAsync();
        var popup =
            await IUIMgr.Instance.GetPopup<IStorySeasonMergeTrophyPopup>(model.ThemeName)
            ?? throw new InvalidOperationException("Trophy popup could not be loaded.");
        if (_closeRequested)
        {
            await IUIMgr.Instance.ClosePopup(popup);
            return StorySeasonMergeTrophyUiResult.Cancelled;
        }
        _collectionPopup = popup;
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return await RunCollectionPresentationAsync(popup, model, revealObtained, closed);
    }

    async Task<StorySeasonMergeTrophyUiResult> RunCollectionPresentationAsync(
        IStorySeasonMergeTrophyPopup popup,
        StorySeasonMergeTrophyModel model,
        bool revealObtained,
        TaskCompletionSource closed
    )
    {
        try
        {
            popup.Setup(
                model,
                () => IUIMgr.Instance.ClosePopup(popup).Forget(),
                () => closed.TrySetResult(),
                revealObtained ? model.TargetTrophyId : null
            );
            await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
            if (revealObtained)
            {
                var token = IUIMgr.Instance.GetPopupCloseToken(popup);
                await popup.PlayObtainedRevealAsync(token);
                token.ThrowIfCancellationRequested();
                // The rewards come once the trophy has taken its place on the shelf.
                if (model.OnShowRewardsAsync is { } showRewards)
                    await showRewards().Cancellable(token);
            }
            await closed.Task;
            return GetCloseResult();
        }
        catch (OperationCanceledException)
        {
            await IUIMgr.Instance.ClosePopup(popup);
            return StorySeasonMergeTrophyUiResult.Cancelled;
        }
        catch
        {
            await IUIMgr.Instance.ClosePopup(popup);
            throw;
        }
        finally
        {
            _collectionPopup = null;
        }
    }

    /// <returns>The latest model after a hammer's use played to its end, or null when the page closed without one.</returns>
    async Task<StorySeasonMergeTrophyModel?> OpenUnlockAsync(
        StorySeasonMergeTrophyModel model,
        Vector2 from,
        Vector2 to,
        bool fromScreen,
        Node? returnTarget
    )
    {
        await StorySeasonMergeTrophySprites.PreloadAsync();
        var popup =
            await IUIMgr.Instance.GetPopup<IStorySeasonMergeTrophyUnlockPopup>(model.ThemeName)
            ?? throw new InvalidOperationException("Trophy unlock popup could not be loaded.");
        if (_closeRequested)
        {
            await IUIMgr.Instance.ClosePopup(popup);
            return null;
        }
        var outcome = new TaskCompletionSource<StorySeasonMergeTrophyModel?>(
            TaskCreationOptions.RunContinuationsAsynchronously
        );
        (_unlockOutcome, _unlockPopup) = (outcome, popup);
        try
        {
            popup.Setup(
                model,
                PlayUseResultAsync,
                () => outcome.TrySetResult(null),
                from,
                to,
                fromScreen,
                returnTarget
            );
            await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
            var latest = await outcome.Task;
            if (latest is not null)
                await CloseUnlockAsync();
            return latest;
        }
        catch
        {
            await CloseUnlockAsync();
            throw;
        }
        finally
        {
            if (_unlockPopup == popup)
                _unlockPopup = null;
            if (_unlockOutcome == outcome)
                _unlockOutcome = null;
        }
    }

    /// <summary>
    /// The unlock page's answer to a use the season accepted: the strike and the flight home play, and the page ends
    /// with the newer model. A use for a page that is closing, or was replaced meanwhile, changes nothing.
    /// </summary>
    /// <exception cref="InvalidOperationException">A success without its model, or a model without the trophy.</exception>
    internal async Task<bool> PlayUseResultAsync(
        StorySeasonMergeTrophyModel before,
        StorySeasonMergeTrophyResult result
    )
    {
        var (popup, outcome) = (_unlockPopup, _unlockOutcome);
        if (popup is null || outcome is null || _isClosingUnlock || outcome.Task.IsCompleted)
            return false;
        if (result.Status != StorySeasonMergeTrophyResultStatus.Success)
            return false;
        var latest =
            result.Model ?? throw new InvalidOperationException("Successful trophy use must return the latest model.");
        var played = await popup.PlayUseMotionAsync(GetTarget(before), GetTarget(latest));
        if (!played || _isClosingUnlock || popup != _unlockPopup || outcome != _unlockOutcome)
            return false;
        popup.SetModel(latest);
        ModelChanged?.Invoke(latest);
        TrophyReturned?.Invoke();
        return outcome.TrySetResult(latest);
    }

    async Task<StorySeasonMergeTrophyUiResult> OpenRewardAndCollectionAsync(
        StorySeasonMergeTrophyModel model,
        Node? flyTarget
    )
    {
        if (_closeRequested)
            return StorySeasonMergeTrophyUiResult.Cancelled;
        // A gold trophy freed by its hammers has no claim page: the shelf shows it taking its place.
        var latest = IsGoldTarget(model)
            ? await ClaimWithoutPopupAsync(model)
            : await OpenRewardAsync(model, flyTarget);
        if (latest is null || _closeRequested)
            return GetCloseResult();
        var result = await OpenCollectionAsync(latest, revealObtained: true);
        return result == StorySeasonMergeTrophyUiResult.Closed ? StorySeasonMergeTrophyUiResult.Completed : result;
    }

    /// <exception cref="InvalidOperationException">The season answered with nothing, or a success without its model.</exception>
    async Task<StorySeasonMergeTrophyModel?> ClaimWithoutPopupAsync(StorySeasonMergeTrophyModel model)
    {
        if (!GetTarget(model).CanClaim || model.OnClaimAsync is not { } claim)
            return null;
        using var cancellation = new CancellationTokenSource();
        _claimCancellation = cancellation;
        try
        {
            StorySeasonMergeTrophyResult? result;
            try
            {
                result = await claim(model.TargetTrophyId).Cancellable(cancellation.Token);
            }
            catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
            {
                return null;
            }
            if (result is null)
                throw new InvalidOperationException("Trophy claim returned no result.");
            if (result.Model is { } answered)
                ModelChanged?.Invoke(answered);
            if (result.Status != StorySeasonMergeTrophyResultStatus.Success)
                return null;
            return result.Model
                ?? throw new InvalidOperationException("Successful trophy claim must return the latest model.");
        }
        finally
        {
            if (_claimCancellation == cancellation)
                _claimCancellation = null;
        }
    }

    async Task<StorySeasonMergeTrophyModel?> OpenRewardAsync(StorySeasonMergeTrophyModel model, Node? flyTarget)
    {
        await StorySeasonMergeTrophySprites.PreloadAsync();
        var popup =
            await IUIMgr.Instance.GetPopup<IStorySeasonMergeTrophyRewardPopup>(model.ThemeName)
            ?? throw new InvalidOperationException("Trophy reward popup could not be loaded.");
        if (_closeRequested)
        {
            await IUIMgr.Instance.ClosePopup(popup);
            return null;
        }
        var outcome = new TaskCompletionSource<StorySeasonMergeTrophyModel?>(
            TaskCreationOptions.RunContinuationsAsynchronously
        );
        _rewardPopup = popup;
        try
        {
            popup.Setup(
                model,
                latest =>
                {
                    ModelChanged?.Invoke(latest);
                    outcome.TrySetResult(latest);
                },
                () => outcome.TrySetResult(null),
                flyTarget
            );
            await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
            var latest = await outcome.Task;
            if (latest is not null)
            {
                if (TrophyReturned is { } returned)
                {
                    returned();
                    try
                    {
                        await Wait.Seconds(ReturnLingerSeconds, IUIMgr.Instance.GetPopupCloseToken(popup));
                    }
                    // Closed meanwhile: the wait only ends sooner.
                    catch (OperationCanceledException) { }
                }
                await CloseRewardAsync();
            }
            return latest;
        }
        catch
        {
            await CloseRewardAsync();
            throw;
        }
        finally
        {
            if (_rewardPopup == popup)
                _rewardPopup = null;
        }
    }

    /// <summary>Closes every trophy popup of the page; a popup that finishes loading afterwards closes at once.</summary>
    public async Task CloseAsync()
    {
        _closeRequested = true;
        _claimCancellation?.Cancel();
        await CloseUnlockAsync();
        await CloseRewardAsync();
        if (_collectionPopup is { } collection)
            await IUIMgr.Instance.ClosePopup(collection);
    }

    public async Task CloseUnlockAsync()
    {
        if (_unlockPopup is not { } popup || _isClosingUnlock)
            return;
        _isClosingUnlock = true;
        try
        {
            await IUIMgr.Instance.ClosePopup(popup, fadeBackgroundWithPopup: true);
        }
        finally
        {
            _isClosingUnlock = false;
        }
    }

    public async Task CloseRewardAsync()
    {
        if (_rewardPopup is not { } popup || _isClosingReward)
            return;
        _isClosingReward = true;
        try
        {
            await IUIMgr.Instance.ClosePopup(popup, fadeBackgroundWithPopup: true);
        }
        finally
        {
            _isClosingReward = false;
        }
    }

    /// <summary>Closes the open page only when it is of this kind, as the developer's look asks.</summary>
    public Task ClosePageAsync(StorySeasonMergeTrophyPage page) =>
        page switch
        {
            StorySeasonMergeTrophyPage.Unlock when _unlockPopup is not null => CloseAsync(),
            StorySeasonMergeTrophyPage.Reward when _rewardPopup is not null => CloseAsync(),
            StorySeasonMergeTrophyPage.Collection when _collectionPopup is not null => CloseAsync(),
            _ => Task.CompletedTask,
        };

    StorySeasonMergeTrophyUiResult GetCloseResult() =>
        _closeRequested ? StorySeasonMergeTrophyUiResult.Cancelled : StorySeasonMergeTrophyUiResult.Closed;

    /// <summary>The first slot, row by row, that holds the model's target trophy.</summary>
    /// <exception cref="InvalidOperationException">No slot holds it.</exception>
    public static StorySeasonMergeTrophySlotModel GetTarget(StorySeasonMergeTrophyModel model) =>
        model
            .Rows.SelectMany(row => new[] { row.First, row.Second, row.Third })
            .FirstOrDefault(slot =>
                slot.HasTrophy && string.Equals(slot.TrophyId, model.TargetTrophyId, StringComparison.Ordinal)
            )
        ?? throw new InvalidOperationException("The target trophy is missing from the model.");

    public static bool IsGoldTarget(StorySeasonMergeTrophyModel model)
    {
        var target = GetTarget(model);
        return model.Rows.Any(row =>
            row.RowType == StorySeasonMergeTrophyRowType.Gold
            && (
                ReferenceEquals(row.First, target)
                || ReferenceEquals(row.Second, target)
                || ReferenceEquals(row.Third, target)
            )
        );
    }
}
