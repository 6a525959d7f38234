namespace Pellwick.Events.RoundDuel.Screens;

/// <summary>
/// A round's result over the whole screen: the happy goose under "Victory!" or the sad one under the defeat, and the
/// milestone track moving to the wins that include this round, with each chest it reaches bursting open. A tap
/// anywhere closes it.
/// </summary>
[Template(RoundDuelResHandler.ResultPopupLocation)]
internal sealed class RoundDuelResultPopup : Popup, IRoundDuelResultPopup
{
    public const string CloseOverlayName = "btn_CloseOverlay";
    const string PlayTrigger = "Play";
    const float GooseScale = 0.9f;
    const float TitleY = 520;
    static readonly Vector2 TrackAt = new(0, -560);
    const float TrackCardWidth = 980;
    const float TrackCardHeight = 320;
    static readonly Vector2 GooseAt = new(0, -260);

    readonly float progressBarDuration = 0.5f;
    readonly CommonProgressBarMotionProfile progressMotionProfile = CommonProgressBarMotionProfile.Default;
    readonly string gooseHappyAnimation = "happy_loop";
    readonly string gooseSadAnimation = "sad_loop";
    readonly float gooseNeckProgress = 0.45f;
    readonly Skeleton winningGoose = RoundDuelGooseUtil.NewGoose().Named("WinningGoose");
    readonly Skeleton losingGoose = RoundDuelGooseUtil.NewGoose().Named("LosingGoose");
    readonly RoundDuelMilestoneTrack milestones = new("RoundDuel_ResultMilestoneReward_{0}");

    // The track stands on a card of the result's own: laid bare on the dim over the main popup's panel, it would read
    // as that panel's own track left bright while the rest of it dims.
    readonly Box trackCard = Kit.Card().Named("TrackCard");
    readonly Ribbon defeat = new(RoundDuelConsts.DefeatLanguageKey, 760, RoundDuelArt.Plum);
    readonly Ribbon victory = new(RoundDuelConsts.VictoryLanguageKey, 760);
    readonly Picture[] stills = [new(RoundDuelArt.FacePlayerHappy, 10), new(RoundDuelArt.FacePlayerSad, 10)];
    Node winGroup = null!;
    Node loseGroup = null!;
    Animator winAnimator = null!;
    Animator loseAnimator = null!;
    VeskCoreButton closeOverlay = null!;
    RoundDuelResultPopupModel? model;
    bool isHandlingClick;
    int animVersion;

    public override PanelTheme? Theme => RoundDuelArt.Theme;

    public bool IsWin => model?.IsWin == true;

    protected override Node Layout()
    {
        winningGoose.Scale = losingGoose.Scale = new(GooseScale);
        closeOverlay = new VeskCoreButton(OnClickClose) { Name = CloseOverlayName, Colors = null }.Filling();
        winGroup = Group(
            "WinGroup",
            Kit.Sunburst(1100, Palette.Gold.WithAlpha(0.8f)).Spin(secondsPerTurn: 24),
            winningGoose,
            victory.At(0, TitleY),
            out winAnimator
        );
        loseGroup = Group(
            "LoseGroup",
            Kit.Glow(900, Palette.Sky.WithAlpha(0.5f)),
            losingGoose,
            defeat.At(0, TitleY),
            out loseAnimator
        );
        return new Node
        {
            closeOverlay,
            new Stack { stills }.Hidden(),
            winGroup,
            loseGroup,
            trackCard.Sized(TrackCardWidth, TrackCardHeight).Holding(milestones).At(TrackAt.X, TrackAt.Y),
        }.Filling();
    }

