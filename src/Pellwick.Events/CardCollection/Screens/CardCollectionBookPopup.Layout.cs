/*
 * Builds the book popup's nodes and a sample of it. Layout lays three page nodes side by side in
 * one strip inside a masked viewport; the drag handler on that viewport and the two arrows lead to
 * the popup's paging code, which moves the strip, not the single pages. A hidden detail layer
 * fills the screen and takes in a tapped card while it is viewed. The page models are bound later,
 * when the popup is about to show, so the nodes start without data.
 */
using Pellwick.Events.CardCollection.Flows;

namespace Pellwick.Events.CardCollection.Screens;

partial class CardCollectionBookPopup
{
    readonly Box mask = new(Color.Black, 0) { Name = "f_imgMask" };
    readonly Node content = new("rect_pageContent");
    /// <summary>
    /// Fixed slots for the previous, current and next page. Turning a page binds new models to
    /// these same nodes, so three are enough for a book of any length.
    /// </summary>
    readonly CardCollectionBookPage[] pages = [new(), new(), new()];
    readonly Label pageLabel = Kit.Numeral("", 52).Named("txtPage");
    readonly Node detail = new("transCardInfo");
    readonly Box detailMask = new(Color.Black, 0) { Name = "maskGroup" };
    /// <summary>
    /// Null until Layout assigns them; RefreshPages and OpenCardInfo use them unchecked, so the
    /// layout has to be built before either runs.
    /// </summary>
    VeskCoreButton arrowLeft = null!;
    VeskCoreButton arrowRight = null!;
    VeskCoreButton detailClose = null!;

    protected override Node Layout()
    {
        arrowLeft = Kit.Tappable(new Picture("ui/chevron", 120).Rotated(180), HandlePreviousClick).Named("btnArrowL");
        arrowRight = Kit.Tappable(new Picture("ui/chevron", 120), HandleNextClick).Named("btnArrowR");
        detailClose = new VeskCoreButton(HandleCardInfoCloseClick)
        {
            Name = "btnCardInfoclose",
            Colors = null,
        }.Filling();
        // Slots 0, 1 and 2 stand at minus one stride, 0 and plus one stride: on a stage 1080 wide,
        // at -1080, 0 and 1080. SnapToDirection moves the strip by the same stride, which brings a
        // neighbour exactly to the middle.
        for (var i = 0; i < pages.Length; i++)
            content.Add(pages[i].At((i - 1) * PageStride, 60));
        detail.Add(detailMask.Filling());
        detail.Add(detailClose);
        return new Node
        {
            mask.Filling(),
            // The pages on either side wait beyond the screen's edges, hidden, until a swipe brings one in.
            new Mask { new Box(Color.Black.WithAlpha(0), 0) { HitTarget = true }.Filling(), content }
                .Named("rect_pageViewport")
                .Filling()
                .With(viewport => viewport.Add(new CardCollectionBookDragHandler(this))),
            new Box(PanelTheme.Default.Frame, Box.Round) { Outline = new(Palette.Ink, 5) }
                .Sized(240, 90)
                .Holding(pageLabel)
                .At(0, -1060),
            arrowLeft.At(-470, -1060),
            arrowRight.At(470, -1060),
            Kit.CloseButton().At(430, 1000),
            detail.Filling().Hidden(),
        }.Filling();
    }

    [Sample("card-collection-book", Seconds = 1f)]
    static Task Sample()
    {
        var popup = new CardCollectionBookPopup();
        IUIMgr.Instance.Adopt(popup);
        var images = CardCollectionImageLocation.DefaultTheme;
        // Cards up to the collected count are open and the rest locked: Page(2, 6) has cards 201
        // to 206 collected and 207 to 209 locked, and its title shows 6/9. Nine collected makes
        // the page complete.
        CardCollectionBookPageModel Page(int group, int collected) =>
            new()
            {
                GroupId = group,
                PaletteIndex = 3,
                TitleLanguageKey = "FluffyCollection_group_" + (group == 2 ? "harbour" : "market"),
                DetailBackgroundImageName = images.GroupDetailBackground(group == 2 ? 3 : 5),
                Reward = "Coin_200|Energy_25",
                Progress = collected,
                MaxProgress = 9,
                IsCompleted = collected >= 9,
                Cards =
                [
                    .. Enumerable
                        .Range(1, 9)
                        .Select(place => new CardCollectionBookCardModel
                        {
                            CardId = group * 100 + place,
                            IsCollected = place <= collected,
                            IsNew = place == 2,
                            IsGold = place == 9,
                            ObtainCount = place == 1 ? 3 : 1,
                            CardNameLanguageKey = $"FluffyCollection_card_{group}_{place}",
                            CardFaceImageName = images.CardFace(
                                (group * 100 + place).ToString(System.Globalization.CultureInfo.InvariantCulture)
                            ),
                            CardFrameImageName = images.CardFrame(place == 9),
                            CardBackImageName = images.BookCardBack(place == 9),
                            CardNameBackgroundImageName = images.CardNameBackground(3),
                            CardCountBackgroundImageName = images.CardCountBackground(3),
                            StarImageName =
                                place <= collected
                                    ? images.UnlockedStar(Math.Min(place, 5))
                                    : images.LockedStar(place == 9, Math.Min(place, 5)),
                        }),
                ],
            };
        // The model has to be set before Show, because the opening step reads it. Two pages, one
        // unfinished and one complete, show both states and also switch the arrows on.
        popup.SetModel(
            new()
            {
                Pages = [Page(2, 6), Page(3, 9)],
                InitialGroupId = 2,
                MaskAlpha = 0.8f,
            }
        );
        return popup.Show(keepVisible: true);
    }
}
