namespace Pellwick.Events.TeamDuel.Screens;

partial class TeamDuelMainPopup
{
    const float PageWidth = 900;
    const float PageHeight = 900;
    const float CardSize = 190;
    const float RivalCardSize = 130;
    const float RivalCardGap = 180;
    const float HeadSize = 120;
    const float BarWidth = 320;
    const float LayerWidth = 340;
    const float PlateWidth = 380;
    const float PlateHeight = 24;

    // The plates stand just over the members' row, and a whole burger reaches up towards the scores.
    const float BurgerFoot = -160;

    // A layer presses into what it lands on by about an outline's width, so the two outlines read as one line.
    const float LayerPress = 2;

    readonly Label txtCountdown = Kit.Text(size: 40);
    readonly Label txtMatchingHint = Kit.Small().With(label => (label.Wrap, label.MaxWidth) = (true, 820));
    readonly Label txtPartnerHint = Kit.Small().With(label => (label.Wrap, label.MaxWidth) = (true, 820));
    readonly Label txtRoundAnnouncement = Kit.Title();
    readonly Label txtBattleFailure = Kit.Title();
    readonly Label txtWinnerRewardTitle = Kit.Small();
    readonly Label txtTeamScore = Kit.Numeral("0/1", 50);
    readonly Label txtOpponentScore = Kit.Numeral("0/1", 50);
    readonly Label txtPlayerScore = Kit.Numeral("0", 36);
    readonly Label txtPlayerScore2 = Kit.Numeral("0", 36);
    readonly Label txtPlayerScore3 = Kit.Numeral("0", 36);
    readonly Label txtPlayerScore4 = Kit.Numeral("0", 36);
    readonly ProgressBar f_imgTeamProgress = new(BarWidth, 40, Palette.Teal);
    readonly ProgressBar f_imgOpponentProgress = new(BarWidth, 40, Palette.Berry);
    readonly KitButton btnPrimary = Kit.PrimaryButton(null, null, 440).Named("btnPrimary");
    readonly KitButton btnChangePartner = Kit.SecondaryButton(null, null, 360).Named("btnChangePartner");

    // A little lower than a footer button: it stands inside the page, under the hint.
    readonly KitButton matchingButton = Kit.CostButton(null, "", null, 440, 130).Named("btnMatch");
    readonly VeskCoreButton btnHelp = Kit.InfoButton().Named("btnHelp");
    readonly Picture matchingSpinner = Kit.Spinner(90).Named("matchingSpinner");
    readonly TeamDuelMemberView[] profileViews =
    [
        new("gpAvatar15", CardSize, card: true),
        new("gpAvatar13", CardSize, card: true),
        new("gpAvatar7", HeadSize),
        new("gpAvatar5", HeadSize),
        new("gpAvatar3", HeadSize),
        new("gpAvatar", HeadSize),
        new("fImgAvatar5", RivalCardSize, card: true),
        new("fImgAvatar6", RivalCardSize, card: true),
    ];
    readonly Picture[][] layerPictures = [LayerPictures("SelfLayer"), LayerPictures("OppLayer")];

    // Each layer still to come is drawn where it will land, as a shadow of itself: a team that has not passed its first
    // fifth yet shows the burger it is building, not an empty box over a bare plate. It is shaded as a seat not yet
    // taken shades its cook, in the duel's shadow brown with its outline kept, so it reads as drawn and to come.
    readonly Picture[][] layersToCome = [LayerPictures("SelfLayerToCome", true), LayerPictures("OppLayerToCome", true)];

    /// <summary>
    /// Where each layer's middle comes to rest, from the middle of a burger's box: the bottom bun stands on the plate
    /// at the box's foot and every layer on the one under it, so the burger is as high as the layers it has.
    /// </summary>
    readonly (float[] Places, float Height) restPlaces = StackLayers();
    readonly Node[] finishEffects =
    [
        new Stack { Kit.Glow(460, Palette.Gold.WithAlpha(0.8f)) }.Named("SelfFinish"),
        new Stack { Kit.Glow(460, Palette.Gold.WithAlpha(0.8f)) }.Named("OppFinish"),
    ];
    readonly MilestoneTrack milestoneTrack = new(640, Palette.Gold);
    readonly Label txtMilestoneThreshold = Kit.Numeral("0", 44);
    readonly TeamDuelGreetingBubble selfGreeting = new("greeting_self");
    readonly TeamDuelGreetingBubble partnerGreeting = new("greeting_partner");
    readonly RewardSlot winnerReward1 = new(TeamDuelArt.Token, "1", 120) { Name = "objWinnerRewardItem1" };
    readonly RewardSlot winnerReward2 = new(TeamDuelArt.Token, "1", 120) { Name = "objWinnerRewardItem2" };
    Node pageFinding = null!,
        pageMatching = null!,
        pageBattle = null!,
        matchingView = null!,
        findingPartnerWall = null!,
        opponentCards = null!,
        objRoundAnnouncement = null!,
        objBattleFailure = null!,
        objTeamBurgerLayers = null!,
        objBurgerLayers = null!,
        objWinnerReward = null!;
    Animator pageAnimator = null!;
    bool mvpTipBound;
    Animator matchingAnimator = null!;
    Panel panel = null!;
    CountedArt milestoneMarker = null!;