    Node Group(string name, Node light, Skeleton goose, Node title, out Animator animator)
    {
        var root = new Node(name)
        {
            light.At(0, 140),
            new Node("GooseSpot") { goose }.At(GooseAt.X, GooseAt.Y),
            title,
            Kit.Hint(RoundDuelConsts.TapToContinueLanguageKey).At(0, -Stage.Height * 0.38f).Pulse(),
        };
        animator = root.Add(
            new Animator(
                new Clip("Idle").AsDefault(),
                new Clip(PlayTrigger, 0.7f)
                    .On(PlayTrigger)
                    .Scale(title, (0, 0), (0.35f, 1.15f, Ease.OutBack), (0.7f, 1))
                    .Alpha(light, (0, 0), (0.5f, 1))
                    .MoveY(goose, (0, -120), (0.45f, 0, Ease.OutBack))
            )
        );
        return root;
    }

    public IRoundDuelResultPopup Init(RoundDuelResultPopupModel info)
    {
        (model, isHandlingClick) = (info, false);
        return this;
    }

    int SeenWins => Math.Min(model!.LastSeenTotalWinCount, model.TotalWinCount);

    protected override void OnPopupWillShow()
    {
        EventActionMgr.Instance.TriggerAction(model?.IsWin == true ? "RoundDuelVictory" : "RoundDuelDefeat");
        if (model is { } info)
        {
            winGroup.Active = info.IsWin;
            loseGroup.Active = !info.IsWin;
            (info.IsWin ? winAnimator : loseAnimator).SetTrigger(PlayTrigger);
            trackCard.Active = true;
            milestones.ShowTotalWins(info.TotalWinCount);
            milestones.Show(info.MilestoneWinCounts, info.MilestoneRewardTokens);
            milestones.SetFill(SeenWins);
            milestones.ApplyChecks(SeenWins);
            milestones.ResetChests();
            OverMainPopup();
        }
        else
            (winGroup.Active, loseGroup.Active, trackCard.Active) = (false, true, false);
        foreach (var still in stills)
            still.Active = false;
        RoundDuelGooseUtil.ApplySkin(winningGoose, RoundDuelGooseUtil.PlayerSkinName);
        RoundDuelGooseUtil.ApplySkin(losingGoose, RoundDuelGooseUtil.PlayerSkinName);
        RoundDuelGooseUtil.BindNeckProgress(winningGoose, gooseNeckProgress);
        RoundDuelGooseUtil.PlayExpressionLoop(winningGoose, gooseHappyAnimation);
        RoundDuelGooseUtil.BindNeckProgress(losingGoose, gooseNeckProgress);
        RoundDuelGooseUtil.PlayExpressionLoop(losingGoose, gooseSadAnimation);
        PlayMilestoneAsync().Forget();
    }

    // Over the main popup's settlement, which stays in sight under the dim, the track's card lies on that popup's own
    // track, which it moves on from, and the victory or the defeat on its title, rather than a second of each standing beside
    // it. The goose steps into the arena where the two raced, standing where they stand, clear of the names and scores
    // under it.
    void OverMainPopup()
    {
        (trackCard.Position, victory.Y, defeat.Y) = (TrackAt, TitleY, TitleY);
        var spots = new[] { winningGoose.Parent!, losingGoose.Parent! };
        foreach (var spot in spots)
            spot.Position = GooseAt;
        if (PopupBeneath() is not RoundDuelMainPopup main)
            return;
        ForceLayout();
        var layer = trackCard.Parent!;
        trackCard.Position += main.Milestones.BoundsIn(layer).Center - milestones.BoundsIn(layer).Center;
        var arena = main.PlayerGoose;
        var stands = new Vector2(arena.Parent!.WorldRect.Center.X, arena.WorldPosition.Y);
        foreach (var spot in spots)
            spot.Position += spot.Parent!.ToLocal(stands) - spot.Parent.ToLocal(spot.WorldPosition);
        FrameOverPanelBeneath(IsWin ? victory : defeat);
    }

    protected override void OnPopupWillClose()
    {
        milestones.CloseTips();
        MarkSeen();
        animVersion++;
    }

    protected override void OnPopupDidClose() => (model, isHandlingClick) = (null, false);

