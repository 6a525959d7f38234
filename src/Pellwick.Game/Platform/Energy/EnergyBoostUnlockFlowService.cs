/*
 * Decides which newly unlocked energy bet to announce on the board, and plays the announcements.
 * OnEnterCorePlay reads the config and arms the pending flags; OnAssetChanged arms ×8 later, when
 * energy rises far enough, and asks the merge game flow to start. RunFlowAsync then has
 * RunPendingAsync ask GetPendingMultiplier what is due, awaiting the ×2 popup and guide in full
 * but an effect only until it starts. CanRunFlow admits one run at a time, with runCancellation as
 * the mark of a run in progress.
 */
using Pellwick.Game.Board.Flow;
using Pellwick.Game.Board.Manager;
using Pellwick.Game.Home.Level;
using Pellwick.Game.Home.Pages;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Game.Platform.Energy;

/// <summary>
/// Announces the energy bets as they unlock, while the player is on the board: ×2 with a popup and then a guide to
/// the bet button, ×4 and ×8 with a badge that flies into it. ×2 and ×4 are announced once for good; ×8 each time the
/// player's energy rises to what it needs again.
/// </summary>
public sealed class EnergyBoostUnlockFlowService : IEnergyBoostUnlockService
{
    public const string ShownTwoKey = "EnergyBoost.UnlockShown2";
    public const string ShownFourKey = "EnergyBoost.UnlockShown4";
    public const string GuideName = "first_unlock_energy_booster";

    MergeEnergyConfigEnergyBoostMeta? two,
        four,
        eight;
    CancellationTokenSource? runCancellation;
    bool inCorePlay;
    bool pendingTwo;
    bool pendingFour;
    bool pendingEight;
    /// <summary>
    /// The last observed state of ×8, kept apart from pendingEight so that only the change from
    /// unavailable to available arms an announcement. Leaving the board clears neither, so coming
    /// back does not by itself arm ×8 again.
    /// </summary>
    bool eightAvailable;
    /// <summary>
    /// Read once on entering the board, so a level gained during play counts from the next entry.
    /// </summary>
    int entryLevel;

    static EnergyBoostUnlockEffectService Effects => Services.Get<EnergyBoostUnlockEffectService>();

    static VeskMergeCorePlayGame? Board =>
        MergeService.Get<IMergeManagerHelper>() is { } manager ? manager.GetVeskMergeCorePlayGame() : null;

    /// <summary>The board's bet level: 1 to 4 are ×1, ×2, ×4 and ×8.</summary>
    static int BetLevel => Board?.GetEnergyRatio() ?? NoBet;

    const int NoBet = 1,
        TopBet = 4;

    static int Energy => AssetMgr.Instance.QueryAsset(AssetsDefineConst.EnergyID);

    public void OnCreate() => AssetMgr.Instance.OnAssetChanged += OnAssetChanged;

    public void OnDestroy()
    {
        if (Services.Existing<AssetMgr>() is { } assets)
            assets.OnAssetChanged -= OnAssetChanged;
        OnExitCorePlay();
    }

    public void OnEnterCorePlay()
    {
        // The config and entryLevel must be in place first, because the checks below read them.
        ReadConfig();
        inCorePlay = true;
        entryLevel = Services.Find<ILevelService>()?.GetCurrentLevel() ?? 0;
        // A player who has already raised the bet is not told about ×2; ×4 has no such condition.
        // Without a board BetLevel falls back to NoBet, and the condition holds.
        pendingTwo = IsUnlockedNow(two) && BetLevel == NoBet && !Storage.Load(ShownTwoKey, false);
        pendingFour = IsUnlockedNow(four) && !Storage.Load(ShownFourKey, false);
        // The result is dropped: unlike OnAssetChanged, entry only sets the flag and requests no
        // flow.
        ObserveEightAvailability(Energy);
    }

    public void OnExitCorePlay()
    {
        (inCorePlay, pendingTwo, pendingFour) = (false, false, false);
        // Cancelling the run does not reach an effect that has already started, so its playback is
        // cancelled separately.
        runCancellation?.Cancel();
        Services.Existing<EnergyBoostUnlockEffectService>()?.CancelPlayback();
    }

    public void CancelFlow() => runCancellation?.Cancel();

    public bool CanRunFlow() => inCorePlay && runCancellation is null && CanPresent() && GetPendingMultiplier() != 0;

