/*
 * Chains the dash's popups by awaiting each one: load the themed popup, initialise it, show it,
 * and go on once it answers. The race popup leads into the settlement, which is handed the reward,
 * map, start and race flows as its steps, so a settlement can lead back into a race. Loading is
 * awaited, and the start popup and ShowPanelAsync therefore check afterwards that the round or
 * record they began with is still the current one. The debug methods at the end show single
 * screens with chosen values.
 */
using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Themes.Robots.Stages;

namespace Pellwick.Events.CoinDash;

/// <summary>
/// The dash's screens in their order: the race, the start popup, the result of a settled race, its rewards, the stage
/// map and the end. Every popup comes in the theme's variant. Each flow ends when its last popup has closed.
/// </summary>
public sealed class CoinDashUiService : IService
{
    public const string RewardReason = CoinDashInstance.Name + "_";

    static CoinDashInstance Instance => Services.Get<CoinDashInstance>();

    public static CoinDashUiService Get() => Services.Get<CoinDashUiService>();

    public static Task<T> GetThemedPopup<T>()
        where T : class, IPrefabHandle => RacePopupFlow.Load<T>(CoinDashConfig.Theme);

    /// <summary>Shows, waits for its close or its go on, and closes.</summary>
    public static Task ShowAndWaitForClose(ICoinDashPanel popup, Action? onShown = null) =>
        RacePopupFlow.ShowAndWait(
            popup,
            (shown, done) =>
            {
                // Close and continue both complete the same wait, so callers of this method can't
                // tell which was used; the stage map, which needs to know, wires its own answers.
                shown.SetClose(done);
                shown.SetContinue(done);
            },
            onShown
        );

    public Task ShowAsync() => ShowCoinDashPopupLogic();

    public async Task ShowCoinDashPopupLogic()
    {
        var instance = Instance;
        if (instance.IsExpired())
            return;
        var popup = await GetThemedPopup<ICoinDashPopup>();
        popup.Init(instance);
        // PlayProgress is passed as the shown callback, so the racers' progress belongs to the
        // popup's showing and not to its loading. The settlement follows only after the race popup
        // has closed.
        await ShowAndWaitForClose(popup, popup.PlayProgress);
        await ShowRoundSettlementAsync(instance);
    }

    public async Task ShowCoinDashStartPopupLogic()
    {
        var instance = Instance;
        if (instance.IsExpired() || instance.GetBaseData() is not { } round)
            return;
        // Marked before the load, so the mark stands even when the check below drops the popup.
        instance.MarkStartPopupShown();
        var popup = await GetThemedPopup<ICoinDashStartPopup>();
        // The run may expire or its round be replaced during the load. Comparing references
        // catches a new round even if its contents equal the old one's.
        if (instance.IsExpired() || !ReferenceEquals(instance.GetBaseData(), round))
        {
            await IUIMgr.Instance.ClosePopup(popup);
            return;
        }
        popup.Init(instance);
        await ShowAndWaitForClose(popup);
        await ShowCoinDashPopupLogic();
    }

    /// <summary>
    /// The four methods are passed as delegates, leaving it to the shared settlement to decide
    /// which of them run for this instance.
    /// </summary>
    public Task ShowRoundSettlementAsync(CoinDashInstance instance) =>
        StagedRaceSettlement.ShowAsync(
            instance,
            RewardReason,
            new(
                ShowCoinDashRewardPopupLogic,
                ShowCoinDashStageMapPopup,
                ShowCoinDashStartPopupLogic,
                ShowCoinDashPopupLogic
            )
        );

    /// <returns>True when the player pressed the map's start button.</returns>
    public async Task<bool> ShowCoinDashStageMapPopup(int stage, List<string> rewards)
    {
        var popup = await GetThemedPopup<ICoinDashStageMapPopup>();
        popup.Init(Instance);
        popup.SetStage(stage, rewards);
        // The map answers true for start and false for close; whenClosedAway supplies false when
        // it goes away without either answer.
        var started = await RacePopupFlow.ShowAndWait<ICoinDashStageMapPopup, bool>(
            popup,
            (shown, answer) =>
            {
                shown.SetClose(() => answer(false));
                shown.SetContinue(() => answer(true));
            },
            whenClosedAway: false
        );
        // The last stage's number equals the task count, so with 12 tasks stage 12 brings the end
        // popup, awaited before the answer is returned. A missing task list gives -1, which
        // matches no real stage.
        if (stage == (Instance.Tasks?.Count ?? -1))
            await ShowCoinDashEndPopup();
        return started;
    }