    public override PanelTheme? Theme => TeamDuelArt.Theme;

    protected override Node Layout()
    {
        // Short enough to leave the hint below it room for three lines inside the page, a line clear of the seats.
        // The rival pair's seats, empty until the match is found, with a cook dozing between them.
        findingPartnerWall = new Box(Palette.Slot, 40) { Outline = new(Palette.Ink, 4) }
            .Sized(640, 200)
            .Holding(new Row(36) { EmptySeat(), new TeamDuelExpressionVideo(TeamDuelArt.FaceSleepy, 120), EmptySeat() })
            .Named("findingPartnerWall");
        // The rivals stand apart, the versus bolt between them under our pair, and a line of the hint's size clear of the
        // hint, which stands as far clear of the match button below it.
        opponentCards = new Row(RivalCardGap) { profileViews[6], profileViews[7] }.Named("OpponentCards");
        matchingView = new Stack
        {
            new Row(40) { profileViews[0], profileViews[1] }.At(0, 250),
            selfGreeting.At(-130, 400),
            partnerGreeting.At(130, 400),
            new Picture(TeamDuelArt.Versus, 110).At(0, 60).Named("Versus"),
            findingPartnerWall.At(0, -176),
            opponentCards.At(0, -10),
            matchingSpinner.At(0, 10),
        }.Named("MatchingView");
        matchingAnimator = matchingView.Add(
            new Animator(
                new Clip(MatchingEntranceState, 0.6f)
                    .Active(findingPartnerWall, (0, false))
                    .Active(opponentCards, (0, true))
                    .MoveY(opponentCards, (0, -200), (0.6f, 0, Ease.OutBack))
                    .Alpha(opponentCards, (0, 0), (0.3f, 1)),
                new Clip(MatchingExitState, 0.7f)
                    .Scale(opponentCards, (0, 1), (0.35f, 1.12f), (0.7f, 0.6f, Ease.InBack))
                    .Alpha(matchingView, (0, 1), (0.7f, 0))
            )
        );
        pageFinding = new Stack { txtPartnerHint.At(0, -375) }.Named("PageFindingPartner");
        pageMatching = new Stack { txtMatchingHint.At(0, -205), matchingButton.At(0, -373) }.Named("PageMatching");
        objTeamBurgerLayers = Burger(0).Named("objTeamBurgerLayers");
        objBurgerLayers = Burger(1).Named("objBurgerLayers");
        objRoundAnnouncement = new Box(TeamDuelArt.Mustard, 50) { Outline = new(Palette.Ink, 6) }
            .Sized(760, 170)
            .Holding(txtRoundAnnouncement)
            .Named("objRoundAnnouncement");
        objBattleFailure = new Box(Palette.Berry, 50) { Outline = new(Palette.Ink, 6) }
            .Sized(760, 170)
            .Holding(txtBattleFailure)
            .Named("objBattleFailure");
        pageBattle = new Stack
        {
            new Column(10) { txtTeamScore, f_imgTeamProgress }.At(-220, 380),
            new Column(10) { txtOpponentScore, f_imgOpponentProgress }.At(220, 380),
            finishEffects[0].At(-220, BurgerFoot + restPlaces.Height / 2),
            finishEffects[1].At(220, BurgerFoot + restPlaces.Height / 2),
            objTeamBurgerLayers.At(-220, BurgerFoot + restPlaces.Height / 2),
            objBurgerLayers.At(220, BurgerFoot + restPlaces.Height / 2),
            new Row(16) { Member(profileViews[2], txtPlayerScore4), Member(profileViews[3], txtPlayerScore3) }.At(
                -220,
                -330
            ),
            new Row(16) { Member(profileViews[5], txtPlayerScore), Member(profileViews[4], txtPlayerScore2) }.At(
                220,
                -330
            ),
            new Picture(TeamDuelArt.Versus, 110).At(0, 380).Named("BattleVersus"),
            objRoundAnnouncement.At(0, 0),
            objBattleFailure.At(0, 0),
        }.Named("PageBattle");
        var pages = new Stack
        {
            new Box(Palette.Slot, 50).Sized(PageWidth, PageHeight),
            pageFinding,
            pageMatching,
            matchingView,
            pageBattle,
        }.Sized(PageWidth, PageHeight);
        pageAnimator = pages.Add(
            new Animator(
                PageClip(PageStateHashes[0], 1),
                PageClip(PageStateHashes[1], 2),
                PageClip(PageStateHashes[2], 3)
            )
        );
        objWinnerReward = new Column(4)
        {
            txtWinnerRewardTitle,
            new Row(10) { winnerReward1, winnerReward2 },
        }.Named("objWinnerReward");
        return panel = new Panel("", 1040, closable: true)
        {
            new Row(24) { Kit.ClockPill(txtCountdown, 44, 360, 64), btnHelp },
            pages,
            new Row(24) { MilestoneMarker(), milestoneTrack },
            objWinnerReward,
            new Footer { btnChangePartner, btnPrimary },
        };
    }

