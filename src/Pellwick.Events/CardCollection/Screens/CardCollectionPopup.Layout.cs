using System.Globalization;
using Pellwick.Events.CardCollection.Flows;

namespace Pellwick.Events.CardCollection.Screens;

partial class CardCollectionPopup
{
    const float PanelWidth = 1120,
        GridSpacing = 22,
        // Room at the list's sides and top for the tiles' new-card marks, which ride their corners, and for a thin
        // line, where the list's mask would otherwise shave the tiles' lines.
        GridRoom = CardCollectionPopupItem.NewMarkReach + Kit.ThinLine,
        // Two rows of tiles whole and half of the third under them, so the album is seen to go on below.
        GridHeight = 2.5f * CardCollectionPopupItem.TileHeight + 2 * GridSpacing + GridRoom,
        // Three tiles and the gaps between them.
        GridWidth = ColumnCount * CardCollectionPopupItem.TileWidth + (ColumnCount - 1) * GridSpacing + 2 * GridRoom;

    readonly ActivityTimerPill timer = new();
    readonly Label roundLabel = Kit.Caption();
    readonly Label starLabel = Kit.Numeral("0", 48, on: Palette.Ink);
    readonly Box progressBar = new(Palette.Berry, Box.Round) { Outline = new(Palette.Ink, 4), Pivot = new(0, 0.5f) };
    readonly Label progressLabel = Kit.Numeral("", 44);
    readonly Row rewards = new(24) { Name = "transReward" };
    readonly Node rewardTipsAnchor = new("transRewardpos");
    readonly Grid grid = new(ColumnCount, GridSpacing)
    {
        Name = "transContent",
        Padding = new(GridRoom, GridRoom, GridRoom, 0),
    };
    readonly Box settlementMask = new(Color.Black, 0) { Name = "f_imgDark" };
    readonly Label settlementStars = Kit.Numeral("", 60, on: Palette.Ink).Named("txtStar");
    Panel panel = null!;
    Node progressPanel = null!;
    Node resetPanel = null!;
    KitButton resetButton = null!;
    VeskCoreButton starBox = null!;
    Node bigReward1 = null!;
    Node bigReward2 = null!;

    protected override Node Layout()
    {
        timer.Remaining = () =>
            model?.EndUtc is { } end && end > default(DateTime) ? end - DateTimeHelper.UtcNow : TimeSpan.Zero;
        starBox = Kit.Tappable(
                new Stack
                {
                    new Picture(CardCollectionArt.StarBox, 170),
                    new Box(Palette.Cream, Box.Round) { Outline = new(Palette.Ink, 4) }
                        .Sized(130, 60)
                        .Holding(starLabel)
                        .At(0, -78),
                    settlementStars.At(0, 110),
                },
                () => model?.OnBoxPopupClick?.Invoke()
            )
            .Named("btnBoxPopup");
        // A chest's lid and box are drawn on one canvas, the lid in its place on the box, so they stand together.
        bigReward1 = new Stack
        {
            Kit.Sunburst(300, Palette.Gold.WithAlpha(0.5f)).Spin(20),
            new Picture("FluffyCollection_grand_chest1_base", 200),
            new Picture("FluffyCollection_grand_chest1_lid", 200),
        }.Named("objBigreward1");
        bigReward2 = new Stack
        {
            Kit.Sunburst(300, CardCollectionArt.Rose.WithAlpha(0.5f)).Spin(20),
            new Picture("FluffyCollection_grand_chest2_base", 200),
            new Picture("FluffyCollection_grand_chest2_lid", 200),
        }.Named("objBigreward2");
        resetButton = Kit.PrimaryButton("collection_reset_button", () => model?.OnResetClick?.Invoke())
            .Named("btnNext");
        progressPanel = new Column(18)
        {
            Kit.Small("collection_reward_des"),
            new Stack
            {
                new Box(Palette.Slot, Box.Round) { Outline = new(Palette.Ink, 5) }.Sized(MaxProgressWidth + 12, 64),
                progressBar.Sized(0, 50).At(-MaxProgressWidth / 2, 0),
                progressLabel,
            }
                .Sized(MaxProgressWidth + 12, 64)
                .Named("objProgress"),
            new Stack { rewards, rewardTipsAnchor }.Named("objRewards"),
        };
        resetPanel = new Column(20)
        {
            Kit.Body("collection_complete_title")
                .With(label => (label.Wrap, label.MaxWidth) = (true, MaxProgressWidth + 12)),
            resetButton,
        }.Named("objNext");
        panel = new Panel("", PanelWidth, closable: true, theme: CardCollectionArt.Theme)
        {
            new Row(30) { timer, roundLabel, Kit.InfoButton(() => model?.OnHtpClick?.Invoke()).Named("btnHtp") },
            // The album's chest, its progress and the star box share the panel's width between them.
            new Row(20)
            {
                Kit.Tappable(new Stack { bigReward1, bigReward2 }.Sized(220), ShowRewardTips).Named("btnReward"),
                new Stack { progressPanel, resetPanel.Hidden() }.With(middle => middle.Width = MaxProgressWidth + 12),
                starBox,
            },
            Kit.Divider(PanelWidth - 160),
            new ScrollView { grid }
                .Sized(GridWidth, GridHeight)
                .Named("GroupList"),
        };
        return new Node { panel.At(0, -40), settlementMask.Filling().With(mask => mask.HitTarget = false) }.Filling();
    }