    public async Task RunFlowAsync()
    {
        if (!CanRunFlow())
            return;
        // Nothing is awaited between the check and this assignment, so a second call during the
        // run sees it and returns.
        using var cancellation = runCancellation = new CancellationTokenSource();
        try
        {
            await RunPendingAsync(cancellation.Token);
        }
        catch (OperationCanceledException) { }
        finally
        {
            // This runs before the source is disposed at the end of the method, so CancelFlow
            // finds null rather than a disposed source.
            runCancellation = null;
        }
    }

    /// <summary>
    /// Clears the three rows first, so a bet whose row is gone from the config counts as locked. If
    /// a multiplier is listed twice, the last row wins.
    /// </summary>
    void ReadConfig()
    {
        (two, four, eight) = (null, null, null);
        foreach (var row in Config.TryGetMetas<MergeEnergyConfigEnergyBoostMeta>(out var rows) ? rows : [])
            switch (row.EnergyBoost)
            {
                case 2:
                    two = row;
                    break;
                case 4:
                    four = row;
                    break;
                case 8:
                    eight = row;
                    break;
            }
    }

    // ×2 and ×4 are announced only at the very level that unlocks them.
    bool IsUnlockedNow(MergeEnergyConfigEnergyBoostMeta? row) =>
        row is { EnergyBoostSwitch: true } && entryLevel == row.UnlockLevel;

    /// <summary>
    /// Unlike ×2 and ×4, ×8 stays open above its unlock level. An EnergyRequirement of -1 means
    /// that no energy is needed.
    /// </summary>
    bool IsEightAvailable(int energy) =>
        eight is { EnergyBoostSwitch: true } row
        && entryLevel >= row.UnlockLevel
        && (row.EnergyRequirement == -1 || energy >= row.EnergyRequirement);

    /// <summary>True when ×8 has just become available.</summary>
    bool ObserveEightAvailability(int energy)
    {
        // With a requirement of 200, energy going 190, 210, 250 gives true only at 210. A fall to
        // 190 clears both flags, and the next rise to 200 gives true again.
        if (!IsEightAvailable(energy))
        {
            (eightAvailable, pendingEight) = (false, false);
            return false;
        }
        if (eightAvailable)
            return false;
        (eightAvailable, pendingEight) = (true, true);
        return true;
    }

