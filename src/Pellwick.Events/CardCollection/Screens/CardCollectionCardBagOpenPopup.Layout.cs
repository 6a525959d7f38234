using Pellwick.Events.CardCollection.Flows;

namespace Pellwick.Events.CardCollection.Screens;

partial class CardCollectionCardBagOpenPopup
{
    // The places keep a gap between cards; each count's places are then drawn as large as a usual panel's width and
    // the room between the headline and the prompt let them, never under the card's own size, so that a pack of two
    // or four does not stand small in the middle of an empty screen, its names read from afar.
    const float Column = CardCollectionCard.CardWidth + 30,
        HalfColumn = Column / 2,
        Row = CardCollectionCard.CardHeight / 2 + 20;

    /// <summary>The most a landed card grows, and the height its rows may take between the headline and the prompt.</summary>
    const float MostLandedScale = 1.5f,
        LandingHeight = 1200;

    /// <summary>Where 2 to 6 cards come to rest at the card's own size, in the card layer's space.</summary>
    static readonly Dictionary<int, Vector2[]> CardPoints = new()
    {
        [2] = [new(-HalfColumn, 0), new(HalfColumn, 0)],
        [3] = [new(-Column, 0), new(0, 0), new(Column, 0)],
        [4] = [new(-HalfColumn, Row), new(HalfColumn, Row), new(-HalfColumn, -Row), new(HalfColumn, -Row)],
        [5] = [new(-Column, Row), new(0, Row), new(Column, Row), new(-HalfColumn, -Row), new(HalfColumn, -Row)],
        [6] = [new(-Column, Row), new(0, Row), new(Column, Row), new(-Column, -Row), new(0, -Row), new(Column, -Row)],
    };

    /// <summary>The scale the cards of a layout land at: as large as the room lets the whole of it stand.</summary>
    internal static float LandedScaleOf(IReadOnlyList<Vector2> points)
    {
        var wide = 2 * points.Max(point => Math.Abs(point.X)) + CardCollectionCard.CardWidth;
        var high = 2 * points.Max(point => Math.Abs(point.Y)) + CardCollectionCard.CardHeight;
        return Math.Clamp(Math.Min(Panel.UsualWidth / wide, LandingHeight / high), 1, MostLandedScale);
    }

    // The headline rides a ribbon, and the words under it and the prompt cards: the popup has no panel, and it opens
    // over the album, whose own words would show through the dim under words set straight on it.
    readonly Ribbon heading = new(width: 900, mostWidth: 1000);

