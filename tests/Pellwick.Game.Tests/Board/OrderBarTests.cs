using Pellwick.Game.Activity.Flights;
using Pellwick.Game.Board.OrderBar.Cards;
using Pellwick.Game.Board.OrderBar.Customers;
using Pellwick.Game.Board.OrderBar.GiftBox;
using Pellwick.Game.Board.Views.Screen;

namespace Pellwick.Game.Tests.Board;

public sealed class OrderBarTests : BoardTest
{
    readonly List<ItemLogic> entries = [];

    // The rewards that events pay beside an order's coins, short amounts all.
    static readonly OrderMark[] Beside =
    [
        new("GemChessIcon", 3, OrderMarkPlace.RewardSlot),
        new("ui/heart", 22, OrderMarkPlace.RewardSlot),
        new("ui/star", 5, OrderMarkPlace.RewardSlot),
    ];

    public OrderBarTests()
    {
        Open("");
        LanguageService.Instance.Initialize(new Dictionary<string, string> { ["order_serve"] = "Serve" }, default);
    }

    // The most an order can pay, with one to four rewards beside the customer and an album pack: in German Serve
    // stands in the card's middle and the rewards rise over it, to the card's top.
    [Theory]
    [InlineData(1, "Serve")]
    [InlineData(1, "Servieren")]
    [InlineData(2, "Servieren")]
    [InlineData(3, "Servieren")]
    public void AFourFigureAmountFitsBesideItsIconAndThePackKeepsClearOfTheRewards(int type, string word)
    {
        LanguageService.Instance.Initialize(new Dictionary<string, string> { ["order_serve"] = word }, default);
        for (var events = 0; events <= 3; events++)
        {
            var order = new TopOrderLogic(
                new([CorePlayChessInfoMeta.Of("FoodA01")], 10, 0, 1, "", "type1", 4762, 1, 1)
            );
            order.UpdateInfo(["FoodA01"]);
            var card = Stage.Add(new Canvas(0)).Add(CorePlayTopOrderPrefab.Create(type, order, _ => null));
            card.OwnMarks.AddRange([
                new("ui/trophy", 120),
                .. Beside[..events],
                new("blue-card-pack", 1, OrderMarkPlace.CardPack),
            ]);
            card.UpdateItemUI();
            Host.Run(0.9);

            var pack = card.CardPackItem.Icon.ScreenRect.Union(card.CardPackItem.Count.ScreenRect);
            foreach (var chip in card.TopRewards.Where(chip => chip.Active))
            {
                var (icon, amount) = (chip.Icon.ScreenRect, chip.Text.ScreenRect);
                var space = chip.Text.SpaceWidth * amount.Height / chip.Text.Height;
                Assert.True(amount.X - icon.Right >= space - 0.5f, $"type {type}: {chip.Text.Text} meets its icon");
                Assert.True(
                    CurveGap(chip) >= Kit.CurveRoom - 0.5f,
                    $"type {type}: {chip.Text.Text} runs into its pill's round end, {CurveGap(chip):0.0} from its curve"
                );
                Assert.Equal(1, chip.Text.TextLayout.Shrink, 0.001f);
                Assert.False(
                    chip.ScreenRect.Union(icon).Overlaps(pack),
                    $"type {type}, {events} events: pack on {chip.Text.Text}"
                );
            }
            KeepsClearOfTheFace(card, pack, $"type {type}, {events} events");
            card.Parent!.Destroy();
        }
    }

    // A card the bar has let go of may still be refreshed by a reward landing on the board; the time it showed goes
    // with it, and the refresh finds nothing missing.
    [Fact]
    public void AWideCardLetGoOfWhileItsTimeShowsTakesARefresh()
    {
        var order = new TopOrderLogic(new([CorePlayChessInfoMeta.Of("FoodA01")], 10, 0, 1, "", "type1", 48, 1, 1));
        order.UpdateInfo(["FoodA01"]);
        var card = Stage.Add(new Canvas(0)).Add(CorePlayTopOrderPrefab.Create(3, order, _ => null));
        card.GetActivityCountdownText()!.Text = "24 min 45 s";
        card.UpdateItemUI();
        card.Parent!.Destroy();

        card.UpdateItemUI();
    }

    // How near the corners of the amount's ink come to the curve of the pill's art, which is drawn 1 in from its edge,
    // in the pill's own units; corners short of the round end are clear of it.
    static float CurveGap(CorePlayOrderTopRewardPrefab chip)
    {
        var quads = chip.Text.TextLayout.Glyphs.ToArray().Where(glyph => glyph.IsVisible).Select(glyph => glyph.Quad);
        var (right, top, bottom) = (
            quads.Max(quad => quad.Right),
            quads.Max(quad => quad.Top),
            quads.Min(quad => quad.Y)
        );
        var (centre, radius) = (chip.Width / 2 - chip.Height / 2, chip.Height / 2 - 1);
        var across = chip.Text.X + right - centre;
        if (across <= 0)
            return float.PositiveInfinity;
        return radius
            - Math.Max(
                new Vector2(across, chip.Text.Y + top).Length(),
                new Vector2(across, chip.Text.Y + bottom).Length()
            );
    }

    // A customer's face reaches as high as their figure's art and no higher: the sky over a head drawn below the
    // frame's top, as a girl's with no hat, is no part of it, so a hand or words laid there above her hide nothing of
    // her; a hat's crown at the frame's top is.
    [Theory]
    [InlineData("type1")]
    [InlineData("type2")]
    [InlineData("type3")]
    [InlineData("type4")]
    [InlineData("type5")]
    [InlineData("type6")]
    [InlineData("type7")]
    public void ACustomersFaceReachesNoHigherThanTheirArt(string role)
    {
        var order = new TopOrderLogic(new([CorePlayChessInfoMeta.Of("FoodA01")], 10, 0, 1, "", role, 10, 1, 1));
        var card = Stage.Add(new Canvas(0)).Add(CorePlayTopOrderPrefab.Create(1, order, _ => null));
        card.UpdateItemUI();
        Host.Run(0.9);

        var body = card.Customer.Subtree().First(node => node is IFaced);
        var face = Stage.WorldToScreen(((IFaced)body).Face.Transform(body.WorldMatrix));
        var picture = body.Subtree().OfType<Picture>().First(picture => picture.Sprite is not null);
        var art = LayoutCheck.ArtOnScreen(picture)!.Value;
        var row = art.Height / SpriteInk.Side;
        Assert.True(face.Top <= art.Top + row, $"{role}: the face reaches {face.Top - art.Top:0} px over the art");
        Assert.True(face.Height > art.Height / 3, $"{role}: the face is {face.Height:0} px tall");
        card.Parent!.Destroy();
    }

    // Nothing beside or above the customer lies on their face, and pills stacked one over another, or side by side, keep
    // the kit's room between them (a card that draws its rewards on one board rows them edge to edge).
    static void KeepsClearOfTheFace(CorePlayTopOrderPrefab card, Rect pack, string what)
    {
        var body = card.Customer.Subtree().First(node => node is IFaced);
        var face = Stage.WorldToScreen(((IFaced)body).Face.Transform(body.WorldMatrix));
        var pills = card.TopRewards.Where(chip => chip.Active).OrderBy(chip => chip.ScreenRect.Y).ToList();
        foreach (var chip in pills)
            Assert.False(
                chip.ScreenRect.Union(chip.Icon.ScreenRect).Overlaps(face),
                $"{what}: {chip.Text.Text} on the face"
            );
        Assert.False(card.CardPackItem.Active && pack.Overlaps(face), $"{what}: the pack on the face");
        if (card is CorePlayTopOrderPrefabType3)
            return;
        foreach (var (upper, lower) in pills.Zip(pills.Skip(1)))
        {
            var scale = upper.ScreenRect.Height / upper.Height;
            var (a, b) = (upper.ScreenRect.Union(upper.Icon.ScreenRect), lower.ScreenRect.Union(lower.Icon.ScreenRect));
            // One over the other, or side by side in one line where the highest stands beside the one under it.
            var gap = Math.Max(Math.Max(b.Y - a.Bottom, a.Y - b.Bottom), Math.Max(b.X - a.Right, a.X - b.Right));
            Assert.True(gap >= (Kit.FrameGap - 0.5f) * scale, $"{what}: pills {gap / scale:0} px apart");
        }
    }

    // The customer stands as large beside a column of rewards as beside their coins alone: the coins' pill, however
    // long its amount, stands under the face, and the pills over it keep to the room that the face leaves beside it.
    [Theory]
    [InlineData(1, 432)]
    [InlineData(1, 4762)]
    [InlineData(2, 4762)]
    public void ACustomerKeepsTheirSizeBesideAColumnOfRewards(int type, int coins)
    {
        var alone = float.NaN;
        for (var shown = 0; shown <= 3; shown++)
        {
            var order = new TopOrderLogic(
                new([CorePlayChessInfoMeta.Of("FoodA01")], 10, 0, 1, "", "type1", coins, 1, 1)
            );
            var card = Stage.Add(new Canvas(0)).Add(CorePlayTopOrderPrefab.Create(type, order, _ => null));
            card.OwnMarks.AddRange(Beside[..shown]);
            card.UpdateItemUI();
            Host.Run(0.9);

            var body = card.Customer.Subtree().First(node => node is IFaced);
            var scale = body.WorldScale.X / card.Customer.WorldScale.X;
            if (shown == 0)
                alone = scale;
            Assert.True(
                Math.Abs(scale - alone) < 0.001f,
                $"type {type}, +{coins} and {shown} more: the customer is shown at {scale:0.00}, beside the coins alone at {alone:0.00}"
            );
            KeepsClearOfTheFace(card, default, $"type {type}, +{coins} and {shown} more");
            card.Parent!.Destroy();
        }
    }