    // The round's points on the foot of the token they count, the marker as wide as the points reach at their most, so
    // that the track beside it keeps its room from the figures.
    CountedArt MilestoneMarker() =>
        milestoneMarker = new CountedArt(new Picture(TeamDuelArt.Token, 110), txtMilestoneThreshold).Named(
            "objMilestoneMarker"
        );

    static Node EmptySeat() =>
        new Stack
        {
            new Box(Palette.Cream, Box.Round) { Outline = new(Palette.Ink.WithAlpha(0.35f), 5) }.Sized(150, 150),
            new Picture("ui/person", 96) { Color = Palette.Ink.WithAlpha(0.25f) },
            Kit.Numeral("?", 56).At(Anchor.TopRight, -14, -14),
        }.Sized(150, 150);

    Clip PageClip(string state, int page) =>
        new Clip(state, 0.45f)
            .Active(pageFinding, (0, page == 1))
            .Active(pageMatching, (0, page == 2))
            .Active(matchingView, (0, page != 3))
            .Active(pageBattle, (0, page == 3))
            .Scale(page == 3 ? pageBattle : matchingView, (0, 0.9f), (0.45f, 1, Ease.OutBack))
            .Alpha(page == 3 ? pageBattle : matchingView, (0, 0), (0.25f, 1));

    static Picture[] LayerPictures(string name, bool toCome = false) =>
        [
            .. TeamDuelArt.Layers.Select(
                (art, i) =>
                {
                    var picture = new Picture(art.Sprite, LayerWidth, Fitted(art).Height).Named(name + i);
                    if (toCome)
                        (picture.Wash, picture.WashAmount, picture.Alpha) = (
                            TeamDuelArt.Shadow,
                            TeamDuelArt.ShadowWash,
                            TeamDuelArt.ShadowAlpha
                        );
                    return picture;
                }
            ),
        ];

    // The art's box fitted to a layer's width: its height, and the pixels that one unit of the art takes.
    static (float Height, float PerUnit) Fitted(TeamDuelArt.BurgerLayer art)
    {
        var size = Sprites.Get(art.Sprite).Size;
        return (LayerWidth * size.Y / size.X, LayerWidth / size.X);
    }

    static (float[] Places, float Height) StackLayers()
    {
        var places = new float[TeamDuelArt.Layers.Length];
        var under = PlateHeight;
        for (var layer = 0; layer < places.Length; layer++)
        {
            var art = TeamDuelArt.Layers[layer];
            var (height, perUnit) = Fitted(art);
            var bottom = under - LayerPress - art.Hang * perUnit;
            places[layer] = bottom + height / 2;
            under = bottom + height;
        }
        for (var layer = 0; layer < places.Length; layer++)
            places[layer] -= under / 2;
        return (places, under);
    }

    float RestY(int layer) => restPlaces.Places[layer];

    Node Burger(int team)
    {
        var plate = new Box(Palette.Cream, Box.Round) { Outline = new(Palette.Ink, 4) }
            .Sized(PlateWidth, PlateHeight)
            .Named(team == 0 ? "SelfPlate" : "OppPlate");
        var height = restPlaces.Height;
        var stack = new Stack { plate.At(0, (PlateHeight - height) / 2) }.Sized(PlateWidth, height);
        for (var layer = 0; layer < TeamDuelGame.MaxBurgerLayers; layer++)
            stack.Add(layersToCome[team][layer].At(0, RestY(layer)));
        for (var layer = 0; layer < TeamDuelGame.MaxBurgerLayers; layer++)
            stack.Add(layerPictures[team][layer].At(0, RestY(layer)).Hidden());
        return stack;
    }

    static Node Member(TeamDuelMemberView view, Label score) => new Column(4) { view, score };
}
