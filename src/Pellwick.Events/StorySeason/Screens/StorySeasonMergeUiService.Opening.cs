/*
 * Shows the season's opening popup and turns the player's answer into the outcome of a task: start
 * completes it, anything else cancels it. CreateOpenPopup fills a model from the round, and
 * ShowOpenPopupAsync adds the callbacks and waits. The debug methods run the same steps on sample
 * data, without the round's config.
 */
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.Opening;

namespace Pellwick.Events.StorySeason.Screens;

public sealed partial class StorySeasonMergeUiService
{
    /// <summary>
    /// Keeps a second debug call from opening another preview while one is up.
    /// </summary>
    bool _isShowingOpenPreview;

    /// <summary>The icons' way in: the round's own entry, or nothing while no round is registered.</summary>
    public static Task ShowEntryAsync() =>
        Services.Find<StorySeasonMergeInstance>()?.EnterAsync() ?? Task.CompletedTask;

    /// <summary>
    /// OnStart, OnClose and OnClosed are left unset, as ShowOpenPopupAsync overwrites them for each
    /// showing.
    /// </summary>
    public StorySeasonMergeOpenPopupModel CreateOpenPopup(string popupType) =>
        new()
        {
            CalendarId = CalendarId,
            PopupType = popupType,
            ThemeName = ThemeName,
            EndUtc = _baseData.GetEndUtc(),
            TitleKey = StorySeasonMergeConfig.GetOpenTitleKey(CalendarId),
            RewardTokens = _config.GetOpenRewardPreview(),
        };

    /// <summary>Ends when the player presses start; a cancellation however else it ends, always after the popup has gone.</summary>
    public async Task ShowOpenPopupAsync(StorySeasonMergeOpenPopupModel model, CancellationToken token, Action? onShown)
    {
        token.ThrowIfCancellationRequested();
        var popup = await IUIMgr.Instance.GetPopup<IStorySeasonMergeOpenPopup>(model.ThemeName);
        if (popup is null)
        {
            LogHelper.LogError("StorySeasonMerge open popup could not be loaded.");
            // Thrown as a cancellation so that callers treat a failed load like a popup closed
            // without start.
            throw new OperationCanceledException();
        }
        // The first answer wins, so the closing that follows a start cannot undo it. Continuations
        // run asynchronously so that the code after the wait does not run inside the popup's own
        // callback.
        var choice = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var closed = false;
        model.OnStart = () => choice.TrySetResult();
        model.OnClose = () => choice.TrySetCanceled();
        model.OnClosed = () =>
        {
            closed = true;
            choice.TrySetCanceled();
        };
        try
        {
            // The token may have been cancelled during the load; throwing inside the try lets the
            // finally close the popup.
            token.ThrowIfCancellationRequested();
            popup.SetInfo(model);
            await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
            token.ThrowIfCancellationRequested();
            onShown?.Invoke();
            await choice.Task.Cancellable(token);
        }
        finally
        {
            // A popup that has already reported its closing is not closed again.
            if (!closed)
                await IUIMgr.Instance.ClosePopup(popup);
        }
    }

    /// <summary>The opening as a new round would show it, and on start the entry that follows it.</summary>
    public async Task DebugShowOpenPopupAsync()
    {
        if (_isShowingOpenPreview)
            return;
        _isShowingOpenPreview = true;
        try
        {
            // A config of its own lets the preview work on a service that was never initialized.
            var config = new StorySeasonMergeConfig();
            config.Initialize("");
            const string calendar = StorySeasonMergeScreenSamples.CalendarId;
            var model = new StorySeasonMergeOpenPopupModel
            {
                CalendarId = calendar,
                ThemeName = StorySeasonMergeConfig.DefaultThemeName,
                EndUtc = DateTimeHelper.UtcNow.AddDays(1),
                TitleKey = StorySeasonMergeConfig.GetOpenTitleKey(calendar),
                RewardTokens = config.GetOpenRewardPreview(),
            };
            await ShowOpenPopupAsync(model, CancellationToken.None, null);
            // Reached only after start, since every other ending throws and is swallowed below.
            if (Services.Find<StorySeasonMergeInstance>() is { } instance)
                await instance.DebugEnterAfterOpenAsync(calendar);
        }
        catch (OperationCanceledException) { }
        finally
        {
            _isShowingOpenPreview = false;
        }
    }

    public async Task DebugShowChessRewardAsync()
    {
        var sprite = Services.Find<IMergeSpriteGetService>()?.GetSpriteByChessInfo("FoodA03");
        await ShowChessRewardAsync(sprite, StorySeasonMergeConfig.DefaultThemeName, CancellationToken.None);
    }
}