    // A long amount's pill under the face keeps off the customer's shoulders and hair under it, as their picture draws
    // them: the sun-hat girl's braid falls where the coins' pill of the dearest order reaches in.
    [Theory]
    [InlineData(1, "type5")]
    [InlineData(2, "type5")]
    [InlineData(2, "type1")]
    [InlineData(1, "type1")]
    [InlineData(3, "type7")]
    public void ARewardsPillLiesOnNoneOfTheCustomersBody(int type, string role)
    {
        var order = new TopOrderLogic(new([CorePlayChessInfoMeta.Of("FoodA01")], 10, 0, 1, "", role, 4762, 1, 1));
        var card = Stage.Add(new Canvas(0)).Add(CorePlayTopOrderPrefab.Create(type, order, _ => null));
        card.UpdateItemUI();
        Host.Run(0.9);

        var picture = card.Customer.Subtree().OfType<Picture>().First(picture => picture.Sprite is not null);
        var rows = SpriteInk.Rows(picture.Sprite!)!;
        var drawn = picture.Rect;
        foreach (var chip in card.TopRewards.Where(chip => chip.Active))
        {
            var pill = chip.WorldRect.Union(chip.Icon.WorldRect);
            for (var step = 0; step <= 20; step++)
            {
                // Along the pill's left end, where it reaches in towards the customer, from its foot to its top.
                var at = picture.ToLocal(new Vector2(pill.Left, pill.Bottom + pill.Height * step / 20));
                var row = (int)((drawn.Top - at.Y) / drawn.Height * rows.Length);
                if (row < 0 || row >= rows.Length || rows[row].Right <= rows[row].Left)
                    continue;
                var reach = drawn.X + rows[row].Right * drawn.Width;
                Assert.True(
                    at.X >= reach,
                    $"type {type}, {role}: {chip.Text.Text} lies {reach - at.X:0} on the customer"
                );
            }
        }
        card.Parent!.Destroy();
    }

    // What a served order pays pops up in a grid from one point on the card and flies off: however small the customer
    // is shown beside their rewards and the album pack over them, the grid keeps its place, spacing and size.
    [Fact]
    public void TheServedRewardsRiseFromOnePlaceWhateverTheCustomersSize()
    {
        var (grids, sizes) = (new List<Vector2[]>(), new List<float>());
        foreach (var beside in new[] { 0, 3 })
        {
            var order = Order();
            order.UpdateInfo(["FoodA01"]);
            var card = Stage.Add(new Canvas(0)).Add(CorePlayTopOrderPrefab.Create(2, order, _ => null));
            card.OwnMarks.AddRange(
                Enumerable.Range(1, beside).Select(count => new OrderMark("ui/star", count, OrderMarkPlace.RewardSlot))
            );
            // Three event rewards under the items leave the album pack no room in their row: it stands at the top.
            if (beside > 0)
                card.OwnMarks.AddRange([
                    new("ui/trophy", 120),
                    new("ui/heart", 8),
                    new("ui/star", 35),
                    new("blue-card-pack", 1, OrderMarkPlace.CardPack),
                ]);
            card.UpdateItemUI();
            Host.Run(0.9);

            var batch = new OrderSubmitIconFlyBatch(new(), card.Customer.Middle.WorldMatrix, null);
            grids.Add([.. Enumerable.Range(0, 6).Select(slot => batch.GetSlotWorldPosition(slot, 6))]);
            var body = card.Customer.Subtree().First(node => node is IFaced);
            sizes.Add(body.WorldScale.X / card.Customer.WorldScale.X);
            card.Parent!.Destroy();
        }
        Assert.True(sizes[1] < sizes[0], $"the customer beside four rewards and a pack is shown at {sizes[1]:0.00}");
        Assert.All(grids[0].Zip(grids[1]), pair => Assert.True(Vector2.Distance(pair.First, pair.Second) < 0.01f));
    }

    // The album pack is paid with the events' rewards: it stands in their row under the items, whatever rides beside
    // the customer, and the row stays within the card, clear of its strip's round ends. Three of them leave it no room on a narrow card, where it
    // stands at the card's top.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheAlbumPackStandsInTheRowOfEventRewardsUnderTheItems(int type)
    {
        OrderMark[] under = [new("ui/trophy", 120), new("ui/heart", 8), new("ui/star", 35)];
        foreach (var (events, beside) in new[] { (0, 0), (1, 3), (2, 3), (3, 3) })
        {
            var order = ThreeItemOrder();
            var card = Stage.Add(new Canvas(0)).Add(CorePlayTopOrderPrefab.Create(type, order, _ => null));
            card.OwnMarks.AddRange([
                .. under[..events],
                .. Enumerable
                    .Range(1, beside)
                    .Select(count => new OrderMark("ui/star", count, OrderMarkPlace.RewardSlot)),
                new("blue-card-pack", 1, OrderMarkPlace.CardPack),
            ]);
            card.UpdateItemUI();
            Host.Run(0.9);

            var pack = card.CardPackItem.Icon.WorldRect.Union(card.CardPackItem.Count.WorldRect);
            var (items, edges) = (card.ItemSlots.Min(slot => slot.WorldRect.Y), card.Tray.WorldRect);
            var what = $"type {type}, {events} events, {beside} beside";
            Assert.Equal(type == 3 || events < 3, pack.Top <= items);
            Assert.True(pack.X >= edges.X && pack.Right <= edges.Right, $"{what}: the pack at {pack} leaves the card");
            var row = card.BottomItems.Where(cell => cell.Active).Select(cell => cell.WorldRect).Append(pack);
            Assert.True(
                pack.Top > items || row.All(cell => cell.X >= edges.X && cell.Right <= edges.Right),
                $"{what}: the row leaves the card"
            );
            foreach (var cell in card.BottomItems.Where(cell => cell.Active && pack.Top <= items))
                Assert.True(cell.Count.WorldRect.Right <= pack.X, $"{what}: the pack is not after the events' rewards");
            // The row's last count stands clear of its strip's round end.
            var pinched = LayoutCheck.Find().Where(fault => fault.Kind == "pinched").Select(fault => fault.What);
            Assert.True(!pinched.Any(), $"{what}: {string.Join(", ", pinched)}");
            card.Parent!.Destroy();
        }
    }

    // A card's row of event rewards grows while it shows, as an event opens or its count climbs, until the album pack
    // has no room left in it: the pack moves to a pill of its own and stands there, inside it, its icon and count
    // under the pill's ends, refresh after refresh (three short counts and the pack fall just short of the row's room,
    // with the pack's icon as large as in the row, though not with the smaller icon of its own pill).
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AnAlbumPackPushedOutOfItsRowStandsInItsOwnPill(int type)
    {
        var order = Order();
        order.UpdateInfo(["FoodA01"]);
        var card = Stage.Add(new Canvas(0)).Add(CorePlayTopOrderPrefab.Create(type, order, _ => null));
        card.OwnMarks.AddRange([
            new("ui/trophy", 10),
            new("ui/heart", 2),
            new("blue-card-pack", 1, OrderMarkPlace.CardPack),
        ]);
        card.UpdateItemUI();
        Host.Run(0.9);
        var row = card.CardPackItem.Parent;

        card.OwnMarks.Insert(2, new("ui/star", 1));
        var places = new List<Rect>();
        for (var refresh = 0; refresh < 3; refresh++)
        {
            card.UpdateItemUI();
            Host.Run(0.3);
            var pack = card.CardPackItem.Icon.ScreenRect.Union(card.CardPackItem.Count.ScreenRect);
            var pill = card.CardPackItem.Parent!;
            Assert.True(pill != row && pill is IRoundEnds, $"type {type}, refresh {refresh}: the pack is in the row");
            var faults = LayoutCheck
                .Find()
                .Where(fault => fault.Kind is "spills" or "pinched")
                .Select(fault => $"{fault.Kind} {fault.What}");
            Assert.True(!faults.Any(), $"type {type}, refresh {refresh}: {string.Join(", ", faults)}");
            places.Add(pack);
        }
        Assert.All(places, place => Assert.Equal(places[0], place));
        card.Parent!.Destroy();
    }

