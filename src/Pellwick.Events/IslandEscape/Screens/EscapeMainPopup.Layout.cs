using System.Globalization;
using Pellwick.Video;

namespace Pellwick.Events.IslandEscape.Screens;

partial class EscapeMainPopup
{
    const float MapWidth = 960;

    // The action panel is a strip over the sea's foot, which it slides off and back onto: the sea reaches the paper's
    // foot, and with the panel away, as at the grand prize or while the racers jump, the islands fill the frame.
    const float ActionHeight = 190;
    const float ActionInset = 20;
    const float MapHeight = 1582;
    const float LowestIslandY = -425;
    const float HighestIslandY = 351;
    const float LeftIslandX = -215;
    const float RightIslandX = 215;
    const float ProgressAnimationDuration = 0.7f;

    const float GrandPrizeY = 636;

    // Where the racers land on the treasure's shore, in the middle, on its left and on its right; clear of the words.
    static readonly Vector2[] GrandPrizeLandingPlaces =
    [
        new(-240, GrandPrizeY - 105),
        new(-330, GrandPrizeY - 105),
        new(-150, GrandPrizeY - 105),
    ];

    readonly ActivityTimerPill countdown = new() { Name = "Countdown" };
    readonly Label grandPrizeTitle = Kit.Heading("DungeonEscape01_title_03");
    readonly Label grandPrizeText = Kit.Small().With(label => (label.Wrap, label.MaxWidth) = (true, 500));
    readonly RewardSlot[] grandPrizeCells =
    [
        .. Enumerable
            .Range(0, 3)
            .Select(i => new RewardSlot(null, "", 110)
            {
                Name = "GrandPrizeReward" + (i + 1).ToString(CultureInfo.InvariantCulture),
            }),
    ];
    readonly Stack map = new Stack { Name = "Map" }.Sized(MapWidth, MapHeight);

    // The water moves behind the islands; its still picture stays beneath for a machine that cannot play films.
    readonly CommonVideoPlayer water = new(EscapeArt.WaterVideo, MapWidth, MapHeight)
    {
        Name = "WaterVideo",
        AlphaType = PlayAlphaType.None,
    };
    readonly Node[] landingPlaces =
    [
        .. Enumerable.Range(0, 3).Select(i => new Node("Landing" + (i + 1).ToString(CultureInfo.InvariantCulture))),
    ];
    readonly List<EscapeIslandItem> islandItems = [];
    readonly Label slots = Kit.Numeral("", 64).With(label => label.Name = "Slots");
    readonly Label slotsLabel = Kit.Small("DungeonEscape01_des_18");
    readonly Label tips = Kit.Small().With(label => (label.Wrap, label.MaxWidth, label.Name) = (true, 660, "Tips"));
    KitButton start = null!;
    VeskCoreButton howToPlay = null!;
    Node grandPrize = null!;
    Node leftNumTips = null!;
    Node actionPanel = null!;
    Node actionPlace = null!;
    Node tipsStrip = null!;
    Panel panel = null!;

    public override PanelTheme? Theme => EscapeArt.Theme;

    protected override Node Layout()
    {
        start = Kit.PrimaryButton("DungeonEscape01_button_05", OnStartTap, 520).Named("Start");
        howToPlay = Kit.InfoButton(OnHowToPlayTap).Named("HowToPlay");
        grandPrize = new Stack
        {
            Kit.Glow(420, Palette.Gold.WithAlpha(0.55f)),
            new Picture(EscapeArt.GrandPrize, 300).At(-230, 0),
            new Column(8)
            {
                grandPrizeTitle,
                grandPrizeText,
                new Row(14) { grandPrizeCells },
            }.At(165, 0),
        }
            .Named("GrandPrize")
            .Sized(900, 300);
        map.Add(new Picture(EscapeArt.Sea, MapWidth, MapHeight).Named("Sea"));
        map.Add(water);
        map.Add(grandPrize.At(0, GrandPrizeY));
        foreach (var (i, place) in landingPlaces.Index())
            map.Add(place.At(GrandPrizeLandingPlaces[i].X, GrandPrizeLandingPlaces[i].Y));
        leftNumTips = new Row(18)
        {
            new Box(Palette.Gold, Box.Round) { Outline = new(Palette.Ink, 5) }
                .Sized(130, 110)
                .Holding(slots),
            new Column(4) { slotsLabel, tips },
        }.Named("LeftNumTips");
        tipsStrip = new Box(Palette.Cream, Box.Round) { Outline = new(Palette.Ink, 5) }
            .Sized(900, 180)
            .Holding(leftNumTips)
            .Named("TipsStrip");
        actionPanel = new Stack { tipsStrip, start }
            .Named("ActionPanel")
            .Sized(920, ActionHeight);
        // The panel slides out of its place and back; the place itself lies over the sea's foot.
        map.Add(
            actionPlace = new Stack { actionPanel }
                .Sized(920, ActionHeight)
                .At(Anchor.Bottom, 0, ActionInset)
        );
        return panel = new Panel("DungeonEscape_name", 1080, closable: true)
        {
            new Row(30) { countdown, howToPlay },
            map,
        };
    }

    void EnsureIslandItems(int count)
    {
        while (islandItems.Count < count)
        {
            var item = new EscapeIslandItem(islandItems.Count);
            islandItems.Add(item);
            map.Add(item);
        }
        // The first island lowest, on the left; the lower ones drawn over the higher.
        var step = count > 1 ? (HighestIslandY - LowestIslandY) / (count - 1) : 0;
        foreach (var (i, item) in islandItems.Index().Reverse())
        {
            item.Active = i < count;
            item.Position = new(i % 2 == 0 ? LeftIslandX : RightIslandX, LowestIslandY + step * i);
            item.SetAsLast();
        }
        actionPlace.SetAsLast();
    }
}
