/*
 * Opens and closes a reward list popup and a level-up popup through IUIMgr, holding each in a
 * field from loading until it is closed. Show and ShowAndWaitAsync store the newest data and share
 * ShowRewardsAsync, which refreshes a held popup or loads one. ShowLevelUpAsync stays pending on a
 * completion source, which closing resolves with whether the player collected. The flags turn away
 * overlapping openings and closings, and the version is compared again after the awaits of loading
 * and showing.
 */
using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Levels;

/// <summary>
/// The level reward list and the level-up popup: one of each at a time. Every <see cref="Close"/> bumps a version,
/// so an opening that it overtook stops at its next look instead of showing or keeping a popup.
/// </summary>
public sealed class StorySeasonMergeLevelUiService(string themeName, string calendarId) : IStorySeasonMergeUi
{
    IStorySeasonMergeLevelRewardPopup? _rewardPopup;
    IStorySeasonMergeLevelUpPopup? _levelUpPopup;
    /// <summary>
    /// Kept apart from the popup so that data arriving during loading still reaches it through
    /// Init.
    /// </summary>
    StorySeasonMergeViewData? _latestRewardsData;
    TaskCompletionSource<bool>? _levelUpClosed;
    bool _rewardOpening,
        _rewardClosing,
        _levelUpOpening,
        _levelUpClosing,
        _collectRequested;
    /// <summary>
    /// An opening copies this before it awaits. If it starts at 3 and Close makes it 4, the
    /// mismatch tells the opening to let its popup go.
    /// </summary>
    int _version;

    public bool IsReady => true;

    public void Show(StorySeasonMergeViewData data)
    {
        _latestRewardsData = data;
        ShowRewardsAsync().Forget();
    }

    public async Task ShowAndWaitAsync(StorySeasonMergeViewData data, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        _latestRewardsData = data;
        // Cancelling runs the full Close, so it takes down the level-up popup too. Leaving the
        // method ends the registration.
        using var closing = cancellationToken.Register(Close);
        await ShowRewardsAsync();
        // ShowRewardsAsync returns at once when another call is already loading, so the flag must
        // be waited on as well as the popup. A failed load leaves both unset and ends the wait.
        await Wait.While(() => _rewardOpening || _rewardPopup is not null, cancellationToken);
    }

    public void Refresh(StorySeasonMergeViewData data)
    {
        _latestRewardsData = data;
        _rewardPopup?.Refresh(data);
    }