    // Where three event rewards leave the album pack no room in their row on a narrow card, it is still one of the
    // card's rewards: it stands with its count on a pill of its own, at the card's top or under the rewards' column,
    // never bare over the backdrop nor on the wanted items' tops.
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(2, true, true)]
    public void AnAlbumPackOutOfTheRowStandsOnAPillClearOfTheItems(int type, bool under, bool ready)
    {
        foreach (var beside in new[] { 0, 3 })
        {
            var order = ThreeItemOrder();
            if (ready)
                order.UpdateInfo(["FoodA01", "FoodA02", "FoodA03"]);
            var card = Stage.Add(new Canvas(0)).Add(CorePlayTopOrderPrefab.Create(type, order, _ => null));
            card.OwnMarks.AddRange([
                new("ui/trophy", 120),
                new("ui/heart", 8),
                new("ui/star", 35),
                .. Enumerable
                    .Range(1, beside)
                    .Select(count => new OrderMark("ui/star", count, OrderMarkPlace.RewardSlot)),
                new("blue-card-pack", 1, OrderMarkPlace.CardPack),
            ]);
            card.StandUnderRewards(under, false);
            card.UpdateItemUI();
            Host.Run(0.9);

            var what = $"type {type}, {beside} beside, {(under ? "under the rewards" : "at the top")}";
            var pack = card.CardPackItem.Icon.ScreenRect.Union(card.CardPackItem.Count.ScreenRect);
            var plate = card.CardPackItem.Parent;
            while (plate is not null and not IRoundEnds && plate != card)
                plate = plate.Parent;
            Assert.True(plate is IRoundEnds, $"{what}: the pack stands bare over the backdrop");
            var on = plate!.ScreenRect;
            Assert.True(
                pack.X >= on.X && pack.Right <= on.Right && pack.Y >= on.Y - 0.5f && pack.Top <= on.Top + 0.5f,
                $"{what}: the pack at {pack} reaches off its pill {on}"
            );
            var within = card.AniRoot.ScreenRect;
            Assert.True(
                on.X >= within.X - 0.5f && on.Right <= within.Right + 0.5f && on.Y >= within.Y && on.Top <= within.Top,
                $"{what}: the pack's pill {on} leaves the card {within}"
            );
            foreach (var slot in card.ItemSlots.Where(slot => slot.Active))
                Assert.False(plate.ScreenRect.Overlaps(slot.ScreenRect), $"{what}: the pack lies on a wanted item");
            foreach (var chip in card.TopRewards.Where(chip => chip.Active))
                Assert.False(chip.ScreenRect.Overlaps(plate.ScreenRect), $"{what}: the pack on {chip.Text.Text}");
            KeepsClearOfTheFace(card, plate.ScreenRect, what);
            card.Parent!.Destroy();
        }
    }

    [Fact]
    public void EmptyCardsTakeNoRoomAndTheBarReopensWhereItWasLeft()
    {
        entries.AddRange(new TopTaskLogic(Services.Get<StorageGiftsService>()), Order(), Order(), Order(), Order());
        var bar = ShowBar(cuesOnScreen: true);
        Assert.Equal([30, 413, 796, 1179], bar.Adapter!.OrderCards.Select(card => (int)card.X));
        Assert.Equal(30 + 4 * 366 + 3 * 17.1f + 40, bar.Content.Width, 0.01f);
        Assert.False(bar.Adapter.OrderCards.Last().IsInViewport);

        bar.Adapter.CenterOnItem(entries[^1].soleID, 0);
        Assert.True(bar.Adapter.OrderCards.Last().IsInViewport);
        bar.Destroy();
        Assert.Equal(1, ShowBar(cuesOnScreen: true).Progress);
    }

    // The gift cabinet draws a shelf only behind what it shows: a shelf standing empty over the gift reads as a
    // picture that failed to load.
    [Fact]
    public void TheGiftCabinetShowsNoEmptyShelf()
    {
        var gifts = Services.Get<StorageGiftsService>();
        gifts.AddGiftDataBySort([GiftData.Of("FoodA05"), GiftData.Of("FoodB03")], "test");
        var cabinet = Stage.Add(new Canvas(0)).Add(new CorePlayTopGiftStoryPrefabType2(new(gifts), _ => null));
        cabinet.UpdateItemUI();
        Host.Run(0.5);

        var shown = new[] { cabinet.GiftButton, cabinet.StoryButton }.Where(part => part.ActiveInHierarchy).ToList();
        Assert.Equal([cabinet.GiftButton], shown);
        var shelves = cabinet
            .Subtree()
            .OfType<Box>()
            .Where(box => box.FrameKind == FrameKind.Slot && box.ActiveInHierarchy);
        Assert.All(shelves, shelf => Assert.Contains(shown, part => shelf.WorldRect.Contains(part.WorldRect.Center)));
        Assert.Equal(190, cabinet.GetItemWidth());
    }

    // Brought to any entry, centred or at its left, the bar leaves no event icon or card at its edges shaved by a
    // sliver or showing no more than one: each stands whole or cut clearly across.
    [Fact]
    public void BroughtToAnyEntryTheBarShavesNoneAtItsEdges()
    {
        using var events = Registered(new TwoProbeEvents());
        entries.AddRange(new TopActivityLogic("ProbeA"), new TopActivityLogic("ProbeB"));
        entries.AddRange(Enumerable.Range(0, 5).Select(_ => Order()));
        var bar = ShowBar();
        Host.Run(0.9);
        foreach (var entry in entries)
        foreach (var centre in new[] { true, false })
        {
            if (centre)
                bar.Adapter!.CenterOnItem(entry.soleID, 0);
            else
                _ = bar.Adapter!.AlignLeftOnItemAsync(entry.soleID, 0);
            Host.Run(0.1);
            var masked = LayoutCheck.Find().Where(fault => fault.Kind == "masked").Select(fault => fault.What);
            Assert.True(!masked.Any(), $"at {bar.Offset:0.#}, centred {centre}: {string.Join(", ", masked)}");
        }
        bar.Destroy();
    }

    // Across the stage, as the board lays it over the town, the bar ends an arrow's room short of each of the screen's
    // edges: a card cut by the screen's edge reads as a broken picture, not as more to see. Brought to a card at
    // either end, it comes to rest on whole cards, every end with more beyond showing its arrow in sight, both at once
    // in the middle, and the layout check finds every end signed and nothing cut in the open or shaved.
    [Fact]
    public void AtTheScreensEndsTheBarRestsOnWholeCardsWithItsArrowsInSight()
    {
        entries.AddRange(Enumerable.Range(0, 6).Select(_ => Order()));
        var bar = ShowBar(town: true);
        Host.Run(0.5);
        var window = bar.ScreenWindow;
        Assert.True(
            window.Left >= ScrollView.CueReach && window.Right <= Stage.Width - ScrollView.CueReach,
            $"the bar's window stands at {window}"
        );
        var cards = bar.Adapter!.OrderCards.ToList();
        var bothShown = false;
        foreach (var card in cards)
        foreach (var atStart in new[] { true, false })
        {
            bar.ScrollTo(atStart ? card.SlotX - 17 : card.SlotX + card.Width - bar.ViewLength);
            Host.Run(0.5);
            var where = $"at {bar.Offset:0.#} of {bar.MaxOffset:0.#}";
            Assert.False(bar.IsMoving, $"{where}: the bar is still moving");
            var shown = bar.ScreenWindow;
            foreach (var edge in new[] { shown.Left, shown.Right })
                Assert.DoesNotContain(
                    cards,
                    other => other.ScreenRect.Left < edge - 3 && other.ScreenRect.Right > edge + 3
                );
            var (before, after) = (
                cards.Any(other => other.ScreenRect.Left < shown.Left - 3),
                cards.Any(other => other.ScreenRect.Right > shown.Right + 3)
            );
            Assert.True(
                (before, after) == (bar.CueShown(atStart: true), bar.CueShown(atStart: false)),
                $"{where}: arrows ({bar.CueShown(atStart: true)}, {bar.CueShown(atStart: false)}) shown in {shown} of {bar.ScreenRect}"
            );
            bothShown |= before && after;
            var faults = LayoutCheck
                .Find()
                .Where(fault => fault.Kind is "unsigned" or "masked")
                .Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}");
            Assert.True(!faults.Any(), $"{where}: {string.Join(", ", faults)}");
        }
        Assert.True(bothShown, "the bar never showed both of its arrows");
    }

    // A player swipes the bar from anywhere along its band, the bare end where it hides a card it cuts too, and it
    // comes to rest near where the swipe left it, on whole cards, never springing back to its start.
    [Theory]
    [InlineData(0.97f)]
    [InlineData(0.5f)]
    [InlineData(-0.03f)] // in the room the bar leaves at the screen's left edge
    public void ASwipeAlongTheBarLeavesItNearWhereTheSwipeEnded(float along)
    {
        using var events = Registered(new TwoProbeEvents());
        entries.AddRange(new TopActivityLogic("ProbeA"), new TopActivityLogic("ProbeB"));
        entries.AddRange(Enumerable.Range(0, 12).Select(_ => Order()));
        var bar = ShowBar(town: true);
        Host.Run(0.5);
        var card = bar.Adapter!.OrderCards.First().Width;
        var band = bar.ScreenRect;
        var press = new Vector2(band.Left + band.Width * along, band.Center.Y);
        var lift = press with { X = press.X - 900 };
        for (var swipe = 1; swipe <= 2; swipe++)
        {
            var before = bar.Offset;
            Pointer.Down(press);
            for (var i = 1; i <= 20; i++)
            {
                Pointer.Move(Vector2.Lerp(press, lift, i / 20f));
                Host.Step();
            }
            // Held still a moment before the finger lifts, so that the bar does not coast on.
            for (var i = 0; i < 20; i++)
                Host.Step();
            Pointer.Up(lift);
            var left = bar.Offset;
            Host.Run(2);
            Assert.False(bar.IsMoving, "the bar is still moving");
            Assert.True(
                left - before > 500,
                $"swipe {swipe} from {press.X:0} moved the bar from {before:0} to {left:0}"
            );
            Assert.True(
                Math.Abs(bar.Offset - left) < card,
                $"swipe {swipe} left the bar at {left:0}, and it came to rest at {bar.Offset:0}"
            );
        }
    }

    // Beside the energy bet's corner or short of the screen's edge, the bar ends inside the screen, the town going on
    // past it: at its right end its last card stands where a next card would, as far from the bar's end as from the
    // card before it, so that the bar reads as ending there rather than stopping short of it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AtItsEndTheBarsLastCardStandsWhereTheNextWould(bool besideTheBet)
    {
        const float room = 17.1f;
        entries.AddRange(Enumerable.Range(0, 6).Select(_ => Order()));
        var bar = ShowBar(town: true, besideTheBet: besideTheBet);
        Host.Run(0.5);
        var last = bar.Adapter!.OrderCards.Last();
        Assert.Equal(room, bar.Content.Width - (last.SlotX + last.Width), 0.01f);
        // Read as it stands at its end, once the card its other edge cuts has faded, before it glides to rest clear
        // of that edge.
        bar.ScrollTo(bar.MaxOffset);
        Host.Run(ScrollView.HideSeconds + 0.05f);
        Assert.True(bar.Offset > bar.MaxOffset - 1, $"at {bar.Offset:0.#} of {bar.MaxOffset:0.#}");
        var faults = LayoutCheck.Find().Where(fault => fault.Kind is "stops" or "masked" or "unsigned");
        Assert.True(
            !faults.Any(),
            string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))
        );
    }

    // Beside the energy bet's column, where the bar ends inside the screen with the town going on past it, a flow
    // that brings a card into sight at once (as the frenzy's entry does, centring the first card it marks) leaves the
    // bar standing on whole cards: none cut square at its right end where nothing marks it.
    [Fact]
    public void BesideTheBetBroughtToAnyCardTheBarRestsOnWholeCards()
    {
        using var events = Registered(new TwoProbeEvents());
        entries.AddRange(new TopActivityLogic("ProbeA"), new TopActivityLogic("ProbeB"));
        entries.AddRange(Enumerable.Range(0, 7).Select(_ => Order()));
        var bar = ShowBar(town: true, besideTheBet: true);
        Host.Run(0.5);
        foreach (var card in bar.Adapter!.OrderCards.ToList())
        {
            bar.Adapter.CenterOnItem(card.Entry.soleID, 0);
            Host.Run(0.5);
            var faults = LayoutCheck
                .Find()
                .Where(fault => fault.Kind is "masked" or "unsigned")
                .Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}");
            Assert.True(!faults.Any(), $"at {bar.Offset:0.#} of {bar.MaxOffset:0.#}: {string.Join(", ", faults)}");
        }
    }

    // Beside the energy bet's column, wherever the player's swipe leaves the bar, or the bar reopens where it was left
    // before the column showed, it comes to rest on whole cards at its right end, inside the screen.
    [Fact]
    public void BesideTheBetWhereverASwipeLeavesItTheBarRestsOnWholeCards()
    {
        using var events = Registered(new TwoProbeEvents());
        entries.AddRange(new TopActivityLogic("ProbeA"), new TopActivityLogic("ProbeB"));
        entries.AddRange(Enumerable.Range(0, 7).Select(_ => Order()));
        var bar = ShowBar(town: true);
        Host.Run(0.5);
        var max = bar.MaxOffset;
        var found = new List<string>();
        for (var at = 0f; at <= max; at += 61)
        {
            bar.ScrollTo(at);
            Host.Run(1);
            var progress = bar.Progress;
            bar.Parent!.Destroy();
            bar = ShowBar(town: true, besideTheBet: true);
            bar.Progress = progress;
            Host.Run(1);
            found.AddRange(
                LayoutCheck
                    .Find()
                    .Where(fault => fault.Kind is "masked" or "unsigned")
                    .Select(fault => $"at {bar.Offset:0.#}: {fault.Kind} {fault.Node.Path} {fault.What}")
            );
            bar.Parent!.Destroy();
            bar = ShowBar(town: true);
            Host.Run(0.5);
        }
        Assert.True(found.Count == 0, string.Join("\n", found.Take(3)));
    }

    // As the bar comes to stand, a card that one of its ends cuts fades out of sight quickly, the bar on its way to
    // rest until it has gone, and the window closes in past it; as the bar moves again, the window opens at once and
    // the card fades back in. At rest every card shows whole or not at all, never half faded or cut square.
    [Fact]
    public void ACardAnEndCutsFadesOutAsTheBarStopsAndBackInAsItMoves()
    {
        var (bar, cards) = TwelveOrdersOnTheTownsBar();
        var band = bar.ScreenRect;
        bool InBand(CorePlayTopOrderPrefab card) =>
            card.ScreenRect.Right > band.Left + 3 && card.ScreenRect.Left < band.Right - 3;
        bool Whole(CorePlayTopOrderPrefab card) =>
            card.ScreenRect.Left >= bar.ScreenWindow.Left - 3 && card.ScreenRect.Right <= bar.ScreenWindow.Right + 3;

        // Swiped a card's width and a half and let go, held still so that it does not coast. How far the bar scrolls
        // is its content's length past its own, however far in its window closes.
        var range = bar.MaxOffset;
        Assert.Equal(bar.Content.Width - bar.ViewLength, range, 0.01f);
        var press = band.Center;
        Pointer.Down(press);
        for (var i = 1; i <= 10; i++)
        {
            Pointer.Move(press with { X = press.X - 55 * i });
            Host.Step();
        }
        for (var i = 0; i < 20; i++)
            Host.Step();
        Pointer.Up(press with { X = press.X - 550 });
        var halfFaded = false;
        for (var frame = 0; frame < 120; frame++)
        {
            Host.Step();
            var fading = cards.Where(card => card.Tint.A is > 0 and < 1).ToList();
            halfFaded |= fading.Count > 0;
            Assert.True(
                fading.Count == 0 || LayoutCheck.Unsettled().Count > 0,
                $"frame {frame}: a card half faded at rest"
            );
        }
        Assert.True(halfFaded, "no card faded: it popped out of sight");
        Assert.False(bar.IsMoving);
        Assert.Equal(range, bar.MaxOffset, 0.01f);
        var hidden = cards.Where(card => InBand(card) && !Whole(card)).ToList();
        Assert.NotEmpty(hidden);
        Assert.All(hidden, card => Assert.Equal(0, card.Tint.A));
        Assert.All(cards.Where(Whole), card => Assert.Equal(1, card.Tint.A));
        Assert.DoesNotContain(LayoutCheck.Find(), fault => fault.Kind is "masked" or "unsigned");

        // Pressed and moved, the bar opens its window at once and the hidden cards come back over a few frames.
        Pointer.Down(press);
        Pointer.Move(press with { X = press.X + 40 });
        Host.Step();
        Assert.True(
            bar.ScreenWindow.Width >= band.Width - 1,
            $"the window stands at {bar.ScreenWindow} while it moves"
        );
        Assert.Equal(range, bar.MaxOffset, 0.01f);
        Assert.All(hidden, card => Assert.InRange(card.Tint.A, 0.01f, 0.99f));
        for (var i = 0; i < (int)(ScrollView.HideSeconds * 60) + 2; i++)
            Host.Step();
        Assert.All(hidden, card => Assert.Equal(1, card.Tint.A));
        Pointer.Up(press with { X = press.X + 40 });
    }

    // A column the bar leaves in the screen's top right corner keeps its presses, however narrow: the bar reaches out
    // for presses only over the room it leaves at the screen's edges.
    [Theory]
    [InlineData(CornerIcons.BetColumn)]
    [InlineData(VeskMergeGameTopScrollView.EdgeRoom)]
    public void APressInTheCornerTheBarLeavesDoesNotLandOnIt(float column)
    {
        entries.AddRange(Enumerable.Range(0, 6).Select(_ => Order()));
        var bar = ShowBar(town: true);
        bar.LeaveCorner(column);
        Host.Run(1);
        var band = bar.ScreenRect;
        var at = new Vector2(band.Right + column / 2, band.Center.Y);
        Assert.True(Pointer.HitAt(at) != bar, $"a press in the corner at {at} lands on the bar");
        Assert.True(
            Pointer.HitAt(band.Center with { X = band.Left / 2 }) == bar,
            "a press at the left edge misses the bar"
        );
    }

    // A player taps a card that an end of the coasting bar cuts, in sight as it goes by: the press stops the bar, and
    // the card stays under the finger, not fading out from it, so that a tap held a moment still reaches it.
    [Fact]
    public void APressThatStopsTheBarKeepsTheCardUnderItsFinger()
    {
        var (bar, cards) = TwelveOrdersOnTheTownsBar();
        var clicked = new List<BaseScrollViewItem>();
        ((TopScrollAdapter)bar.Adapter!).OnItemClicked += (view, _, _) => clicked.Add(view);
        var press = bar.ScreenRect.Center;
        // A flick: let go as it moves, so that the bar coasts on.
        Pointer.Down(press);
        for (var i = 1; i <= 6; i++)
        {
            Pointer.Move(press with { X = press.X - 60 * i });
            Host.Step();
        }
        Pointer.Up(press with { X = press.X - 360 });
        Host.Step();
        Assert.True(bar.IsMoving, "the bar does not coast");
        var window = bar.ScreenWindow;
        var cut = cards.First(card =>
            card.ItemSlots[0].ScreenRect.Left > window.Left + 2
            && card.ItemSlots[0].ScreenRect.Right < window.Right - 2
            && (card.ScreenRect.Left < window.Left - 3 || card.ScreenRect.Right > window.Right + 3)
        );
        var at = cut.ItemSlots[0].ScreenRect.Center;

        Pointer.Down(at);
        Host.Run(0.3);
        Assert.False(bar.IsMoving);
        Assert.Equal(1, cut.Tint.A);
        Pointer.Up(at);
        Host.Step();
        Assert.Equal([cut], clicked);
    }

    // Every press on the bar's band reaches what a player taps there: a ready order's Serve and its item, an order's
    // item, the gift box and an event's icon, wherever they stand whole, also the card a guide lights at the bar's end;
    // and a press in the room the bar leaves at the screen's edge, or on a card hidden at its end, lands on the bar,
    // whose swipe it starts.
    [Fact]
    public void PressesOnTheBarsBandReachWhatAPlayerTaps()
    {
        using var events = Registered(new TwoProbeEvents());
        var gifts = Services.Get<StorageGiftsService>();
        gifts.AddGiftDataBySort([GiftData.Of("FoodA05")], "test");
        entries.AddRange(new TopTaskLogic(gifts), new TopActivityLogic("ProbeA"));
        entries.AddRange(Enumerable.Range(0, 6).Select(_ => Order()));
        var bar = ShowBar(town: true);
        var cards = bar.Adapter!.OrderCards.ToList();
        foreach (var ready in new[] { cards[0], cards[^1] })
        {
            ready.Entry.UpdateInfo(["FoodA01"]);
            ready.UpdateItemUI();
        }
        Host.Run(1);
        var icon = (ActivityScrollViewItem)bar.Adapter.GetItemBySoleId(entries[1].soleID)!;
        var gift = bar.Adapter.GiftStoryCard!;

        string Reached(Node target)
        {
            var at = target.ScreenRect.Center;
            Pointer.Move(at);
            var hovered = Pointer.Hovered;
            return hovered is not null && (hovered == target || target.Subtree().Contains(hovered))
                ? ""
                : $"a tap at {at} on {target.Path} goes to {hovered?.Path ?? "nothing"}; ";
        }
        bool Shown(Node node) =>
            node.ActiveInHierarchy
            && node.ScreenRect.Left >= bar.ScreenWindow.Left
            && node.ScreenRect.Right <= bar.ScreenWindow.Right;

        var missed = "";
        foreach (var target in new Node[] { gift.GiftButton, icon.Icon! }.Where(Shown))
            missed += Reached(target);
        foreach (var card in cards.Where(Shown))
        {
            missed += Reached(card.ItemSlots[0]);
            if (card.SubmitButton.ActiveInHierarchy)
                missed += Reached(card.SubmitButton);
        }
        // A guide lights the last card, at the bar's right end.
        bar.Adapter.KeepInSight(cards[^1].Entry.soleID);
        bar.Adapter.CenterOnItem(cards[^1].Entry.soleID, 0);
        Host.Run(1);
        Assert.True(Shown(cards[^1]), $"the lit card stands at {cards[^1].ScreenRect} in {bar.ScreenWindow}");
        missed += Reached(cards[^1].SubmitButton) + Reached(cards[^1].ItemSlots[0]);
        bar.Adapter.KeepInSight(null);
        Assert.True(missed == "", missed);

        // The room at the screen's left edge, and a card hidden at the bar's left end.
        var band = bar.ScreenRect;
        var hidden = cards.First(card => card.ScreenRect.Right > band.Left && !Shown(card));
        foreach (var x in new[] { band.Left / 2, Math.Max(band.Left, hidden.ScreenRect.Left) + 10 })
        {
            Pointer.Move(new(x, band.Center.Y));
            Assert.True(
                Pointer.HitAt(new(x, band.Center.Y)) == bar,
                $"a press at {x} lands on {Pointer.HitAt(new(x, band.Center.Y))?.Path}"
            );
        }
    }

    // The gift box, an event icon with a rank hung beside its face, and four orders.
    VeskMergeGameTopScrollView GiftIconAndOrders(float rankWidth = 120, bool cuesOnScreen = false)
    {
        var gifts = Services.Get<StorageGiftsService>();
        gifts.AddGiftDataBySort([GiftData.Of("FoodA05")], "test");
        entries.AddRange(new TopTaskLogic(gifts), new TopActivityLogic("ProbeA"));
        entries.AddRange(Enumerable.Range(0, 4).Select(_ => Order()));
        var bar = ShowBar(cuesOnScreen: cuesOnScreen);
        var icon = (ProbeMarkedIcon)((ActivityScrollViewItem)bar.Adapter!.GetItemBySoleId(entries[1].soleID)!).Icon!;
        icon.Mark.Width = rankWidth;
        Host.Run(0.5);
        return bar;
    }

    // So far into an order card, the bar's edge shaves the customer by a sliver.
    const float SlicedAt = 227.6f;

    static string Masked() =>
        string.Join(", ", LayoutCheck.Find().Where(fault => fault.Kind == "masked").Select(fault => fault.What));

    // Sent to its left end, or reopened where it was left, the bar stands there at once and stays, the gift box whole
    // at its left, with its entries laid out 30 from its left end and 40 from its right, 17.1 between two. Where
    // that puts a card's customer under an edge by a sliver, the card stays so: room grown at an end to move it off
    // the edge would move every entry off the bar's padding.
    [Fact]
    public void SetByCodeTheBarStandsThereWithItsEntriesLaidOutFromItsPadding()
    {
        using var events = Registered(new TwoProbeEvents(nameof(ProbeMarkedIcon)));
        // With a rank this wide, the bar's right edge at its left end stands where it shaves the second order
        // card's customer by a sliver.
        var bar = GiftIconAndOrders(rankWidth: 100, cuesOnScreen: true);
        Assert.Equal(bar.ViewLength - SlicedAt, bar.Adapter!.OrderCards.ElementAt(1).SlotX, 0.1f);
        void LaidOutFromItsPadding(string where)
        {
            var views = entries.Select(entry => bar.Adapter!.GetItemBySoleId(entry.soleID)!).ToList();
            Assert.True(Math.Abs(views[0].SlotX - 30) < 0.01f, $"{where}: the gift box stands at {views[0].SlotX}");
            var laidOut = 30 + views.Sum(view => view.Width) + (views.Count - 1) * 17.1f + 40;
            Assert.True(
                Math.Abs(bar.Content.Width - laidOut) < 0.01f,
                $"{where}: the bar is {bar.Content.Width} long for entries that take {laidOut}"
            );
        }
        bar.ScrollTo(400);
        Host.Run(0.5);
        bar.ScrollToLeft(0);
        Assert.Equal(0, bar.Offset);
        LaidOutFromItsPadding("sent to its left end");
        Host.Run(1);
        Assert.Equal(0, bar.Offset);
        LaidOutFromItsPadding("resting at its left end");
        var (gift, window) = (bar.Adapter!.GiftStoryCard!.ScreenRect, bar.ScreenRect);
        Assert.True(gift.Left >= window.Left && gift.Right <= window.Right, $"the gift box stands at {gift}");

        // The right edge shaves the last order card's customer by a sliver.
        var last = bar.Adapter!.OrderCards.Last();
        var left = (last.SlotX + SlicedAt - bar.ViewLength) / bar.MaxOffset;
        bar.Progress = left;
        bar.Parent!.Destroy();
        bar = ShowBar(cuesOnScreen: true);
        Assert.Equal(left, bar.Progress, 0.0001f);
        Host.Run(1);
        Assert.Equal(left, bar.Progress, 0.0001f);
        LaidOutFromItsPadding("reopened where it was left");
    }

    // Reopened after the player left it clear, with an icon's cell grown or shrunk since, as an event's time that reads
    // longer or shorter, the bar stands at once as near the place it was left as it can with no card or icon shaved at
    // its edges; with its cells as they were, it stands just where it was left.
    [Theory]
    [InlineData(0, 335)]
    [InlineData(40, 335)] // a sliver of the first order card shows at the left
    [InlineData(20, 210)] // the gift box is shaved at the left
    [InlineData(80, 453)] // a scrap of the first order card shows at the left
    public void ReopenedAfterItsCellsChangedTheBarStandsAtOnceClearNearWhereItWasLeft(float grown, float near)
    {
        MergeService.Register<IBoardEventRegistry>(new TwoProbeEvents(nameof(ProbeMarkedIcon)));
        try
        {
            var bar = GiftIconAndOrders(rankWidth: ProbeMarkedIcon.MarkWidth);
            var left = bar.Resting(near);
            bar.Offset = left;
            Host.Run(1);
            Assert.Equal(left, bar.Offset, 0.01f);
            Assert.Equal("", Masked());
            var progress = bar.Progress;
            bar.Parent!.Destroy();

            ProbeMarkedIcon.MarkWidth += grown;
            bar = ShowBar();
            var reopenedAt = bar.Offset;
            Assert.True(Masked() == "", $"reopened at {reopenedAt:0.#} of {bar.MaxOffset:0.#}: {Masked()}");
            // Near it: within the width of a card, the widest thing the bar holds.
            var card = bar.Adapter!.OrderCards.First().Width;
            if (grown == 0)
                Assert.Equal(progress, bar.Progress, 0.0001f);
            else
                Assert.InRange(reopenedAt, progress * bar.MaxOffset - card, progress * bar.MaxOffset + card);
            Host.Run(1);
            Assert.Equal(reopenedAt, bar.Offset, 0.01f);
        }
        finally
        {
            ProbeMarkedIcon.MarkWidth = 120;
            MergeService.Unregister<IBoardEventRegistry>();
        }
    }

    // Reopened where the player left it, the third order card just out of sight past its right edge, the bar glides
    // to rest clear once a piece of that card hung past its sides, as its strip of event rewards grown wider than the
    // card with a count that reads longer, comes into sight there by a sliver, the cards standing where they stood: a
    // scrap of a strip, with nothing of its card beside it, reads as a stray.
    [Fact]
    public void APieceOfACardGrownIntoSightAtAnEdgeTakesTheBarToRestClear()
    {
        using var events = Registered(new TwoProbeEvents(nameof(ProbeMarkedIcon)));
        var bar = GiftIconAndOrders(cuesOnScreen: true);
        var third = bar.Adapter!.OrderCards.ElementAt(2);
        bar.Progress = (third.SlotX - 10 - bar.ViewLength) / bar.MaxOffset;
        Host.Run(1);
        Assert.Equal("", Masked());
        var left = bar.Progress;
        bar.Parent!.Destroy();

        bar = ShowBar(cuesOnScreen: true);
        Host.Run(1);
        Assert.Equal(left, bar.Progress, 0.0001f);
        third = bar.Adapter!.OrderCards.ElementAt(2);
        third.Add(new Box(Palette.Wood, Box.Round) { Size = new(third.Width + 60, 46) }.At(Anchor.Center));
        Host.Run(1);
        Assert.True(Masked() == "", $"at {bar.Offset:0.#}: {Masked()}");
        Assert.False(bar.IsMoving);
        Assert.InRange(bar.Offset, left * bar.MaxOffset - 100, left * bar.MaxOffset + 100);
    }

    // Left while it coasts, as when the player flicks it and leaves the board before it stops, the bar was on its
    // way through the place it was left, which may shave a card at an edge: it reopens at once at the clear place
    // nearest, and stays there.
    [Fact]
    public void LeftWhileItCoastsTheBarReopensClearNearWhereItWasLeft()
    {
        using var events = Registered(new TwoProbeEvents(nameof(ProbeMarkedIcon)));
        var bar = GiftIconAndOrders();
        bar.Velocity = 700;
        for (var frames = 0; Masked() == "" && bar.IsMoving; frames++)
        {
            Assert.True(frames < 200, "the bar never passed a place where an edge shaves a card");
            Host.Step();
        }
        Assert.True(bar.IsMoving, "the bar came to rest where an edge shaves a card");
        var left = bar.Offset;
        bar.Parent!.Destroy();

        bar = ShowBar();
        var reopenedAt = bar.Offset;
        Assert.True(Masked() == "", $"left at {left:0.#}, reopened at {reopenedAt:0.#}: {Masked()}");
        Assert.InRange(reopenedAt, left - 100, left + 100);
        Host.Run(1);
        Assert.Equal(reopenedAt, bar.Offset, 0.01f);
    }

    // Left by code where its edges stand clear, the bar glides to rest clear as an icon's rank grows and shaves a
    // card at an edge, never jumping sideways in a frame, and comes to rest with no card shaved.
    [Fact]
    public void AnIconWideningUnderTheBarGlidesWhatItShowsRatherThanJumping()
    {
        using var events = Registered(new TwoProbeEvents(nameof(ProbeMarkedIcon)));
        var bar = GiftIconAndOrders();
        var third = bar.Adapter!.OrderCards.ElementAt(2);
        bar.Progress = (third.SlotX + SlicedAt + 40 - bar.ViewLength) / bar.MaxOffset;
        Host.Run(1);
        var icon = (ProbeMarkedIcon)((ActivityScrollViewItem)bar.Adapter!.GetItemBySoleId(entries[1].soleID)!).Icon!;
        var gift = bar.Adapter!.GiftStoryCard!;
        var (last, most) = (gift.ScreenRect.X, 0f);
        // Ranks of every width from one that clears the edges to ones that shave a card, each given time to rest.
        for (var width = 124f; width < 240; width += 4)
        {
            icon.Mark.Width = width;
            for (var frame = 0; frame < 40; frame++)
            {
                Host.Run(1 / 60.0);
                (most, last) = (Math.Max(most, Math.Abs(gift.ScreenRect.X - last)), gift.ScreenRect.X);
            }
            Assert.True(Masked() == "", $"a {width} wide rank: {Masked()}");
        }
        Assert.InRange(most, 0, 6);
    }

    // Cards side by side on the bar show their customers at one size: a ready card whose event rewards send Serve up
    // beside its customer shows them smaller, and so does every card beside it, and all come back to their full size
    // together once it is served.
    [Fact]
    public void TheBarShowsEveryCustomerAtOneSize()
    {
        entries.AddRange(Order(), Order(), Order());
        var bar = ShowBar();
        var cards = bar.Adapter!.OrderCards.ToList();
        var ready = cards[1];
        ready.Entry.UpdateInfo(["FoodA01"]);
        ready.OwnMarks.AddRange(Under);
        ready.UpdateItemUI();
        Host.Run(0.9);
        float Size(CorePlayTopOrderPrefab card) =>
            card.Customer.Subtree().First(node => node is IFaced).WorldScale.X / card.Customer.WorldScale.X;
        Assert.True(Size(ready) < 0.999f, $"the customer beside Serve is shown at {Size(ready):0.00}");
        Assert.All(cards, card => Assert.Equal(Size(ready), Size(card), 0.001f));

        bar.Adapter.RemoveItem(ready.Entry.soleID);
        Host.Run(0.1);
        Assert.All(bar.Adapter.OrderCards, card => Assert.Equal(1, Size(card), 0.001f));
        bar.Destroy();
    }

    // Ready cards side by side on the bar stand Serve at one height on each: a card with no event rewards under its
    // items, or one short enough to leave Serve its room beside it, stands it over its items as a card whose row takes
    // the tray's lower edge does, and all stand it back under their items together once that card is served.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TheBarStandsServeAtOneHeightOnEveryReadyCard(int type)
    {
        MergeInteractiveConfig.Main.OrderPrefabType = type;
        entries.AddRange(Order(), Order(), Order());
        var bar = ShowBar();
        var cards = bar.Adapter!.OrderCards.ToList();
        foreach (var (card, under) in cards.Zip(new[] { 0, 1, 3 }))
        {
            card.Entry.UpdateInfo(["FoodA01"]);
            card.OwnMarks.AddRange(Under[..under]);
            card.UpdateItemUI();
        }
        Host.Run(0.9);
        // How high Serve's middle stands over the tray's foot, in the card's own measure.
        float Height(CorePlayTopOrderPrefab card) =>
            (card.SubmitButton.ScreenRect.Center.Y - card.Tray.ScreenRect.Y)
            * card.AniRoot.Height
            / card.AniRoot.ScreenRect.Height;
        var heights = string.Join(", ", cards.Select(card => $"{Height(card):0}"));
        Assert.True(cards.All(card => Math.Abs(Height(card) - Height(cards[^1])) < 0.5f), $"Serve stands at {heights}");

        bar.Adapter.RemoveItem(cards[^1].Entry.soleID);
        Host.Run(0.9);
        Assert.All(
            bar.Adapter.OrderCards,
            card => Assert.True(card.SubmitButton.ScreenRect.Center.Y < card.Tray.ScreenRect.Center.Y)
        );
        bar.Destroy();
        MergeInteractiveConfig.Reset();
    }

    // Serve's word in English, and in German, where it is too long for the room beside the rewards on a narrow card.
    public static TheoryData<int, string> ServeWords =>
        new()
        {
            { 1, "Serve" },
            { 2, "Serve" },
            { 3, "Serve" },
            { 1, "Servieren" },
            { 3, "Servieren" },
        };

    // The rewards that events pay under an order's items.
    static readonly OrderMark[] Under = [new("ui/trophy", 120), new("ui/heart", 8), new("ui/star", 35)];

    [Theory]
    [MemberData(nameof(ServeWords))]
    public void ServeOnAReadyCardCoversNoRewardAndStaysOnTheCard(int type, string word)
    {
        LanguageService.Instance.Initialize(new Dictionary<string, string> { ["order_serve"] = word }, default);
        OrderMark[] under = [new("ui/trophy", 120), new("ui/heart", 8), new("ui/star", 35)],
            beside =

            [
                new("GemChessIcon", 3, OrderMarkPlace.RewardSlot),
                new("ui/heart", 22, OrderMarkPlace.RewardSlot),
                new("ui/star", 5, OrderMarkPlace.RewardSlot),
            ];
        for (var events = 0; events <= 3; events++)
        {
            var order = Order();
            order.UpdateInfo(["FoodA01"]);
            var card = Stage.Add(new Canvas(0)).Add(CorePlayTopOrderPrefab.Create(type, order, _ => null));
            card.OwnMarks.AddRange([.. under[..events], .. beside[..Math.Max(0, events - 1)]]);
            card.UpdateItemUI();
            // Past the clip that pops Serve up, then through a whole beat of its beckoning, as it swells and settles.
            Host.Run(0.9);
            for (var beat = 0; beat < 12; beat++, Host.Run(0.1))
            {
                var (serve, whole) = (card.SubmitButton.ScreenRect, card.AniRoot.ScreenRect);
                Assert.True(card.SubmitButton.ActiveInHierarchy);
                // Under the items it rides the card's lower edge; over them it must keep within the card.
                Assert.True(
                    serve.Center.Y < card.Tray.ScreenRect.Center.Y
                        || serve.X >= whole.X
                            && serve.Right <= whole.Right
                            && serve.Y >= whole.Y
                            && serve.Top <= whole.Top,
                    $"type {type}, {events} events: {word} leaves the card"
                );
                Node[] others =
                [
                    .. card.TopRewards.Where(chip => chip.Active),
                    .. card.BottomItems.Where(cell => cell.Active),
                ];
                Assert.Equal(1 + 2 * events - Math.Min(events, 1), others.Length);
                // Beside the rewards' pills, or under them, it keeps the room that frames keep from each other.
                var room = serve.Inflate(Kit.FrameGap - 0.5f);
                Assert.All(
                    others,
                    other =>
                        Assert.False(
                            other.ScreenRect.Overlaps(other is CorePlayOrderTopRewardPrefab ? room : serve),
                            $"type {type}, {events} events: {word} covers or meets {other.Path}"
                        )
                );
            }
            card.Parent!.Destroy();
        }
    }

    // One event's reward under the items of a ready order leaves Serve its place on the tray's lower edge, beside the
    // row, on the narrow card as on the wide one: Serve lies on no item's top, nor on the row, and the customer keeps
    // their full size.
    [Theory]
    [InlineData(1, "Serve")]
    [InlineData(1, "Подать")]
    [InlineData(2, "Serve")]
    [InlineData(3, "Servieren")]
    public void ServeBesideAShortRowOfEventRewardsStaysUnderTheItems(int type, string word)
    {
        LanguageService.Instance.Initialize(new Dictionary<string, string> { ["order_serve"] = word }, default);
        var order = Order();
        order.UpdateInfo(["FoodA01"]);
        var card = Stage.Add(new Canvas(0)).Add(CorePlayTopOrderPrefab.Create(type, order, _ => null));
        card.OwnMarks.Add(Under[0]);
        card.UpdateItemUI();
        Host.Run(0.9);
        for (var beat = 0; beat < 12; beat++, Host.Run(0.1))
        {
            var serve = card.SubmitButton.ScreenRect;
            var (item, cell) = (card.ItemSlots[0].ScreenRect, card.BottomItems[0].ScreenRect);
            Assert.True(serve.Center.Y < item.Center.Y, $"type {type}: {word} stands over the item");
            Assert.False(serve.Overlaps(cell.Inflate(Kit.FrameGap - 0.5f)), $"type {type}: {word} meets the row");
            Assert.True(serve.Right <= card.AniRoot.ScreenRect.Right + 0.5f, $"type {type}: {word} leaves the card");
        }
        var body = card.Customer.Subtree().First(node => node is IFaced);
        Assert.Equal(1, body.WorldScale.X / card.Customer.WorldScale.X, 0.001f);
        card.Parent!.Destroy();
    }

    // A ready order on a bar where no card's event rewards take the tray's lower edge: Serve stands under the items,
    // across the card's foot, and lies on none of their tiles nor their check marks, however it swells as it beckons,
    // and the bar shows it whole, down to its foot under the card.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    [InlineData(3, 3)]
    public void ServeUnderTheItemsLiesOnNoneOfThem(int type, int items)
    {
        MergeInteractiveConfig.Main.OrderPrefabType = type;
        entries.AddRange(items == 1 ? Order() : ThreeItemOrder(), Order());
        var bar = ShowBar();
        var card = bar.Adapter!.OrderCards.First();
        card.Entry.UpdateInfo(items == 1 ? ["FoodA01"] : ["FoodA01", "FoodA02", "FoodA03"]);
        card.UpdateItemUI();
        Host.Run(0.9);
        for (var beat = 0; beat < 12; beat++, Host.Run(0.1))
        {
            var serve = card.SubmitButton.ScreenRect;
            Assert.True(serve.Center.Y < card.Tray.ScreenRect.Center.Y, $"type {type}: Serve stands over the items");
            var shown = bar.ScreenWindow;
            Assert.True(
                serve.Y >= shown.Y - 0.5f,
                $"type {type}: the bar cuts {shown.Y - serve.Y:0.#} off Serve's foot"
            );
            foreach (var slot in card.ItemSlots.Where(slot => slot.ActiveInHierarchy))
            {
                var lap = serve.Top - slot.ScreenRect.Y;
                Assert.False(lap > 0.5f, $"type {type}, {items} items: Serve lies {lap:0.#} high on {slot.Path}");
                Assert.False(serve.Overlaps(slot.Check.ScreenRect), $"type {type}: Serve lies on {slot.Path}'s check");
            }
        }
        bar.Destroy();
        MergeInteractiveConfig.Reset();
    }

    // A ready order whose event rewards take the tray's lower edge: Serve, wherever it then stands, in either language,
    // lies neither on the wanted items nor on the customer, their face or the body under it down to the tray, nor do
    // the items sink onto the row under them, and the rewards that rise over Serve stay on the card.
    [Theory]
    [MemberData(nameof(ServeWords))]
    public void ServeOverTheEventRewardsKeepsOffTheItemsAndTheCustomer(int type, string word)
    {
        LanguageService.Instance.Initialize(new Dictionary<string, string> { ["order_serve"] = word }, default);
        string[] wanted = ["FoodA01", "FoodA02", "FoodA03"];
        foreach (var (events, items, beside) in new[] { (1, 1, 0), (1, 3, 3), (2, 2, 1), (3, 3, 2), (3, 3, 3) })
        {
            var what = $"type {type}, {events} events, {items} items, {beside} beside";
            var order = new TopOrderLogic(
                new([.. wanted[..items].Select(CorePlayChessInfoMeta.Of)], 10, 0, 1, "", "type1", 480, 1, 1)
            );
            order.UpdateInfo(wanted[..items]);
            var card = Stage.Add(new Canvas(0)).Add(CorePlayTopOrderPrefab.Create(type, order, _ => null));
            card.OwnMarks.AddRange([.. Under[..events], .. Beside[..beside]]);
            card.UpdateItemUI();
            Host.Run(0.9);
            for (var beat = 0; beat < 12; beat++, Host.Run(0.1))
            {
                var serve = card.SubmitButton.ScreenRect;
                var body = card.Customer.Subtree().First(node => node is IFaced);
                var face = Stage.WorldToScreen(((IFaced)body).Face.Transform(body.WorldMatrix));
                var tray = card.Tray.ScreenRect;
                var bust = new Rect(face.X, tray.Top, face.Width, Math.Max(0, face.Bottom - tray.Top));
                Assert.False(serve.Overlaps(face), $"{what}: {word} on the customer's face");
                Assert.False(serve.Overlaps(bust), $"{what}: {word} on the customer's body, {serve} over {bust}");
                // Four rewards leave Serve and them no room over the items within the card: Serve comes down then,
                // onto the items' tops, no lower than the tray's upper edge. Beside a row short enough to leave it room,
                // it rides the tray's lower edge as it does with no row.
                Assert.True(
                    serve.Center.Y >= tray.Top - 0.5f || serve.Center.Y < tray.Center.Y,
                    $"{what}: {word} under the tray's upper edge"
                );
                foreach (var slot in card.ItemSlots.Where(slot => slot.ActiveInHierarchy))
                {
                    // Riding the tray's lower edge, it lies on the items' feet as on any ready card.
                    Assert.False(
                        beside < 3 && serve.Center.Y >= tray.Center.Y && serve.Overlaps(slot.ScreenRect),
                        $"{what}: {word} on the item {slot.Path}"
                    );
                    Assert.DoesNotContain(
                        card.BottomItems,
                        cell => cell.ActiveInHierarchy && cell.ScreenRect.Overlaps(slot.ScreenRect)
                    );
                }
                var whole = card.AniRoot.ScreenRect;
                foreach (var chip in card.TopRewards.Where(chip => chip.Active))
                {
                    Assert.True(chip.ScreenRect.Top <= whole.Top + 0.5f, $"{what}: {chip.Text.Text} leaves the card");
                    Assert.False(chip.ScreenRect.Overlaps(serve), $"{what}: {chip.Text.Text} meets {word}");
                }
            }
            card.Parent!.Destroy();
        }
    }

    // A mole stands in its order's customer's place and is shown as one: a ready mole order whose event rewards take
    // the tray's lower edge shows its mole at the size the card gives its customer, and Serve, over the items, lies
    // neither on the mole's face nor on the body under it down to the tray.
    [Theory]
    [InlineData(1, "Serve", 1)]
    [InlineData(1, "Подать", 2)]
    [InlineData(3, "Servieren", 3)]
    public void ServeOverTheItemsKeepsOffAMole(int type, string word, int events)
    {
        LanguageService.Instance.Initialize(new Dictionary<string, string> { ["order_serve"] = word }, default);
        var order = new TopOrderLogic(
            new(
                [CorePlayChessInfoMeta.Of("FoodA01"), CorePlayChessInfoMeta.Of("FoodA02")],
                10,
                0,
                1,
                "Mole01",
                "",
                5,
                1,
                1
            )
        );
        order.UpdateInfo(["FoodA01", "FoodA02"]);
        var card = Stage.Add(new Canvas(0)).Add(CorePlayTopOrderPrefab.Create(type, order, _ => null));
        card.OwnMarks.AddRange([.. Under[..events], Beside[0]]);
        card.UpdateItemUI();
        Host.Run(0.9);
        var body = card.Customer.Subtree().First(node => node is IFaced);
        var mole = card.Customer.Subtree().First(node => node.Name == "Mole");
        Assert.Equal(body.WorldScale.X, mole.WorldScale.X, 0.001f);
        var serve = card.SubmitButton.ScreenRect;
        var tray = card.Tray.ScreenRect;
        var face = Stage.WorldToScreen(((IFaced)body).Face.Transform(body.WorldMatrix));
        var bust = new Rect(face.X, tray.Top, face.Width, Math.Max(0, face.Bottom - tray.Top));
        Assert.False(serve.Overlaps(face), $"{word} on the mole's face, {serve} over {face}");
        Assert.False(serve.Overlaps(bust), $"{word} on the mole's body, {serve} over {bust}");
        card.Parent!.Destroy();
    }

    // A ready order with three events' rewards under its items and one to three beside its coins: Serve, standing over
    // the items, keeps its foot over their tops, however high the rewards rise, and they stay on the card.
    [Theory]
    [MemberData(nameof(ServeWords))]
    public void ServeOverTheItemsLiesOnNoneOfThem(int type, string word)
    {
        LanguageService.Instance.Initialize(new Dictionary<string, string> { ["order_serve"] = word }, default);
        var faults = new List<string>();
        for (var beside = 0; beside <= 3; beside++)
        {
            var order = ThreeItemOrder();
            order.UpdateInfo(["FoodA01", "FoodA02", "FoodA03"]);
            var card = Stage.Add(new Canvas(0)).Add(CorePlayTopOrderPrefab.Create(type, order, _ => null));
            card.OwnMarks.AddRange([.. Under, .. Beside[..beside]]);
            card.UpdateItemUI();
            Host.Run(0.9);
            var unit = card.AniRoot.ScreenRect.Height / card.AniRoot.Height;
            var deepest = float.NegativeInfinity;
            for (var beat = 0; beat < 12; beat++, Host.Run(0.1))
                foreach (var slot in card.ItemSlots.Where(slot => slot.ActiveInHierarchy))
                    deepest = Math.Max(deepest, (slot.ScreenRect.Top - card.SubmitButton.ScreenRect.Y) / unit);
            if (deepest > 0)
                faults.Add($"{beside} beside: {word} lies {deepest:0.0} down the items");
            foreach (var chip in card.TopRewards.Where(chip => chip.Active))
                if (chip.ScreenRect.Top > card.AniRoot.ScreenRect.Top + 0.5f)
                    faults.Add($"{beside} beside: {chip.Text.Text} leaves the card");
            card.Parent!.Destroy();
        }
        Assert.True(faults.Count == 0, $"type {type}: " + string.Join("; ", faults));
    }

    [Fact]
    public void ARewardIsOwedUntilItsCueAndALateOneIsGivenAtOnce()
    {
        var (cues, given) = (new SubmitCues(), 0);
        cues.GiveAt(SubmitCues.FrenzyOrderReward, Give);
        Assert.True(cues.OwesRewards);

        cues.Reach(SubmitCues.FrenzyOrderReward);
        cues.Reach(SubmitCues.FrenzyOrderReward);
        Assert.Equal((1, false), (given, cues.OwesRewards));

        cues.GiveAt(SubmitCues.FrenzyOrderReward, Give);
        Assert.Equal((2, false), (given, cues.OwesRewards));

        Task Give() => Task.FromResult(given++);
    }

    [Fact]
    public void AFilmedCustomerActsEachStepAndWaitsWhileOutOfView()
    {
        Assert.Null(OrderRoleVideo.TryLoad("nobody", useOrderActions: true, () => { }));
        var video = Stage.Add(
            OrderRoleVideo.TryLoad(
                OrderRoleResources.Get("type1", 1).VideoPrefab,
                useOrderActions: true,
                () => Assert.Fail()
            )!
        );
        (OrderState State, string Actions)[] steps =
        [
            (OrderState.NoneProgress, "Start Loop"),
            (OrderState.InProgress, "ProgressStart ProgressLoop"),
            (OrderState.Finish, "FinishStart FinishLoop"),
            (OrderState.InProgress, "ProgressLoop ProgressLoop"),
            (OrderState.Submit, "End End"),
            (OrderState.Finish, "End End"),
        ];
        foreach (var (state, actions) in steps)
        {
            video.SetPaused(true);
            video.Show(state, react: true);
            Host.Run(2);
            var first = video.CurrentAction;
            video.SetPaused(false);
            Host.Run(2);
            Assert.Equal(actions, $"{first} {video.CurrentAction}");
        }
    }

    [Fact]
    public void FlamingFrenzyTokensHoldTheBoardUntilTheClipHandsThemOver()
    {
        MergeService.Register(Stub.Of<IFlamingFrenzyProgress>(new FrenzyInStage(0)));
        try
        {
            var card = Stage.Add(new Canvas(0)).Add(CorePlayTopOrderPrefab.Create(1, Order(), _ => null));
            card.FinishOrder([], _ => { }, 0);
            card.PrepareFlamingFrenzyCoinCollect(10, Vector2.Zero);
            Assert.True(card.Cues.OwesRewards);
            Host.Run(2);
            Assert.False(card.Cues.OwesRewards);
        }
        finally
        {
            MergeService.Unregister<IFlamingFrenzyProgress>();
        }
    }

    [Fact]
    public void TheBarHoldsStillWhileTheLadderHandsATaskIn()
    {
        entries.AddRange(Order(), Order(), Order(), Order());
        var (bar, ladder) = (ShowBar(), new Ladder { IsSubmitAnimationPlaying = true });
        MergeService.Register<ILadderOrders>(ladder);
        try
        {
            bar.SetDragEnable(true);
            Assert.False(bar.CanScroll);

            ladder.IsSubmitAnimationPlaying = false;
            bar.SetDragEnable(true);
            Assert.True(bar.CanScroll);
            bar.SetDragEnable(false);
            Assert.False(bar.CanScroll);
        }
        finally
        {
            MergeService.Unregister<ILadderOrders>();
        }
    }

    // An event's countdown can grow after the bar is laid out ("35 phút 36 giây" where "59 giây" stood): the icons
    // after it make room, so that no pill or button lies under its neighbour's.
    [Fact]
    public void AnEventIconThatWidensPushesItsNeighboursAlong()
    {
        using var events = Registered(new TwoProbeEvents());
        entries.AddRange(new TopActivityLogic("ProbeA"), new TopActivityLogic("ProbeB"), Order());
        var bar = ShowBar();
        var views = entries.Select(entry => bar.Adapter!.GetItemBySoleId(entry.soleID)!).ToList();
        Assert.Equal(CorePlayTopActivityPrefab.DefaultWidth, views[0].Width, 0.01f);

        var face = ((ProbeStripIcon)((ActivityScrollViewItem)views[0]).Icon!).Face;
        face.ShowText("22 giờ 35 phút 36 giây");
        Host.Run(0.5);
        Assert.True(face.Width > CorePlayTopActivityPrefab.DefaultWidth, "the pill did not widen its face");
        Assert.Equal(face.Width, views[0].Width, 0.01f);
        Assert.Equal(views[0].X + face.Width + 17.1f, views[1].X, 0.01f);
        Assert.True(views[2].X >= views[1].X + views[1].Width, "the order card lies under the second icon");
    }

    // An icon may hang a mark of its own beside its face, as a rank left of a cup: its cell holds the mark, at the
    // bar's start as beside a neighbour, and widens when the mark grows after the bar is laid out.
    [Fact]
    public void AnEventIconsCellHoldsTheMarksItHangsBesideItsFace()
    {
        using var events = Registered(new TwoProbeEvents(nameof(ProbeMarkedIcon)));
        entries.AddRange(new TopActivityLogic("ProbeA"), new TopActivityLogic("ProbeB"), Order());
        var bar = ShowBar();
        var views = entries.Select(entry => bar.Adapter!.GetItemBySoleId(entry.soleID)!).ToList();
        var mark = ((ProbeMarkedIcon)((ActivityScrollViewItem)views[0]).Icon!).Mark;
        foreach (var width in new[] { 120f, 190f })
        {
            mark.Width = width;
            Host.Run(0.5);
            for (var i = 0; i < 2; i++)
            {
                var (cell, icon) = (views[i].WorldRect, ((ActivityScrollViewItem)views[i]).Icon!);
                foreach (var part in icon.Children.Select(child => child.WorldRect))
                    Assert.True(
                        part.X >= cell.X && part.Right <= cell.Right,
                        $"a {width} wide mark: a part of icon {i} lies outside its cell"
                    );
            }
            Assert.True(views[0].X >= 30, "the first cell begins before the bar's padding");
            Assert.True(views[1].X >= views[0].X + views[0].Width, "the second icon lies under the first");
            Assert.True(views[2].X >= views[1].X + views[1].Width, "the order card lies under the second icon");
        }
    }

    // The board's events swapped for the given ones for as long as the scope lasts.
    static IDisposable Registered(IBoardEventRegistry events)
    {
        MergeService.Register<IBoardEventRegistry>(events);
        return new Unregistering();
    }

    sealed class Unregistering : IDisposable
    {
        public void Dispose() => MergeService.Unregister<IBoardEventRegistry>();
    }

    sealed class TwoProbeEvents(string template = nameof(ProbeStripIcon)) : IBoardEventRegistry
    {
        public event Action? StatusChanged;
        public event Action? IconRefreshNeeded;

        public IReadOnlyList<ActivityIconAssetInfo> GetActiveIcons() =>
            [new("ProbeA", template, 0, 0, ""), new("ProbeB", template, 1, 0, "")];

        public void ClearInactiveActivityChessesBeforeCorePlayViewCreate() =>
            (StatusChanged, IconRefreshNeeded) = (null, null);

        public int BeginOrderSubmitFlyCollect() => 0;

        public void EndOrderSubmitFlyCollect(int contextId) { }
    }

    // Built on the bar's base icon alone, with no width of its own to ask: the base asks for the width it is drawn.
    [Template(nameof(ProbeStripIcon))]
    sealed class ProbeStripIcon : CorePlayTopActivityPrefab
    {
        public ProbeStripIcon()
        {
            Face = Add(new EventIconFace(null, () => { }));
            Face.Sizes(this);
        }

        public EventIconFace Face { get; }

        public override void OnCreate(Action? onClick) { }

        public override void Refresh() { }

        public override void OnItemClick() { }
    }

    // Hangs a mark from the left of its face, its right end a little inside the face, as the festival's rank hung.
    [Template(nameof(ProbeMarkedIcon))]
    sealed class ProbeMarkedIcon : CorePlayTopActivityPrefab
    {
        public ProbeMarkedIcon()
        {
            var face = Add(new EventIconFace(null, () => { }));
            face.Sizes(this);
            Mark = Add(
                new Box(Palette.Cream, Box.Round)
                    .Sized(MarkWidth, 50)
                    .With(mark => mark.Pivot = new(1, 0.5f))
                    .At(-30, 70)
            );
        }

        /// <summary>How wide a new icon's mark comes, as a rank that reads longer by the time the bar opens.</summary>
        public static float MarkWidth { get; set; } = 120;

        public Box Mark { get; }

        public override void OnCreate(Action? onClick) { }

        public override void Refresh() { }

        public override void OnItemClick() { }
    }

    sealed class Ladder : ILadderOrders
    {
        public bool IsSubmitAnimationPlaying { get; set; }
        public IReadOnlyList<string> WantedChessInfos => [];

        public void AppendOrderMatchCaches(HashSet<string> completedChesses, HashSet<string> matchedChesses) { }
    }

    sealed class FrenzyInStage(int stage)
    {
        public int GetCurrentStage() => stage;

        public void AddEnergyUsed(int energy) { }
    }

    static TopOrderLogic Order() => new(new([CorePlayChessInfoMeta.Of("FoodA01")], 10, 0, 1, "", "type1", 5, 1, 1));

    /// <summary>An order for three items that pays 480 coins.</summary>
    static TopOrderLogic ThreeItemOrder() =>
        new(
            new(
                [.. new[] { "FoodA01", "FoodA02", "FoodA03" }.Select(CorePlayChessInfoMeta.Of)],
                10,
                0,
                1,
                "",
                "type1",
                480,
                1,
                1
            )
        );

    // With the town, a picture across the top of the screen under the bar, as the board lays it. A bar in from the
    // screen's ends by its arrows' reach shows them on the screen, and rests on whole cards at an end with more beyond:
    // the rules of rest that do not turn on its arrows are held there, in a bar whose ends are marked as a frame's, not
    // in the open, where it would rest on whole cards at both.
    /// <summary>Twelve orders on the town's bar, shown a frame, with its order cards in the bar's order.</summary>
    (VeskMergeGameTopScrollView Bar, List<CorePlayTopOrderPrefab> Cards) TwelveOrdersOnTheTownsBar()
    {
        entries.AddRange(Enumerable.Range(0, 12).Select(_ => Order()));
        var bar = ShowBar(town: true);
        Host.Run(1);
        return (bar, bar.Adapter!.OrderCards.ToList());
    }

    // The bar as the board lays it over the town (town), or in a strip that puts its ends just past the screen's
    // edges, or with its ends inside them by no more than its arrow's reach (cuesOnScreen), not in the open: the
    // strips read how it rests against edges of each kind.
    VeskMergeGameTopScrollView ShowBar(bool town = false, bool cuesOnScreen = false, bool besideTheBet = false)
    {
        var canvas = Stage.Add(new Canvas(0));
        if (town)
            canvas.Add(new Box(Palette.Wood) { Size = new(Stage.Width, Stage.Height - 100) }.At(Anchor.Top));
        var room = VeskMergeGameTopScrollView.EdgeRoom - (cuesOnScreen ? ScrollView.CueReach : 0);
        var holder = town ? canvas : canvas.Add(new Node().At(Anchor.Fill).Sized(2 * room, 0));
        var bar = holder.Add(new VeskMergeGameTopScrollView { InTheOpen = !cuesOnScreen, HidesCutRows = town });
        if (besideTheBet)
            bar.LeaveCorner(CornerIcons.BetColumn);
        bar.Initialize(entries, decelerationRate: 0.1f);
        return bar;
    }
}