    public Task ShowCoinDashRewardPopupLogic() => ShowResult(isWin: true);

    public async Task ShowCoinDashFailPopupLogic()
    {
        // False means there was no player to show a result for, not that the popup was dismissed;
        // in that case nothing is confirmed and no race is opened.
        if (!await ShowResult(isWin: false))
            return;
        Instance.MarkResultConfirmedAndCheckNewRound();
        await ShowCoinDashPopupLogic();
    }

    async Task<bool> ShowResult(bool isWin)
    {
        var instance = Instance;
        if (instance.Player is not { } self)
            return false;
        var popup = await GetThemedPopup<ICoinDashResultPopup>();
        popup.Init(instance);
        // Init derives the outcome from pending rewards, so SetResult comes after it to put the
        // caller's outcome in its place. Winning also counts as having a reward, which selects the
        // trophy.
        popup.SetResult(isWin, self.CurRank, isWin);
        await ShowAndWaitForClose(popup);
        return true;
    }

    public async Task ShowCoinDashEndPopup()
    {
        var popup = await GetThemedPopup<ICoinDashEndPopup>();
        popup.Init(Instance);
        await ShowAndWaitForClose(popup);
    }

    /// <summary>A panel shown against the record it was asked for: none when the period was reset meanwhile.</summary>
    public static async Task<bool> ShowPanelAsync<T>(CoinDashInstance instance, CancellationToken token)
        where T : class, ICoinDashPanel
    {
        // The record is remembered before the load so that a reset during it can be noticed by
        // reference.
        var record = instance.Data;
        var popup =
            await IUIMgr.Instance.GetPopup<T>(CoinDashConfig.Theme).Cancellable(token)
            ?? throw new InvalidOperationException("CoinDash popup could not be loaded: " + typeof(T).Name);
        token.ThrowIfCancellationRequested();
        // The end popup is exempt and shows even without a record; other panels are closed unshown
        // when the record is missing or replaced.
        if (typeof(T) != typeof(ICoinDashEndPopup) && (record is null || !ReferenceEquals(record, instance.Data)))
        {
            await IUIMgr.Instance.ClosePopup(popup);
            return false;
        }
        popup.Init(instance);
        // The answer is wired before the popup shows, so an early press is not lost. TrySetResult
        // lets the first answer count and ignores later ones.
        var answer = new TaskCompletionSource<bool>();
        popup.SetClose(() => answer.TrySetResult(false));
        popup.SetContinue(() => answer.TrySetResult(true));
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true).Cancellable(token);
        var result = await answer.Task.Cancellable(token);
        await IUIMgr.Instance.ClosePopup(popup).Cancellable(token);
        return result;
    }

    public async Task DebugShowResultPopupAsync(int rank)
    {
        var popup = await GetThemedPopup<ICoinDashResultPopup>();
        // Ranks below 4 preview a win with a reward: 3 shows a trophy, 4 shows the losing result.
        popup.SetResult(rank < 4, rank, rank < 4);
        await ShowAndWaitForClose(popup);
    }

    public async Task DebugShowStageMapPopupAsync(int stage)
    {
        var popup = await GetThemedPopup<ICoinDashStageMapPopup>();
        popup.Init(Instance);
        // With an empty reward list the map's milestone step grants nothing, so a preview leaves
        // an owed milestone untouched.
        popup.SetStage(stage, []);
        await ShowAndWaitForClose(popup);
    }

    public async Task DebugShowFinishAnimationAsync(int rank)
    {
        var popup = await GetThemedPopup<ICoinDashPopup>();
        popup.Init(Instance);
        popup.DebugPreviewFinish(rank);
        await ShowAndWaitForClose(popup, popup.PlayProgress);
        await DebugShowResultPopupAsync(rank);
    }
}
