using Pellwick.Events.LadderOrder;
using Pellwick.Game.Board.OrderBar.Cards;

namespace Pellwick.Events.Tests.LadderOrder;

/// <summary>The ladder's order card as its sample draws it, in both its looks.</summary>
public sealed class LadderOrderCardLookTests : LadderOrderTest
{
    /// <summary>
    /// A ready card's "Hand in" stands between the countdown over it and the tray under it with the room that the kit
    /// keeps between frames on both sides: wedged nearly onto the tray it reads as stuck to the card.
    /// </summary>
    [Fact]
    public void The_hand_in_button_keeps_its_room_from_the_tray_and_the_countdown()
    {
        var shown = ShowSample();
        var card = shown.Subtree().OfType<LadderOrderCard>().Single(card => card.SubmitButton.ActiveInHierarchy);
        var button = Drawn(card.SubmitButton);
        var tray = card.Body.FindDescendant("Tray")!.ScreenRect;
        var countdown = Drawn(card.Body.FindDescendant("Countdown")!);

        Assert.True(
            button.Y - tray.Top >= Kit.FrameGap - 0.5f,
            $"the button stands {button.Y - tray.Top:0.#} over the tray"
        );
        Assert.True(
            countdown.Y - button.Top >= Kit.FrameGap - 0.5f,
            $"the button stands {countdown.Y - button.Top:0.#} under the countdown"
        );
    }

    /// <summary>
    /// What a step pays stands on one plate under the tray, within the card's sides, its amounts at the kit's least
    /// text or larger, five figures long as they may be: a plate wider than the card juts past both of them, into the
    /// cards beside it in the order bar, and figures shrunk to fit read smaller than every other amount in the bar.
    /// </summary>
    [Theory]
    [InlineData("ladder-order-card")]
    [InlineData("ladder-order-card-long")]
    public void The_pay_plate_stands_within_the_card_its_figures_unshrunk(string sample)
    {
        var shown = ShowSample(sample);
        var cards = shown.Subtree().OfType<LadderOrderCard>().ToList();
        foreach (var card in cards)
        {
            var tray = card.Body.FindDescendant("Tray")!.ScreenRect;
            var plate = card.Body.FindDescendant("PayStrip")!;
            // The card may stand swelled or shrunk in its sample: sizes are read at the card's own.
            var scale = Math.Abs(card.Body.FindDescendant("Tray")!.WorldScale.Y);
            var strip = Drawn(plate);
            Assert.True(
                strip.Left >= tray.Left - 0.5f && strip.Right <= tray.Right + 0.5f,
                $"the pay plate is {strip.Width:0.#} wide on a card {tray.Width:0.#} wide"
            );
            foreach (var amount in plate.Subtree().OfType<Label>().Where(label => label.ActiveInHierarchy))
            {
                var size = amount.FontSize * amount.TextLayout.Shrink * Math.Abs(amount.WorldScale.Y) / scale;
                Assert.True(
                    size >= Kit.LeastText - 0.01f,
                    $"\"{amount.Text}\" is set at {size:0.#}, under the kit's least {Kit.LeastText}"
                );
            }
        }
    }

    /// <summary>
    /// In the bar, the card's strip of other events' tokens stands where an order card's strip stands, whether what the
    /// step pays takes one line on its plate or two, and all the card draws stands within the bar's height: a plate of
    /// two lines that pushed the strip down hung it past the bar's foot, where the bar cuts it off.
    /// </summary>
    [Theory]
    [InlineData("ladder-order-card-in-bar")]
    [InlineData("ladder-order-card-in-bar-short")]
    public void In_the_bar_its_token_strip_stands_with_the_order_cards_and_the_card_within_the_bar(string sample)
    {
        var shown = ShowSample(sample);
        // The bar lays its cards out as it comes to rest.
        for (var frame = 0; frame < 60; frame++)
            Host.Step();
        var card = shown.Subtree().OfType<LadderOrderCard>().Single();
        var order = shown.Subtree().OfType<CorePlayTopOrderPrefab>().Single();
        var bar = shown.FindDescendant("OrderArea")!.ScreenRect;
        var tokens = Middle(card.Body.FindDescendant("Tokens")!.ScreenRect);
        var theirs = Middle(order.BottomItems[0].Parent!.Parent!.ScreenRect);
        Assert.True(Math.Abs(tokens - theirs) < 0.5f, $"the strip stands {theirs - tokens:0.#} under the order card's");
        var drawn = Drawn(card.Body);
        Assert.True(
            drawn.Bottom >= bar.Bottom - 0.5f && drawn.Top <= bar.Top + 0.5f,
            $"the card reaches {bar.Bottom - drawn.Bottom:0.#} under the bar's foot, {drawn.Top - bar.Top:0.#} over its top"
        );
    }