    public async Task<bool> ShowLevelUpAsync(
        int level,
        string rewards,
        CancellationToken cancellationToken,
        bool isInfinite
    )
    {
        if (_levelUpOpening || _levelUpPopup is not null)
            return false;
        _collectRequested = false;
        _levelUpOpening = true;
        var version = _version;
        // Closing code sets the result, so the waiter's continuation must not run inside it,
        // before the closing flag is reset.
        var closed = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _levelUpClosed = closed;
        try
        {
            var popup = await IUIMgr.Instance.GetPopup<IStorySeasonMergeLevelUpPopup>(themeName);
            if (popup is null)
            {
                LogHelper.LogError("StorySeasonMerge level up popup could not be loaded.");
                return false;
            }
            if (version != _version || cancellationToken.IsCancellationRequested)
            {
                await IUIMgr.Instance.ClosePopup(popup);
                return false;
            }
            // Held before Init and ShowPopup so that a Close during the showing can find it.
            _levelUpPopup = popup;
            popup.Init(
                new()
                {
                    Level = level,
                    IsInfinite = isInfinite,
                    Rewards = rewards,
                    OnCollect = OnCollect,
                    OnClosed = () => OnLevelUpClosed(popup, closed),
                }
            );
            // Registered once the popup is held, so the callback has something to close.
            using var cancelling = cancellationToken.Register(() => CloseLevelUpAsync().Forget());
            await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
            if (version != _version || cancellationToken.IsCancellationRequested)
            {
                await CloseLevelUpAsync();
                return false;
            }
            // If the popup was closed by its own button during the showing, the result is already
            // set and this returns at once.
            return await closed.Task.Cancellable(cancellationToken);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            return false;
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "StorySeasonMerge level up popup failed");
            return false;
        }
        finally
        {
            // The flag stays set through the whole wait, not just the loading, so a second call
            // gets false until this one ends.
            _levelUpOpening = false;
            if (_levelUpClosed == closed)
                _levelUpClosed = null;
        }
    }

    public void Close()
    {
        // Cleared first, so a level-up still closing after a collect press resolves to false.
        _collectRequested = false;
        _version++;
        CloseRewardPopupAsync().Forget();
        CloseLevelUpAsync().Forget();
    }

    async Task ShowRewardsAsync()
    {
        if (_rewardPopup is { } held)
        {
            if (_latestRewardsData is { } data)
                held.Refresh(data);
            return;
        }
        // The caller's data is already stored, and the opening under way hands it over at Init.
        if (_rewardOpening)
            return;
        _rewardOpening = true;
        var version = _version;
        try
        {
            var popup = await IUIMgr.Instance.GetPopup<IStorySeasonMergeLevelRewardPopup>(themeName);
            if (popup is null)
            {
                LogHelper.LogError("StorySeasonMerge level reward popup could not be loaded.");
                return;
            }
            // A popup overtaken by a close is let go, not kept hidden.
            if (version != _version)
            {
                await IUIMgr.Instance.ClosePopup(popup);
                return;
            }
            _rewardPopup = popup;
            popup.Init(
                new()
                {
                    CalendarId = calendarId,
                    Data = _latestRewardsData,
                    OnClose = () => CloseRewardPopupAsync().Forget(),
                    OnClosed = () => OnRewardClosed(popup),
                }
            );
            await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
            // Does nothing when the overtaking Close has already closed the popup or is still
            // closing it.
            if (version != _version)
                await CloseRewardPopupAsync();
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "StorySeasonMerge level reward popup failed");
        }
        finally
        {
            _rewardOpening = false;
        }
    }

    async Task CloseRewardPopupAsync()
    {
        if (_rewardPopup is not { } popup || _rewardClosing)
            return;
        _rewardClosing = true;
        try
        {
            await IUIMgr.Instance.ClosePopup(popup);
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "StorySeasonMerge level reward close failed");
        }
        finally
        {
            // Runs after a failed close too, so ShowAndWaitAsync does not wait on. The popup's own
            // OnClosed may have come first; the second call then changes nothing.
            OnRewardClosed(popup);
            _rewardClosing = false;
        }
    }

    async Task CloseLevelUpAsync()
    {
        var (popup, closed) = (_levelUpPopup, _levelUpClosed);
        if (popup is null)
        {
            // The popup is still loading or already gone: the waiter is answered here, and a
            // loading one is dropped by its opening's version or token check.
            closed?.TrySetResult(false);
            return;
        }
        if (_levelUpClosing)
            return;
        _levelUpClosing = true;
        var succeeded = false;
        try
        {
            await IUIMgr.Instance.ClosePopup(popup);
            succeeded = true;
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "StorySeasonMerge level up close failed");
        }
        finally
        {
            // Must come before OnLevelUpClosed, which reads the flag: a close that failed does not
            // count as collected.
            if (!succeeded)
                _collectRequested = false;
            if (closed is not null)
                OnLevelUpClosed(popup, closed);
            _levelUpClosing = false;
        }
    }

    void OnCollect()
    {
        // Set before closing starts, since the result is read from it when the popup has closed.
        _collectRequested = true;
        CloseLevelUpAsync().Forget();
    }

    void OnLevelUpClosed(IStorySeasonMergeLevelUpPopup popup, TaskCompletionSource<bool> closed)
    {
        if (_levelUpPopup == popup)
            _levelUpPopup = null;
        // The popup's callback and CloseLevelUpAsync can both arrive here for one close; the first
        // result stands.
        closed.TrySetResult(_collectRequested);
    }

    void OnRewardClosed(IStorySeasonMergeLevelRewardPopup popup)
    {
        if (_rewardPopup == popup)
            _rewardPopup = null;
    }
}
