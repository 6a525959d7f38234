using System.Globalization;
using Pellwick.Game.Home.Tutorial.Views;
using Pellwick.Video;

namespace Pellwick.Events.IslandEscape.Screens;

partial class EscapeMainPopup
{
    const float MapWidth = 960;

    // The action panel is a strip over the sea's foot, which it slides off and back onto: the sea reaches the paper's
    // foot. The chain of islands stands over the panel while the panel is there, and reaches down into its room while
    // it is away, as in the final round or while the racers jump, so that the islands fill the frame either way; it
    // glides as the panel slides.
    const float ActionHeight = 190;
    const float ActionInset = 20;
    const float MapHeight = 1582;

    // The action panel's strip, in the middle of its place.
    const float StripHeight = 180;
    const float StripWidth = 900;
    const float StripLine = 5;
    const float SlotsWidth = 130;
    const float TipsGap = 18;

    // The tips run as wide as the strip leaves beside the slots' disc, keeping the room at the strip's round ends
    // that the kit's round frames keep.
    static readonly float TipsWidth = StripWidth - 2 * Kit.RoundEndRoom(StripHeight, StripLine) - SlotsWidth - TipsGap;
    const float StripTop = -MapHeight / 2 + ActionInset + (ActionHeight + StripHeight) / 2;

    // The first island stands high enough that its bar, on the sea under its shore, keeps clear over the panel, and
    // clear of the margin that a guide's hole round the panel reaches past it, which would light the bar's foot.
    const float LowestIslandOverPanelY = StripTop + GuideView.HoleMargin + Kit.FrameGap - EscapeIslandItem.BarFoot;
    const float LowestIslandY = LowestIslandOverPanelY - ActionHeight;
    const float HighestIslandY = 351;
    const float ChainGlideSeconds = 0.3f;
    const float LeftIslandX = -215;
    const float RightIslandX = 215;
    const float ProgressAnimationDuration = 0.7f;

    const float GrandPrizeY = 636;

    // The treasure's isle on the left of the prize, and where the way ends on it.
    const float TreasureX = -230;
    static readonly Vector2 WayEnd = new(TreasureX, GrandPrizeY - 90);

    // The dotted way: the size of its dots, and the length of way from one dot to the next.
    const float WayDot = 20;
    const float WayStep = 38;

    // Half the width and height of an island's sand, under which the way runs hidden.
    const float WayShoreX = 190;
    const float WayShoreY = 88;
    static readonly Color WayColor = Color.Hex("#f3d58f").WithAlpha(0.6f);

