namespace Pellwick.Events.RoundDuel.Screens;

partial class RoundDuelMainPopup
{
    const float ArenaWidth = 860;
    const float GooseScale = 0.72f;
    const float ScoreBarWidth = 300;

    // Room for the longest name that the game makes, "Player" and seven of the widest digit, shrunk a little to fit.
    const float NameWidth = 270;

    readonly Label countdown = Kit.Text(size: 40);
    readonly Label howToPlay = Kit.Small(RoundDuelConsts.HowToPlayLanguageKey)
        .With(label => (label.Wrap, label.MaxWidth) = (true, 800));
    readonly Label targetScore = Kit.Numeral("", 52);
    readonly Side player = new(RoundDuelGooseUtil.PlayerSkinName, Palette.Teal, isRobot: false);
    readonly Side rival = new(RoundDuelGooseUtil.RivalSkinName, Palette.Berry, isRobot: true);
    readonly RewardSlot singleReward = new(null, "", 140) { Name = "SingleRoundReward" };
    readonly RoundDuelMilestoneTrack milestones = new("RoundDuel_MilestoneReward_{0}");
    readonly Picture[] stills = [.. Enumerable.Range(0, 4).Select(_ => new Picture(RoundDuelArt.FacePlayerIdle, 10))];
    Node rewardArea = null!;

    /// <summary>The milestone track, which a round's result lays its own over.</summary>
    internal RoundDuelMilestoneTrack Milestones => milestones;

    /// <summary>The player's goose, standing in the arena where a round's result steps in.</summary>
    internal Skeleton PlayerGoose => player.Goose;

    /// <summary>The round's target score as the flag shows it.</summary>
    internal string TargetShown => targetScore.PlainText;
    Panel panel = null!;

    protected override Node Layout()
    {
        rewardArea = new Stack { Kit.Glow(220, Palette.Gold.WithAlpha(0.7f)), singleReward }.Named("RewardArea");
        rewardAnimator = rewardArea.Add(
            new Animator(
                new Clip("Idle").AsDefault(),
                new Clip(RewardLoseTrigger, 0.6f)
                    .On(RewardLoseTrigger)
                    .Scale(rewardArea, (0, 1), (0.15f, 1.15f), (0.6f, 0, Ease.InBack))
                    .Alpha(rewardArea, (0, 1), (0.6f, 0))
            )
        );
        return panel = new Panel("", 1000, closable: true)
        {
            Kit.ClockPill(countdown, 44, 360, 64),
            new Stack
            {
                new Picture(RoundDuelArt.Meadow, ArenaWidth, 600).At(0, 0),
                stills,
                player.Goose.At(-210, -250).Scaled(GooseScale),
                rival.Goose.At(210, -250).With(goose => goose.Scale = new(-GooseScale, GooseScale)),
                new Picture(RoundDuelArt.Versus, 170).At(0, 40).Pulse(),
                new IconRow(targetScore, 6) { new Picture(RoundDuelArt.Flag, 70), targetScore }.At(0, 230),
                rewardArea.At(0, -150),
            }.Sized(ArenaWidth, 600),
            new Row(40) { player, rival },
            milestones,
            howToPlay,
        };
    }

    /// <summary>One contestant: head, name, score and the bar toward the round's target.</summary>
    sealed class Side : Column
    {
        public Side(string skin, Color color, bool isRobot)
        {
            IsRobot = isRobot;
            Goose = RoundDuelGooseUtil.NewGoose();
            Goose.Name = isRobot ? "RivalGoose" : "PlayerGoose";
            Bar = new ProgressBar(ScoreBarWidth, 48, color);
            Spacing = 10;
            Add(
                new Row(14)
                {
                    Head,
                    new Column(4) { Nickname, Score },
                }
            );
            Add(Bar);
            Skin = skin;
        }

        public string Skin { get; }
        public bool IsRobot { get; }
        public Skeleton Goose { get; }
        public HeadPlayer Head { get; } = new(96);

        // A name stays on one line: a long one shrinks a little, then ends in an ellipsis.
        public Label Nickname { get; } =
            Kit.Text(size: 38)
                .LeftAligned(NameWidth)
                .With(label => (label.Wrap, label.Overflow) = (false, Overflow.Ellipsis));

        // The score stands under the name, beginning where it begins, so that the two read as one contestant's.
        public Label Score { get; } = Kit.Numeral("0", 48).LeftAligned(NameWidth);
        public ProgressBar Bar { get; }

        /// <summary>The neck progress last applied.</summary>
        public float CurrentProgress { get; set; }
    }

    [Sample("round-duel-main")]
    static Task Sample() =>
        ShowSample(SampleModel(player: 60, rival: 40, seenPlayer: 30, seenRival: 40, settlement: false));

    [Sample("round-duel-main-settlement", Seconds = 2.5f)]
    internal static Task SampleSettlement() => SampleSettlementOf(round: 3, won: true);

    /// <summary>
    /// The settlement of that round, won by the side that reached the target: the first's title keeps to one line,
    /// wider than a result's headline. The rival's win takes the round's reward away first.
    /// </summary>
    internal static Task SampleSettlementOf(int round, bool won)
    {
        var model = won
            ? SampleModel(player: 120, rival: 96, seenPlayer: 80, seenRival: 70, settlement: true, round)
            : SampleModel(player: 96, rival: 120, seenPlayer: 70, seenRival: 80, settlement: true, round);
        model.PlayRewardDisappearBeforeSettlement = !won;
        return ShowSample(model);
    }

    static Task ShowSample(RoundDuelMainPopupModel model)
    {
        var popup = new RoundDuelMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(model);
        return popup.Show(keepVisible: true);
    }

    /// <summary>The main popup's model in the samples: a round of the sample duel at these scores.</summary>
    internal static RoundDuelMainPopupModel SampleModel(
        int player,
        int rival,
        int seenPlayer,
        int seenRival,
        bool settlement,
        int round = 3
    ) =>
        new()
        {
            RoundIndex = round,
            PlayerScore = player,
            RivalScore = rival,
            PlayerProfile = RoundDuelSamples.PlayerProfile,
            RivalProfile = RoundDuelSamples.RivalProfile,
            TargetScore = 120,
            SingleRoundRewardToken = "Coin_150",
            TotalWinCount = RoundDuelSamples.WinsBefore(round),
            LastSeenTotalWinCount = RoundDuelSamples.WinsBefore(round),
            MilestoneWinCounts = RoundDuelSamples.MilestoneWinCounts,
            MilestoneRewardTokens = RoundDuelSamples.MilestoneRewardTokens,
            LastSeenPlayerScore = seenPlayer,
            LastSeenRivalScore = seenRival,
            EndTimeUtc = DateTimeHelper.UtcNow.AddHours(52),
            PlayerMood = RoundDuelModelFactory.ResolveMood(player, rival),
            RivalMood = RoundDuelModelFactory.ResolveMood(rival, player),
            ShowSingleRoundReward = !settlement,
            EnterSettlementAfterAnim = settlement,
        };
}