    // The headline and the words under it, standing at the ribbon's middle: over the album they come down or go up
    // together, the ribbon onto the album's own title, wherever the album's height sets that.
    readonly Node top = new("Top");
    const float TopY = 860,
        DescriptionDrop = 220;
    readonly CardCollectionTitleReveal title;
    readonly Label description = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 900));
    readonly Box descriptionCard = Kit.Card().With(card => card.HitTarget = false);
    readonly Label prompt = Kit.Text("", 58).Named("txtNext");
    readonly Box promptCard = Kit.Card().With(card => card.HitTarget = false);
    readonly Skeleton pack = new Skeleton().Named("CardPack").With(skeleton => skeleton.Unscaled = true);
    readonly Node cardRoot = new("CardRoot");
    readonly Node cardLayer = new("CardLayer");
    readonly Node openBurst = new("OpenBurst");
    readonly Node skipBurst = new("SkipBurst");
    readonly Label starCount = Kit.Numeral("", 60).With(label => (label.Pivot, label.Active) = (new(0, 0.5f), false));
    readonly Node starTarget = new("StarTarget");
    Node starArea = null!;
    float starAreaBaseX;
    VeskCoreButton screenButton = null!;
    const float ButtonGap = 40,
        StarSide = 110;

    KitButton nextButton = null!;
    KitButton claimButton = null!;
    Node nextOrStop = null!;
    Node noNextOrStop = null!;

    public CardCollectionCardBagOpenPopup() => title = new(heading.Label);

    protected override Node Layout()
    {
        // The tap that skips the reveal has to land between the rip and the cards' start, under half a second: the
        // button's usual guard against double taps would swallow it.
        screenButton = new VeskCoreButton(HandleScreenClick)
        {
            Name = "btnClick",
            Colors = null,
            ClickInterval = ScreenTapInterval,
        }.Filling();
        claimButton = Kit.SecondaryButton("collection_card_claim_button", HandleClaimClick, 400).Named("btnClaim");
        nextButton = Kit.PrimaryButton("collection_card_next_button", HandleNextCardPackClick, 400).Named("btnNext");
        nextOrStop = new Row(ButtonGap) { claimButton, nextButton }
            .Named("objNextorstop")
            .At(0, -900);
        // The two share a usual panel's width by what their words need, clear of the screen's edges.
        KitButton.Share([claimButton, nextButton], Panel.UsualWidth - ButtonGap);
        noNextOrStop = new Node("objNonextstop") { promptCard.Holding(prompt).At(0, -900).Pulse(0.03f) };
        starAreaBaseX = 130;
        // The star area is the star that the duplicates' stars fly to, and what they brought stands beside it once
        // they land. Nothing waits there for that count before: a frame with a star and no figure reads as a counter
        // left empty.
        starArea = new Node("rectStartPos")
        {
            starTarget.Holding(new Picture(CardCollectionArt.Star, StarSide)),
            starCount.At(StarSide / 2 + 12, 0),
        }.At(starAreaBaseX + StartPositionShownX, 1040);
        return new Node
        {
            screenButton,
            Kit.Sunburst(1400, CardCollectionArt.Lilac.WithAlpha(0.45f)).At(0, 250).Spin(secondsPerTurn: 40),
            top.Holding(heading, descriptionCard.Holding(description).At(0, -DescriptionDrop)).At(0, TopY),
            pack.At(0, 180),
            cardRoot,
            openBurst.At(0, 250),
            skipBurst.At(0, 0),
            cardLayer.At(0, -60),
            noNextOrStop,
            nextOrStop.Hidden(),
            starArea,
            title,
        }.Filling();
    }

    [Sample("card-collection-pack-open", Seconds = 0.6f)]
    static Task SampleClosed() => ShowSample(open: false, next: false);

    [Sample("card-collection-pack-reveal", Seconds = 4f)]
    static Task SampleRevealed() => ShowSample(open: true, next: false);

    [Sample("card-collection-pack-next", Seconds = 4f)]
    static Task SampleNext() => ShowSample(open: true, next: true);

    static async Task ShowSample(bool open, bool next)
    {
        var popup = new CardCollectionCardBagOpenPopup();
        IUIMgr.Instance.Adopt(popup);
        var images = CardCollectionImageLocation.DefaultTheme;
        CardCollectionCardData Card(int group, int place, bool isNew, int stars, bool gold = false) =>
            new()
            {
                CardId = group * 100 + place,
                IsNew = isNew,
                IsGold = gold,
                StarCount = stars,
                PaletteIndex = 3,
                CardNameLanguageKey = $"FluffyCollection_card_{group}_{place}",
                StarImageName = images.UnlockedStar(stars),
                FrameImageName = images.CardFrame(gold),
                NameBackgroundImageName = images.CardNameBackground(3),
                CardFaceImageName = images.CardFace(
                    (group * 100 + place).ToString(System.Globalization.CultureInfo.InvariantCulture)
                ),
                CardBackImageName = images.CardBack(gold),
            };
        await popup.SetModel(
            new()
            {
                CardData =
                [
                    Card(2, 9, true, 5, gold: true),
                    Card(2, 1, false, 1),
                    Card(3, 4, true, 2),
                    Card(5, 6, false, 3),
                ],
                CardPackId = "CardPackRed01",
                SpineAssetName = CardCollectionPackLocations.Spine(images.WrapperName, "CardPackRed01"),
                IsNewCycle = !next,
                HasNextCardPack = next,
            }
        );
        await popup.Show();
        if (!open)
            return;
        popup.HandleScreenClick();
    }
}
