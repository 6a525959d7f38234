using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Home.Tutorial.Views;

namespace Pellwick.Game.Tests.Home.Tutorial;

public sealed class GuideOverlayTests : GameTest
{
    /// <summary>An overlay over the whole stage, its hole 200 by 100 pixels around the centre.</summary>
    static GuideOverlay Overlay(float cornerShare = 0)
    {
        var overlay = Stage.Add(new Canvas()).Add(new GuideOverlay());
        overlay.ForceLayout();
        overlay.SetHoleByScreenRect(Stage.Size / 2, new(200, 100));
        overlay.SetCornerRadius01(cornerShare);
        return overlay;
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(100, 50, false)]
    [InlineData(101, 0, true)]
    [InlineData(0, -51, true)]
    [InlineData(500, 500, true)]
    public void OnlyTheHoleLetsATouchThrough(float dx, float dy, bool stops) =>
        Assert.Equal(stops, Overlay().Stops(Stage.Size / 2 + new Vector2(dx, dy)));

    [Fact]
    public void RoundedCornersAndTheInteractAreaNarrowTheHole()
    {
        var overlay = Overlay(cornerShare: 0.5f);
        Assert.False(overlay.Stops(Stage.Size / 2 + new Vector2(99, 0)));
        Assert.True(overlay.Stops(Stage.Size / 2 + new Vector2(99, 49)));

        overlay.SetInteractRegionByScreenRect(Stage.Size / 2 - new Vector2(50, 0), new(100, 100));
        Assert.False(overlay.Stops(Stage.Size / 2 - new Vector2(60, 0)));
        Assert.True(overlay.Stops(Stage.Size / 2 + new Vector2(60, 0)));
        overlay.ClearInteractRegion();
        Assert.False(overlay.Stops(Stage.Size / 2 + new Vector2(60, 0)));
    }

    // A hole cut close about a card with round corners, no margin left it, rounds as the card does: the screen beside
    // the card's corners stays dark, and all of the card, out to its arc, is lit. A square card keeps a square hole.
    [Theory]
    [InlineData(40, true)]
    [InlineData(0, false)]
    public void A_hole_about_a_rounded_card_rounds_as_the_card_does(float radius, bool cornerDark)
    {
        var overlay = Overlay(cornerShare: 0.22f);
        overlay.SetCornerRadius01(0.22f, margin: 0);
        var card = Stage.Add(new Canvas()).Add(new Box(Color.White, radius) { Size = new(200, 100) });
        card.ForceLayout();
        overlay.RoundAbout(card, margin: 0);

        var (centre, corner) = (Stage.Size / 2, new Vector2(98, 48));
        Assert.Equal(cornerDark, overlay.Stops(centre + corner));
        // On the card's arc, half way round its corner.
        var arc = new Vector2(100 - radius, 50 - radius) + new Vector2(radius * 0.7f) - new Vector2(1);
        Assert.False(overlay.Stops(centre + arc));
    }

    // A guide that lights a race's five columns must not round off the names in their lower corners: however large
    // the area, the hole's corners leave all of it in the light, and a tap anywhere on it goes through.
    [Theory]
    [InlineData(160, 160)]
    [InlineData(940, 900)]
    [InlineData(1000, 240)]
    public void A_hole_lights_the_whole_of_the_area_it_was_given(float width, float height)
    {
        var ui = new NewUserGuideUI();
        ui.SetGuideRoot(Stage.Add(new Canvas(NewUserGuideService.GuideSortingOrder)), 0.45f);
        var area = Rect.Around(new(0, -2), new Vector2(width, height) / Stage.PixelsPerUnit);
        var step = GuideLook.TapHole.Step() with
        {
            HoleRect = new(area.X, area.Y, width, height),
            GuidePrefabName = "coin_race_tutorial_1",
            TextStyle = GuideInstructionStyle.None,
        };
        ui.ShowGuideUI(step, null).Forget();
        Host.Run(1);

        var overlay = Stage.Root.Subtree().OfType<GuideOverlay>().Single(found => found.ActiveInHierarchy);
        var inset = Stage.WorldToScreen(area).Inflate(-1);
        foreach (var corner in (Vector2[])[inset.Min, inset.Max, new(inset.X, inset.Top), new(inset.Right, inset.Y)])
            Assert.False(overlay.Stops(corner), $"the corner at {corner} lies in the dark");
        Assert.True(overlay.Stops(Stage.WorldToScreen(area).Inflate(40).Min));
    }

    // Words filling the corner of what a hole lights, as a heading as wide as the rewards under it, stay clear of the
    // ring of light along the hole's edge as well as of its dark: the corner, taken out by as far as the ring reaches
    // in, still lies in the hole, however large the hole and whatever its margin.
    [Theory]
    [InlineData(400, 200, 14)]
    [InlineData(300, 170, 8)]
    [InlineData(900, 600, 30)]
    public void The_ring_round_a_hole_keeps_off_the_corners_of_its_area(float width, float height, float margin)
    {
        var overlay = Stage.Add(new Canvas()).Add(new GuideOverlay());
        overlay.ForceLayout();
        overlay.SetHoleByScreenRect(Stage.Size / 2, new Vector2(width, height) + new Vector2(2 * margin));
        overlay.SetCornerRadius01(0.22f, margin);

        var reach = new Vector2(overlay.EdgeLightReach / MathF.Sqrt(2));
        foreach (var (x, y) in (ValueTuple<float, float>[])[(1, 1), (-1, 1), (1, -1), (-1, -1)])
        {
            var corner = new Vector2(x * width / 2, y * height / 2) + new Vector2(x, y) * reach;
            Assert.False(overlay.Stops(Stage.Size / 2 + corner), $"the ring crosses the corner at {corner}");
        }
    }