    void OnAssetChanged(string id, long old, long balance)
    {
        if (id != AssetsDefineConst.EnergyID || eight is null)
            return;
        // Away from the board no flow is requested. A change that starts or ends below the
        // requirement disarms ×8, so the next entry with enough energy arms it afresh: with 200
        // needed, both 210 to 190 and 190 to 210 clear the flags.
        if (inCorePlay)
        {
            if (ObserveEightAvailability((int)balance))
                MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.EnergyBoostEightUnlocked);
        }
        else if (old < eight.EnergyRequirement || balance < eight.EnergyRequirement)
            (pendingEight, eightAvailable) = (false, false);
    }

    /// <summary>
    /// Returns the multiplier to announce next, or 0 for none. Armed flags are checked again
    /// because the bet, the energy and the stored marks may have changed since. The order matters:
    /// ×2 comes ahead of the hint switch and the test for a playing effect, which hold back only ×4
    /// and ×8.
    /// </summary>
    int GetPendingMultiplier()
    {
        if (pendingTwo && IsUnlockedNow(two) && BetLevel == NoBet && !Storage.Load(ShownTwoKey, false))
            return 2;
        if (!Config.GetMainMeta<MergeEnergyConfigMainMeta>().AvailableHintSwitch || Effects.IsPlaying)
            return 0;
        if (pendingFour && IsUnlockedNow(four) && !Storage.Load(ShownFourKey, false))
            return 4;
        if (!pendingEight || !IsEightAvailable(Energy))
            return 0;
        // A player who already bets ×8 needs no telling.
        if (BetLevel != TopBet)
            return 8;
        // eightAvailable stays true, so ×8 is not armed again until its availability has been
        // lost.
        pendingEight = false;
        return 0;
    }

    static bool CanPresent() =>
        VeskMergeGameStateContext.IsInGameWithOutInit()
        && IPageService.Current == PageType.Game
        && IUIMgr.Instance.GetPopupCount() == 0
        && Services.Find<INewUserGuideService>()?.IsShowingStrongGuide() != true;

    async Task RunPendingAsync(CancellationToken token)
    {
        // Tested again on each round, because awaiting the popup gives the page, the popups and
        // the board time to change.
        while (inCorePlay && CanPresent())
        {
            token.ThrowIfCancellationRequested();
            switch (GetPendingMultiplier())
            {
                case 2:
                    // Cleared before the await, so a popup that cannot be opened is not retried in
                    // this loop. Its stored mark then stays unset, and the next entry at this
                    // level may arm it again.
                    pendingTwo = false;
                    await ShowTwoAsync(token);
                    continue;
                case var multiplier and (4 or 8):
                    await ShowEffectAsync(multiplier, token);
                    return;
                default:
                    return;
            }
        }
    }

    async Task ShowTwoAsync(CancellationToken token)
    {
        var ui = IUIMgr.Instance;
        if (await ui.GetPopup<IEnergyBoostUnlockPopup>() is not { } popup)
            return;
        var confirmed = new TaskCompletionSource<bool>();
        popup.Init(() => confirmed.TrySetResult(true), null);
        await ui.ShowPopup(popup);
        // Saved once the popup is up rather than when it is confirmed, so closing it another way
        // still counts as announced.
        Storage.Save(ShownTwoKey, true);
        var (closedElsewhere, _) = await confirmed.Task.AwaitForPopup(popup);
        if (!closedElsewhere)
            await ui.ClosePopup(popup);
        // The wait above takes no token, so a cancelled run ends here, after the popup, and skips
        // the guide.
        token.ThrowIfCancellationRequested();
        if (
            !closedElsewhere
            && inCorePlay
            && BetLevel == NoBet
            && Services.Find<INewUserGuideService>() is { } tutorial
            && tutorial.CanShowOnce(OnceGuide.FirstUnlockEnergyBoost)
            && Board?.GetGameView().GetEnergyBoostIcon() is { } icon
        )
            await ShowGuideAsync(tutorial, icon, token);
    }

    static async Task ShowGuideAsync(INewUserGuideService tutorial, Node icon, CancellationToken token)
    {
        var closed = new TaskCompletionSource();
        void OnClose(string name)
        {
            if (name == GuideName)
                closed.TrySetResult();
        }
        // Subscribed before the guide is shown, so a close that comes while ShowOnceTapOn is still
        // awaited is not missed.
        tutorial.OnGuideClose += OnClose;
        try
        {
            await tutorial.ShowOnceTapOn(OnceGuide.FirstUnlockEnergyBoost, icon, icon.WorldPosition);
            token.ThrowIfCancellationRequested();
            if (tutorial.IsShowingGuide(GuideName))
                await closed.Task.Cancellable(token);
        }
        finally
        {
            // Runs after a cancel too, so the guide does not outlive the flow and the handler does
            // not go on hearing of later closes.
            tutorial.OnGuideClose -= OnClose;
            if (tutorial.IsShowingGuide(GuideName))
                await tutorial.CloseOnce(OnceGuide.FirstUnlockEnergyBoost);
        }
    }

    /// <summary>Ends once the effect has started; cancelling the flow stops it only until then.</summary>
    Task ShowEffectAsync(int multiplier, CancellationToken token)
    {
        if (multiplier == 4)
            pendingFour = false;
        else
            pendingEight = false;
        var started = new TaskCompletionSource();
        PlayEffectAsync(multiplier, started, token).Forget();
        return started.Task.Cancellable(token);
    }

    async Task PlayEffectAsync(int multiplier, TaskCompletionSource started, CancellationToken startupToken)
    {
        using var effect = new CancellationTokenSource();
        // Ties the effect to the flow's token for its startup only. The callback below disposes
        // the link, and from then on cancelling the flow leaves the effect alone.
        var registration = startupToken.Register(effect.Cancel);
        try
        {
            await Effects.ShowAsync(
                multiplier,
                effect.Token,
                () =>
                {
                    registration.Dispose();
                    if (multiplier == 4)
                        Storage.Save(ShownFourKey, true);
                    started.TrySetResult();
                }
            );
        }
        catch (OperationCanceledException) { }
        finally
        {
            // Releases ShowEffectAsync when the effect ends or fails without having started; after
            // a normal start it changes nothing.
            started.TrySetResult();
            registration.Dispose();
        }
        // Another bet may be due now, such as ×8 after ×4, which GetPendingMultiplier held back
        // while the effect was playing. The run that started this effect did not wait for its end,
        // so a new one is requested.
        if (!startupToken.IsCancellationRequested && CanRunFlow())
            MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.EnergyBoostEightUnlocked);
    }
}