    [Sample("card-collection-main", Seconds = 2f)]
    static Task Sample() => ShowSample(canReset: false);

    // The new-card marks, each of one card, at the widest of their bounce, as a player may catch them at any moment.
    [Sample("card-collection-main-bounce", Seconds = 3.4f)]
    static Task SampleBounce() => ShowSample(canReset: false, newCards: 1);

    [Sample("card-collection-main-complete", Seconds = 2f)]
    static Task SampleComplete() => ShowSample(canReset: true);

    static Task ShowSample(bool canReset, int newCards = 2)
    {
        var popup = new CardCollectionPopup();
        IUIMgr.Instance.Adopt(popup);
        var images = CardCollectionImageLocation.DefaultTheme;
        var groups = SampleGroups(canReset, newCards);
        popup.SetModel(
            new()
            {
                CardGroups = groups,
                Rewards = ["Gem_100", "Coin_3000", "Energy_200"],
                PreviousProgress = canReset ? 135 : 40,
                CurrentProgress = canReset ? 135 : 62,
                MaxProgress = 135,
                Round = 1,
                EndUtc = DateTimeHelper.UtcNow.AddDays(12).AddHours(5),
                CanReset = canReset,
                StarCount = 23,
                TitleLanguageKey = images.TitleLanguageKey,
            }
        );
        return popup.Show(keepVisible: true);
    }

    /// <summary>
    /// The sample's fifteen groups, some part-collected: a group's new cards are among those it holds, so only a
    /// group with cards in it shows how many of them are new.
    /// </summary>
    internal static List<CardCollectionPopupItemModel> SampleGroups(bool canReset, int newCards = 2)
    {
        var images = CardCollectionImageLocation.DefaultTheme;
        return Enumerable
            .Range(1, 15)
            .Select(g =>
            {
                var progress = canReset ? 9 : (g * 5) % 10;
                return new CardCollectionPopupItemModel
                {
                    CardGroupId = g,
                    CardGroupImageName = images.GroupCover("cover_" + g.ToString(CultureInfo.InvariantCulture)),
                    TitleBackgroundImageName = images.GroupTileBackground((g - 1) % 9 + 1),
                    CardGroupName = "FluffyCollection_group_" + SampleGroupKeys[g - 1],
                    Reward = "Coin_200|Energy_25",
                    Progress = progress,
                    MaxProgress = 9,
                    NewCount = g % 4 == 1 ? Math.Min(newCards, progress) : 0,
                };
            })
            .ToList();
    }

    static readonly string[] SampleGroupKeys =
    [
        "bakery",
        "harbour",
        "market",
        "garden",
        "tearoom",
        "orchard",
        "rainy",
        "fair",
        "woodland",
        "music",
        "pets",
        "winter",
        "sweets",
        "treasure",
        "night",
    ];
}