    // A guide closed before it has come in, as a round's first guide that the player's tap moves on at once, ends its
    // showing quietly: what showed it goes on, rather than failing on the wait that the guide's going cut short.
    [Fact]
    public void AGuideClosedAsItComesInEndsItsShowingQuietly()
    {
        var ui = new NewUserGuideUI();
        ui.SetGuideRoot(Stage.Add(new Canvas(NewUserGuideService.GuideSortingOrder)), 0.45f);
        var step = GuideLook.TapHole.Step() with
        {
            HoleRect = new(-1, -1, 200, 200),
            GuidePrefabName = "coin_race_tutorial_1",
            TextStyle = GuideInstructionStyle.None,
        };
        var showing = ui.ShowGuideUI(step, null);
        ui.ForceCloseGuideUI();
        Host.Run(1);

        Assert.True(showing.IsCompletedSuccessfully, $"the showing ended {showing.Status}: {showing.Exception}");
    }

    // A strip that places its cards by code, as the order bar, slides one along and scrolls while a guide lights it:
    // the lit card still stands where the strip puts it among its neighbours, and the hand moves with it. Put back,
    // it stands where the strip placed it.
    [Fact]
    public void ALiftedCardStandsWhereItsStripPutsItAndTheHandGoesWithIt()
    {
        var strip = Stage.Add(new Canvas()).Add(new Node("Content").Sized(1600, 400).At(100, 600));
        var card = strip.Add(
            new Box(Color.White) { Name = "Card" }
                .Sized(360, 400)
                .At(200, 0)
        );
        var ui = new NewUserGuideUI();
        ui.SetGuideRoot(Stage.Add(new Canvas(NewUserGuideService.GuideSortingOrder)), 0.45f);
        var step = GuideLook.HandDark.TapOn(card, card.WorldPosition) with
        {
            GuidePrefabName = "second_unlock_sub_chain",
            TextStyle = GuideInstructionStyle.None,
        };
        var showing = ui.ShowGuideUI(step, null);
        Host.Run(1);
        Assert.True(showing.IsCompletedSuccessfully, $"the showing ended {showing.Status}: {showing.Exception}");
        var view = (ComposedNewUserGuideView)ui.Current!;
        var (hand, cardAt) = (view.HandOnScreen!.Value.Start, card.ScreenRect.Center);

        card.X = -150;
        strip.X = -60;
        Host.Run(1);

        var inStrip = Stage.WorldToScreen(
            Rect.Between(strip.ToWorld(new(-150 - 180, -200)), strip.ToWorld(new(-150 + 180, 200)))
        );
        Assert.True(card.IsUnder(view.TargetContainer));
        Assert.Equal(inStrip.Center, card.ScreenRect.Center);
        Assert.Equal(inStrip.Size, card.ScreenRect.Size);
        Assert.Equal(hand + new Vector2(card.ScreenRect.Center.X - cardAt.X, 0), view.HandOnScreen!.Value.Start);

        ui.ForceCloseGuideUI();
        Assert.Equal(strip, card.Parent);
        Assert.Equal(new Vector2(-150, 0), card.Position);
    }

    [Fact]
    public void SettingsAreKeptWithinTheirRanges()
    {
        var overlay = Overlay(cornerShare: 0.9f);
        overlay.SetThresholdAndSoftness(2, 1);
        overlay.SetCornerExponent(20);
        Assert.Equal(
            (0.5f, 1f, 0.1f, 8f),
            (overlay.CornerRadius01, overlay.AlphaThreshold, overlay.EdgeSoftness, overlay.CornerExponent)
        );
    }

    [Fact]
    public void ALiftedTargetGoesBackToItsPlaceAndOrder()
    {
        var bar = Stage.Add(new Node("Bar"));
        var (first, shop, last) = (
            bar.Add(new Node("First")),
            bar.Add(new Node("Shop").At(120, 40)),
            bar.Add(new Node("Last"))
        );
        var ui = new NewUserGuideUI();
        ui.SetGuideRoot(Stage.Add(new Canvas(NewUserGuideService.GuideSortingOrder)), 0.45f);
        var view = ui.CreateGuideView("General1_NoHole", "shop_tutorial_1")!;
        ui.DestroyCurrentGuide(null);
        ui.InitializeGuideView(
            view,
            new GuideParams
            {
                Type = NewUserGuideType.General1,
                GuideTarget = shop,
                GuidePrefabName = "shop_tutorial_1",
            },
            null
        );
        Assert.Equal(view, shop.Parent);
        // Above the overlay and the instruction, under the pointer.
        Assert.Equal("main", view.Children[shop.SiblingIndex + 1].Name);

        ui.RestoreLiftedTarget();
        Assert.Equal([first, shop, last], bar.Children);
        Assert.Equal(new Vector2(120, 40), shop.Position);
        view.Destroy();
    }
}
