using Pellwick.Events.StorySeason.Screens.Offer;
using Pellwick.Events.StorySeason.Screens.Pass;
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.StorySeason.Screens.Board;

partial class StorySeasonMergePopup
{
    const float BoardTop = 520;

    // The chain's strip shows five whole levels, and stands clear of the harbour's lantern below it.
    const float StripView = 4 * ProgressStep + ProgressItemWidth,
        StripCardHeight = 180;

    // The top of the bar of the level, the time left and the close button.
    const float TopBarTop = 75;

    // The top of the strip's card, the shelf that the trophy stands on.
    const float ShelfTop = BoardTop - 130;

    // The trophy fits between the close button and the shelf, and keeps its foot off the shelf's round end. Its
    // pictures stand on the middle of the shadow that each casts, 0.92 of their height down: that ground lies a hair
    // above the shelf's line, so that the trophy's foot rests on it and only the shadow's faint lower half reaches onto
    // the shelf, no more than a touch.
    const float TrophyEntrySize = 130,
        TrophyEntryInset = 140,
        TrophyGround = 0.925f;

    readonly Label txtCountdown = Kit.Numeral("", 44).Named("txtCountdown");
    readonly Label txtLevel = Kit.Numeral("", 56).Named("txtLevel");
    readonly Label txtPending = Kit.Numeral("", 40).Named("txtPending");
    readonly Label txtGenerate = Kit.Caption("activity_back_coreplay").Named("txtGenerate");
    readonly ProgressBar levelProgress = new ProgressBar(300, ProgressBar.CountedHeight).Named("levelProgress");
    readonly Picture f_imgChess = new Picture(null, 150).Named("f_imgChess");
    readonly Picture fImgTrophyEntry = new Picture(
        StorySeasonMergeScreenArt.Folder + "story-season-trophy-entry",
        TrophyEntrySize
    ).Named("fImgTrophyEntry");
    readonly Picture infiniteLevelIcon = new Picture("ui/sparkle", 80).Named("infiniteLevelIcon");
    readonly Node objLevelRedpoint = Kit.RedDot().Named("objLevelRedpoint");
    readonly Node objTrophyRedpoint = Kit.RedDot().Named("objTrophyRedpoint");
    readonly Node objBoard = new Node("objBoard").Sized(1179, 1179);
    readonly Node progressContent = new Node("progressContent").Sized(1000, 150);
    readonly Node doorCanvas = new Node("doorCanvas").Filling();

    // Each leaf is half the screen wide and as tall as it, so that the two shut cover everything.
    readonly Picture doorLeft = new Picture(
        StorySeasonMergeScreenArt.Folder + "story-season-door-left",
        600,
        2600
    ).Named("doorLeft");
    readonly Picture doorRight = new Picture(
        StorySeasonMergeScreenArt.Folder + "story-season-door-right",
        600,
        2600
    ).Named("doorRight");
    readonly StorySeasonMergeBattlePassEntry btnBattlePass = new();
    readonly StorySeasonMergeEndlessOfferEntry btnGift = new();
    readonly MergeSingleBoardPopupGuideHand guideHand = new();
    VeskCoreButton btnClose = null!,
        btnInfo = null!,
        btnLevel = null!,
        btnTrophy = null!,
        btnBubble = null!;
    KitButton btnGenerate = null!;
    Node objPending = null!,
        main = null!;
    ScrollView progressScroll = null!;

    // The track's card, the scroll's window on it and the cue past the window's end.
    Node progressStrip = null!;

    protected override Node Layout()
    {
        btnClose = Kit.CloseButton(CloseScreen).Named("btnClose");
        btnInfo = Kit.InfoButton(ShowInfo, 110).Named("btnInfo");
        btnLevel = Kit.Tappable(
                // The red point rides the level star's corner, clear of the bar's end, which shows how full it is.
                new Row(12)
                {
                    new Stack { new Picture("ui/level-star", 130), txtLevel, infiniteLevelIcon, objLevelRedpoint }
                        .Sized(130)
                        .Named("levelStar"),
                    levelProgress,
                },
                ShowLevel
            )
            .Named("btnLevel");
        // The red point rides the trophy's own corner.
        btnTrophy = Kit.Tappable(new Stack { fImgTrophyEntry, objTrophyRedpoint }.Sized(TrophyEntrySize), ShowTrophy)
            .Named("btnTrophy");
        btnBubble = Kit.Tappable(
                new Stack
                {
                    new Picture(StorySeasonMergeScreenArt.Folder + "story-season-ticket-bubble", 230),
                    f_imgChess,
                    new Pill(Palette.Coral, new(18, 2)) { Outline = new(Palette.Ink, 4) }
                        .Holding(txtPending)
                        .At(Anchor.TopRight, -10, -10),
                }.Sized(230),
                Generate
            )
            .Named("btnBubble");
        btnGenerate = Kit.PrimaryButton("activity_back_coreplay", OnClickBack, 420).Named("btnGenerate");
        objPending = new Node("objPending") { btnBubble, bubbleCollectEffect }.Sized(240);
        progressScroll = new ScrollView(Axis.Horizontal) { progressContent }
            .Sized(StripView, 160)
            .Named("progressScroll");
        storyLayer.Add(storyPresenter);
        main = new Node("main")
        {
            storyLayer.Named("storyPresenter").At(Anchor.TopEdge, 0, -40),
            (
                progressStrip = new Stack
                {
                    Kit.Card(StorySeasonMergeScreenArt.Moon.WithAlpha(0.92f), 40)
                        .Sized(StripView + 52, StripCardHeight),
                    progressScroll,
                }
                    .Sized(StripView + 52, StripCardHeight)
                    .Named("progressStrip")
            ).At(Anchor.Top, 0, -ShelfTop),
            objBoard.At(0, -60).With(board => board.IsSortingGroup = true),
            objPending.At(Anchor.Bottom, 0, 380),
            btnGenerate.At(Anchor.Bottom, 0, 420).Hidden(),
            btnBattlePass.At(Anchor.Bottom, -380, 200),
            btnGift.At(Anchor.Bottom, 380, 200),
            guideHand.Hidden(),
        }.Filling();
        doorCanvas.Add(doorLeft.At(Anchor.Left, 0, 0));
        doorCanvas.Add(doorRight.At(Anchor.Right, 0, 0));
        return new Node
        {
            new Box(StorySeasonMergeScreenArt.Night).Filling(),
            main,
            // The top bar is laid out as one: the level and the time left run from the left margin towards the close
            // button in the right corner, however long the time reads in a language, and the info button stands
            // under the level star rather than at a spot of its own that the star may reach, the kit's room between
            // two controls below the star's points.
            new Row
            {
                new Column(Kit.TapGap)
                {
                    new Row(20)
                    {
                        btnLevel,
                        new Pill(Palette.Ink.WithAlpha(0.55f), new(26, 8)).Holding(
                            new IconRow(txtCountdown, 8) { new Picture("ui/clock", 48), txtCountdown }
                        ),
                    },
                    btnInfo,
                }.With(column => column.Align = Align.Left),
                new Spacer(),
                btnClose,
            }
                .With(bar => bar.Align = Align.Top)
                .At(Anchor.TopEdge, 0, -TopBarTop)
                .Sized(-2 * Kit.ScreenMargin, 0)
                .With(bar => bar.FitContent(width: false)),
            // The trophy stands on the strip's shelf, at its right end, under the close button.
            btnTrophy.At(Anchor.TopRight, -TrophyEntryInset, -(ShelfTop - TrophyGround * TrophyEntrySize)),
            doorCanvas.Hidden(),
        }.Filling();
    }
}