    /// <summary>
    /// Every sample of the card, in every language the game ships: each language's words for the button and the time
    /// left fit the card anew.
    /// </summary>
    public static TheoryData<string, SystemLanguage> Fits =>
        new(
            from sample in new[]
            {
                "ladder-order-card",
                "ladder-order-card-long",
                "ladder-order-card-tokens",
                "ladder-order-card-in-bar",
                "ladder-order-card-in-bar-short",
            }
            from language in ContentLanguage.Shipped
            select (sample, language)
        );

    /// <summary>
    /// The cake tower stands on the card's left, within its sides, as tall as the button and its countdown let it with
    /// the prize on its top, however long the language's words for the button and the time left beside it: set beside a
    /// button grown for "Serahkan", it shrank to half its size, a speck on the tray's corner, and lowered under the
    /// prize's count beside "3 Std. 7 Min.", to 0.61.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fits))]
    public void The_tower_keeps_its_size_beside_the_button(string sample, SystemLanguage language)
    {
        var shown = ShowSample(sample, language);
        foreach (var card in shown.Subtree().OfType<LadderOrderCard>())
        {
            var tray = card.Body.FindDescendant("Tray")!;
            var stand = card.Body.FindDescendant("Stand")!;
            var scale = Math.Abs(stand.WorldScale.Y / tray.WorldScale.Y);
            Assert.True(scale >= 0.8f, $"the tower stands at {scale:0.00} of its size in {language}");
            var drawn = Drawn(stand);
            Assert.True(
                drawn.Left >= tray.ScreenRect.Left - 0.5f && drawn.Right <= tray.ScreenRect.Right + 0.5f,
                $"the tower reaches {tray.ScreenRect.Left - drawn.Left:0.#} past the card's left side in {language}"
            );
        }
    }

    /// <summary>
    /// The grand prize's count rides its picture's corner and stands clear of the cake under it and of the countdown
    /// beside it, in every language's fit of the card: at a fixed step from the prize's middle, a prize shrunk beside a
    /// long countdown left "x30" lying across the candle on the cake's top layer.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fits))]
    public void The_prize_count_stands_clear_of_the_cake_and_the_countdown(string sample, SystemLanguage language)
    {
        var shown = ShowSample(sample, language);
        foreach (var card in shown.Subtree().OfType<LadderOrderCard>())
        {
            if (card.GrandRewardCount is not { ActiveInHierarchy: true } count)
                continue;
            var stand = card.Body.FindDescendant("Stand")!;
            foreach (var art in stand.Subtree().OfType<Picture>().Where(art => art.ActiveInHierarchy))
                Assert.False(
                    LayoutCheck.LiesOnLetters(art, count),
                    $"\"{count.Text}\" lies on {art.Path} in {language}"
                );
            var countdown = Drawn(card.Body.FindDescendant("Countdown")!);
            var letters = count.ScreenRect;
            Assert.False(
                letters.Overlaps(countdown),
                $"\"{count.Text}\" stands {Gap(letters, countdown):0.#} from the countdown in {language}"
            );
        }
    }

    // How far apart two boxes stand, across or up, whichever is farther: under nought where they overlap.
    static float Gap(Rect one, Rect other) =>
        Math.Max(Math.Max(other.X - one.Right, one.X - other.Right), Math.Max(other.Y - one.Top, one.Y - other.Top));

    static float Middle(Rect rect) => (rect.Bottom + rect.Top) / 2;

    Node ShowSample(string name = "ladder-order-card", SystemLanguage language = SystemLanguage.English)
    {
        // The built-in tables and texts, in the language asked, as the sample draws the card.
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        Launch();
        RewardsSetUp.Initialize();
        var (sample, _) = Discovery.MethodsWith<SampleAttribute>().Single(found => found.Mark.Name == name);
        var shown = Stage.Root.Add((Node)sample.Call()!);
        // The sample's cards wait for no popup: each shows its order at once.
        foreach (var card in shown.Subtree().OfType<LadderOrderCard>())
            card.Body.Parent!.Active = true;
        shown.ForceLayout();
        return shown;
    }

    // What a node draws, its outline included.
    static Rect Drawn(Node node) =>
        node.Subtree()
            .OfType<Graphic>()
            .Where(graphic => graphic.ActiveInHierarchy && !graphic.IsLight)
            .Select(graphic =>
                graphic is Figure { Outline.Width: var line }
                    ? graphic.ScreenRect.Inflate(line / 2)
                    : graphic.ScreenRect
            )
            .Aggregate((one, other) => one.Union(other));
}
