/*
 * Chains the coin race's popups: each flow loads a popup, wires its callbacks, waits through
 * RacePopupFlow until it is done, and only then goes on. The start flow leads into the race flow,
 * which leads into ShowRoundSettlementAsync. That hands four flows of this class to
 * StagedRaceSettlement as callbacks, so a settlement can open the start or race popup again. The
 * class keeps no state of its own; what was shown or confirmed is recorded through
 * CoinRaceInstance.
 */
using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Themes.Robots.Stages;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.CoinRace;

/// <summary>
/// The coin race's popups in their order: start, race, the result of a settled race, its rewards, the stage map and
/// the end. Each flow ends when every popup it opened has closed. The player's confirmation of a result happens here.
/// </summary>
public sealed class CoinRaceUiService : IService
{
    public const string RewardReason = CoinRaceInstance.Name + "_";

    static CoinRaceInstance Instance => Services.Get<CoinRaceInstance>();

    public static CoinRaceUiService Get() => Services.Get<CoinRaceUiService>();

    /// <summary>The start popup, then the race popup, whichever button was pressed.</summary>
    public async Task ShowCoinRaceStartPopupLogic()
    {
        var instance = Instance;
        // The round's data object is kept so that it can be compared by identity after the load.
        if (instance.IsExpired() || instance.GetBaseData() is not { } round)
            return;
        // Marked before the load, so the mark stands even when the popup is dropped below.
        instance.MarkStartPopupShown();
        var popup = await RacePopupFlow.Load<ICoinRaceStartPopup>();
        // Loading takes time, in which the race can expire or its data be replaced. The popup is
        // then closed unshown, since it was loaded for a round that is gone.
        if (instance.IsExpired() || !ReferenceEquals(instance.GetBaseData(), round))
        {
            await IUIMgr.Instance.ClosePopup(popup);
            return;
        }
        await RacePopupFlow.ShowAndWait(popup, (shown, done) => shown.SetClose(done).SetStart(done));
        await ShowCoinRacePopupLogic();
    }

    /// <summary>The race popup, then what a settled race still has to show.</summary>
    public async Task ShowCoinRacePopupLogic()
    {
        var instance = Instance;
        if (instance.IsExpired())
            return;
        var popup = await RacePopupFlow.Load<ICoinRacePopup>();
        // Built after the load, so the model holds the race as it stands now and not as it was
        // before the wait.
        var model = BuildModel(instance);
        popup.Init(model);
        // The opening runs unawaited beside the popup, so closing the popup does not wait for the
        // tutorial or the coin drop.
        await RacePopupFlow.ShowAndWait(
            popup,
            (shown, done) => shown.SetClose(done),
            onShown: () => PresentOpening(instance, popup).Forget()
        );
        await ShowRoundSettlementAsync(instance);
    }

    /// <summary>
    /// The tutorial and the coin drop exclude each other: a player who gets the tutorial sees no
    /// drop this time.
    /// </summary>
    static async Task PresentOpening(CoinRaceInstance instance, ICoinRacePopup popup)
    {
        // A missing guide service gives null, which counts as no tutorial.
        var tutorial =
            instance.CanShowTutorial() && Services.Find<INewUserGuideService>()?.CanGuideCoinRaceTutorial() == true;
        if (tutorial)
        {
            await popup.TryShowTutorial();
            instance.MarkTutorialShown();
        }
        instance.MarkLastShowScore();
        if (!tutorial)
            popup.PlayCoinDropAnimation(null);
    }

    internal static CoinRacePopupModel BuildModel(CoinRaceInstance instance)
    {
        // A missing stage throws, while a missing list of racers just gives an empty field.
        var stage =
            instance.GetCurrentTaskMeta()
            ?? throw new InvalidOperationException("The coin race has no stage to show: its stage table is empty.");
        var self = instance.GetPlayerData();
        return new()
        {
            TargetScore = stage.RoundCap,
            Players = [.. (instance.GetUserData()?.ActivityBots ?? []).Select(bot => PlayerInfoData.Of(bot, self))],
            Rank1Rewards = StageRewards.Split(stage.Reward1st),
            Rank2Rewards = StageRewards.Split(stage.Reward2nd),
            Rank3Rewards = StageRewards.Split(stage.Reward3rd),
        };
    }

    /// <summary>
    /// The flows go in by position: reward, map, start, race. Three of them take nothing and return
    /// a Task, so the compiler may not notice a swap.
    /// </summary>
    public Task ShowRoundSettlementAsync(CoinRaceInstance instance) =>
        StagedRaceSettlement.ShowAsync(
            instance,
            RewardReason,
            new(
                ShowCoinRaceRewardPopupLogic,
                ShowCoinRaceStageMapPopup,
                ShowCoinRaceStartPopupLogic,
                ShowCoinRacePopupLogic
            )
        );

    /// <returns>True when the map was left through its start button.</returns>
    public async Task<bool> ShowCoinRaceStageMapPopup(int nowStage, List<string> rewards)
    {
        var popup = await RacePopupFlow.Load<ICoinRaceStageMapPopup>();
        popup.Init(new() { NowStage = nowStage, Rewards = rewards });
        // A map closed without either button counts as false, the same as its close button.
        var started = await RacePopupFlow.ShowAndWait<ICoinRaceStageMapPopup, bool>(
            popup,
            (shown, answer) => shown.SetClose(() => answer(false)).SetStart(() => answer(true)),
            whenClosedAway: false
        );
        // With 12 stages in the table, stage 12 brings the end popup and stage 11 does not. A
        // missing table gives -1, which no stage number from zero up equals. The caller gets its
        // answer only after the end popup has closed.
        if (nowStage == (Instance.GetTaskMetas()?.Count ?? -1))
            await ShowCoinRaceEndPopup();
        return started;
    }

    /// <summary>The end popup after the last stage: the ladder is done.</summary>
    public async Task ShowCoinRaceEndPopup() => await ShowEndPopup(isFinished: true);

    internal static async Task ShowEndPopup(bool isFinished)
    {
        var popup = await RacePopupFlow.Load<ICoinRaceEndPopup>();
        await RacePopupFlow.ShowAndWait(popup, (shown, done) => shown.Init(done, isFinished));
    }

    public Task ShowCoinRaceRewardPopupLogic() => ShowResult(isWin: true, confirm: false);

    /// <summary>The lost race's result, its confirmation, then the race popup of the new field.</summary>
    public Task ShowCoinRaceFailPopupLogic() => ShowResult(isWin: false, confirm: true);

    /// <summary>
    /// isWin is passed twice, so a win is shown as having a reward and a loss as having none.
    /// Without player data nothing is shown or confirmed.
    /// </summary>
    async Task ShowResult(bool isWin, bool confirm)
    {
        var instance = Instance;
        if (instance.GetPlayerData() is not { } self)
            return;
        var popup = await RacePopupFlow.Load<ICoinRaceResultPopup>();
        var profile = Services.Find<IUserProfileService>()?.Current;
        await RacePopupFlow.ShowAndWait(popup, (shown, done) => shown.Init(done, isWin, self.CurRank, isWin, profile));
        if (!confirm)
            return;
        // Confirmed once the popup is done and before the race popup, whose model is built from
        // the instance.
        instance.MarkResultConfirmedAndCheckNewRound();
        await ShowCoinRacePopupLogic();
    }

    public static List<string>? ParseRewards(string? rewardStr) => StageRewards.Split(rewardStr);
}