    async Task PlayMilestoneAsync()
    {
        if (model is not { } info)
            return;
        var version = ++animVersion;
        var token = DestroyToken;
        var bars = new BarMotion(progressBarDuration, progressMotionProfile, version, () => animVersion, token);
        await RoundDuelBars.LerpProgressWidthAsync(
            milestones.Bar,
            milestones.FillFor(SeenWins),
            milestones.FillFor(info.TotalWinCount),
            bars
        );
        if (version != animVersion)
            return;
        if (info.IsWin)
        {
            await UnlockChestsAsync(info, version, token);
            if (version != animVersion)
                return;
        }
        milestones.ApplyChecks(info.TotalWinCount);
        MarkSeen();
    }

    async Task UnlockChestsAsync(RoundDuelResultPopupModel info, int version, CancellationToken token)
    {
        var seen = SeenWins;
        for (var slot = 0; slot < RoundDuelProgressUtil.MilestoneDisplaySlotCount && version == animVersion; slot++)
        {
            var wins = milestones.WinCountAt(slot);
            if (wins <= 0 || wins <= seen || wins > info.TotalWinCount)
                continue;
            var chest = milestones.ChestAnimator(slot);
            if (!chest.Enabled || !chest.Node.ActiveInHierarchy)
                continue;
            chest.SetTrigger(RoundDuelMilestoneTrack.GetRewardTrigger);
            chest.Advance(0);
            if (chest.GetState().Length is > 0 and var seconds)
                await Wait.UnscaledSeconds(seconds, token);
            if (version == animVersion)
                EventActionMgr.Instance.TriggerAction("ActivityMilestoneCheckmarkShow");
        }
    }

    void MarkSeen()
    {
        if (model?.OnMilestoneProgressFinished is not { } finished)
            return;
        try
        {
            finished(model.TotalWinCount);
        }
        catch (Exception error)
        {
            LogHelper.LogException(error);
        }
    }

    void OnClickClose()
    {
        if (isHandlingClick)
            return;
        isHandlingClick = true;
        if (model?.OnClose is { } close)
            close();
        else
            IUIMgr.Instance.ClosePopup(this).Forget();
    }

    [Sample("round-duel-result-win", Seconds = 2)]
    static Task SampleWin() => ShowSample(win: true, round: 4);

    [Sample("round-duel-result-lose", Seconds = 1)]
    static Task SampleLose() => ShowSample(win: false, round: 3);

    /// <summary>
    /// As the duel shows a round's end: over its main popup's settlement, whose words lie under the dim. The fourth
    /// round's win opens the second chest.
    /// </summary>
    [Sample("round-duel-result-win-over-main", Seconds = 2)]
    static Task SampleWinOverMain() => ShowOverSettlement(win: true, round: 4);

    /// <summary>Over the first round's settlement, whose title stands on one line, wider than the headline's ribbon.</summary>
    [Sample("round-duel-result-win-over-round-one", Seconds = 2)]
    static Task SampleWinOverRoundOne() => ShowOverSettlement(win: true, round: 1);

    /// <summary>Over the settlement of a round that the rival reached the target of first.</summary>
    [Sample("round-duel-result-lose-over-main", Seconds = 1)]
    static Task SampleLoseOverMain() => ShowOverSettlement(win: false, round: 3);

    static async Task ShowOverSettlement(bool win, int round)
    {
        await RoundDuelMainPopup.SampleSettlementOf(round, win);
        await ShowSample(win, round);
    }

    /// <summary>The result of that round: a win counts on the wins before it, a loss leaves them as they stand.</summary>
    static Task ShowSample(bool win, int round)
    {
        var popup = new RoundDuelResultPopup();
        IUIMgr.Instance.Adopt(popup);
        var before = RoundDuelSamples.WinsBefore(round);
        popup.Init(
            new RoundDuelResultPopupModel
            {
                IsWin = win,
                TotalWinCount = before + (win ? 1 : 0),
                LastSeenTotalWinCount = before,
                MilestoneWinCounts = RoundDuelSamples.MilestoneWinCounts,
                MilestoneRewardTokens = RoundDuelSamples.MilestoneRewardTokens,
            }
        );
        return popup.Show();
    }
}