    // Where the racers land on the treasure's isle, in the middle, on its left and on its right: side by side on its
    // sand, in front of the chest, and clear of the words.
    const float LandingY = GrandPrizeY - 75;
    const float LandingApart = 84;
    static readonly Vector2[] GrandPrizeLandingPlaces =
    [
        new(TreasureX, LandingY),
        new(TreasureX - LandingApart, LandingY),
        new(TreasureX + LandingApart, LandingY),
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
    readonly Node way = new("Way");
    readonly Label slots = Kit.Numeral("", 64).With(label => label.Name = "Slots");
    readonly Label slotsLabel = Kit.Small("DungeonEscape01_des_18");
    readonly Label tips = Kit.Small()
        .With(label => (label.Wrap, label.MaxWidth, label.Name) = (true, TipsWidth, "Tips"));
    KitButton start = null!;
    VeskCoreButton howToPlay = null!;
    Node grandPrize = null!;
    Node leftNumTips = null!;
    Node actionPanel = null!;
    Node actionPlace = null!;
    Node tipsStrip = null!;
    Panel panel = null!;
    float chainFoot = LowestIslandOverPanelY;
    bool panelAway;

    public override PanelTheme? Theme => EscapeArt.Theme;

    protected override Node Layout()
    {
        start = Kit.PrimaryButton("DungeonEscape01_button_05", OnStartTap, 520).Named("Start");
        howToPlay = Kit.InfoButton(OnHowToPlayTap).Named("HowToPlay");
        grandPrize = new Stack
        {
            Kit.Glow(420, Palette.Gold.WithAlpha(0.55f)),
            new Picture(EscapeArt.GrandPrize, 300).Named("Treasure").At(TreasureX, 0),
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
        map.Add(way);
        map.Add(grandPrize.At(0, GrandPrizeY));
        foreach (var (i, place) in landingPlaces.Index())
            map.Add(place.At(GrandPrizeLandingPlaces[i].X, GrandPrizeLandingPlaces[i].Y));
        leftNumTips = new Row(TipsGap)
        {
            new Box(Palette.Gold, Box.Round) { Outline = new(Palette.Ink, 5) }
                .Sized(SlotsWidth, 110)
                .Holding(slots),
            new Column(4) { slotsLabel, tips },
        }.Named("LeftNumTips");
        tipsStrip = new Box(Palette.Cream, Box.Round) { Outline = new(Palette.Ink, StripLine) }
            .Sized(StripWidth, StripHeight)
            .Holding(leftNumTips)
            .Named("TipsStrip");
        // The panel is its strip, which a guide lights to teach it; the button stands on it in its place.
        actionPanel = new Stack { tipsStrip, start }
            .Named("ActionPanel")
            .Sized(StripWidth, StripHeight);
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
        // The lower islands drawn over the higher.
        foreach (var (i, item) in islandItems.Index().Reverse())
        {
            item.Active = i < count;
            item.SetAsLast();
        }
        actionPlace.SetAsLast();
    }

    /// <summary>
    /// Sets the chain over the panel when the panel stands at the sea's foot, or down into its room when it is away;
    /// gliding there, or at once.
    /// </summary>
    void SettleChain(bool overPanel, bool glide)
    {
        way.KillTweens();
        var foot = overPanel ? LowestIslandOverPanelY : LowestIslandY;
        if (glide && foot != chainFoot)
            way.TweenValue(chainFoot, foot, ChainGlideSeconds, LayOutChain, Ease.InOutQuad);
        else
            LayOutChain(foot);
    }

    /// <summary>The first island lowest, on the left, at the chain's foot; the last highest; the way through them.</summary>
    void LayOutChain(float foot)
    {
        chainFoot = foot;
        var count = islandItems.Count(item => item.Active);
        var step = count > 1 ? (HighestIslandY - foot) / (count - 1) : 0;
        foreach (var (i, item) in islandItems.Take(count).Index())
            item.Position = new(i % 2 == 0 ? LeftIslandX : RightIslandX, foot + step * i);
        LayOutWay(count);
    }

    /// <summary>
    /// The dotted way over the sea: from the first island through each island in turn, the way the racers jump, and
    /// on to the treasure's isle, under the islands and the treasure, clear of the prize's words and rewards.
    /// </summary>
    void LayOutWay(int count)
    {
        foreach (var dot in way.Children.ToArray())
            dot.Destroy();
        if (count == 0)
            return;
        List<Vector2> stops =
        [
            .. islandItems.Take(count).Select(item => item.Position + new Vector2(0, EscapeIslandLook.LandY)),
            WayEnd,
        ];
        // Over the sea only: the way goes in under an island's shore and comes out again, and a far island, shown
        // faded, does not show the dots through its sand.
        var lands = stops.Take(count).ToArray();
        bool OnLand(Vector2 point) =>
            lands.Any(land =>
                MathF.Pow((point.X - land.X) / WayShoreX, 2) + MathF.Pow((point.Y - land.Y) / WayShoreY, 2) < 1
            );
        foreach (var point in EvenlyAlong(Smooth(stops), WayStep).Where(point => !OnLand(point)))
            way.Add(new Box(WayColor, Box.Round).Named("WayDot").Sized(WayDot, WayDot).At(point.X, point.Y));
    }

    /// <summary>A smooth curve through the stops, as points close together, each stop among them.</summary>
    internal static List<Vector2> Smooth(IReadOnlyList<Vector2> stops, int between = 24)
    {
        List<Vector2> curve = [stops[0]];
        for (var i = 0; i + 1 < stops.Count; i++)
        {
            var (p0, p1, p2) = (stops[Math.Max(i - 1, 0)], stops[i], stops[i + 1]);
            var p3 = stops[Math.Min(i + 2, stops.Count - 1)];
            for (var k = 1; k <= between; k++)
            {
                var t = k / (float)between;
                var (t2, t3) = (t * t, t * t * t);
                curve.Add(
                    0.5f
                        * (
                            2 * p1
                            + (p2 - p0) * t
                            + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2
                            + (3 * p1 - p0 - 3 * p2 + p3) * t3
                        )
                );
            }
        }
        return curve;
    }

    /// <summary>Points along a curve, a step of its length apart, from its start.</summary>
    internal static IEnumerable<Vector2> EvenlyAlong(IReadOnlyList<Vector2> curve, float step)
    {
        yield return curve[0];
        var left = step;
        for (var i = 1; i < curve.Count; i++)
        {
            var (from, to) = (curve[i - 1], curve[i]);
            var length = Vector2.Distance(from, to);
            var along = 0f;
            while (length - along >= left)
            {
                along += left;
                left = step;
                yield return Vector2.Lerp(from, to, along / length);
            }
            left -= length - along;
        }
    }
}
