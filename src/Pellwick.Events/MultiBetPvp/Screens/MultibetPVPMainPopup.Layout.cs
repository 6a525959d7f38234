namespace Pellwick.Events.MultiBetPvp.Screens;

partial class MultibetPVPMainPopup
{
    const float RaceWidth = 900;

    readonly Label txtTargetScore = Kit.Numeral("", 54);
    readonly Label txtRaceDescription = Kit.Small().With(label => (label.Wrap, label.MaxWidth) = (true, 620));
    readonly MultibetPVPCountdown countdown = new(40);
    readonly MultibetPVPMultiplierRow row = new(150, 92);

    // The foot's row keeps to the race's width, inside the panel's paper: the gem bar takes what the buttons and the
    // next reward leave, its gem set over its left end.
    const float HelpSide = 120,
        ChestSide = 140,
        NextRewardSide = 120,
        FootGap = 20,
        GemBarRoom = RaceWidth + 40 - HelpSide - ChestSide - NextRewardSide - 3 * FootGap,
        GemBarWidth = GemBarRoom - 100;

    readonly ProgressBar gemBar = new(GemBarWidth, 58, MultibetPVPArt.Crystal);
    readonly Picture gemIcon = new Picture(MultibetPVPArt.Gem, 96).Named("f_img_gem_icon");
    readonly RewardSlot nextReward = new RewardSlot(null, "", NextRewardSide).Named("f_imgNextReward");
    readonly KitButton btnRewardTrack = Kit.IconButton(MultibetPVPArt.Chest, null, MultibetPVPArt.Crystal, ChestSide)
        .Named("btnRewardTrack");
    readonly KitButton btnHelp = Kit.IconButton("ui/question", null, Palette.Sky, HelpSide).Named("btnHelp");
    readonly Stack raceArea = new Stack().Sized(RaceWidth, MultibetPVPLaneItem.LaneHeight).Named("RaceArea");
    readonly Stack badgeRow = new Stack().Sized(RaceWidth, 160).Named("RankRewards");
    Node targetBlock = null!;
    Node objCountdown = null!;
    Panel panel = null!;

    protected override Node Layout()
    {
        objCountdown = countdown.Pill("rectCountdown");
        // The target's figures keep a figure's width from the line beside it, which in some languages opens on the
        // count of places paid: "120 3 orang pertama" a space apart reads as one number.
        targetBlock = new Row(txtTargetScore.FontSize * 0.6f)
        {
            new IconRow(txtTargetScore, 6) { new Picture(MultibetPVPArt.FinishFlag, 70), txtTargetScore },
            txtRaceDescription,
        }.Named("TargetScore");
        return panel = new Panel("", 1060, closable: true)
        {
            objCountdown,
            row,
            new Stack
            {
                new Box(new Gradient(Color.Hex("#f3d9a4"), Color.Hex("#c98d52"), 90), 40).Sized(
                    RaceWidth + 40,
                    MultibetPVPLaneItem.LaneHeight + 30
                ),
                raceArea,
            }.Sized(RaceWidth + 40, MultibetPVPLaneItem.LaneHeight + 30),
            targetBlock,
            badgeRow,
            new Row(FootGap)
            {
                btnHelp,
                new Stack { gemBar, gemIcon.At(-GemBarWidth / 2 - 10, 0) }.Sized(GemBarRoom, 110),
                nextReward,
                btnRewardTrack,
            },
        };
    }

    [Sample("multibet-pvp-main")]
    static Task Sample() => ShowSample(MultibetPVPPreviewFactory.Main(5, 4, tied: false));

    [Sample("multibet-pvp-main-three", Seconds = 2)]
    static Task SampleThree() => ShowSample(MultibetPVPPreviewFactory.Finished(3));

    static Task ShowSample(MultibetPVPMainModel model)
    {
        var popup = new MultibetPVPMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(model);
        return popup.Show();
    }
}
