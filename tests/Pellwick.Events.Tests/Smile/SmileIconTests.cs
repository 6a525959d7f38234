using Pellwick.Events.Smile;
using Pellwick.Events.Smile.Views;
using Pellwick.Game.Board.Views.Screen;
using Pellwick.Game.Home.TopBar;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.Tests.Smile;

public sealed class SmileIconTests : SmileFixture
{
    const string Words = "Le panier des sourires est plein !",
        Said = "Le panier est prêt à être récupéré. Touchez-le pour le récupérer !";

    public SmileIconTests() => Config.UseBuiltIn();

    [Fact]
    public void One_arrival_past_every_mark_says_each_in_turn_and_offers_the_claim_once_the_bar_is_full()
    {
        var tables = Tables(pool: true, 12);
        (tables.SmileTipsSwitch, tables.SmileBannerSwitch, tables.SmileLightningSwitch) = (true, true, true);
        tables.SmileBannerDuration = 30;
        var smile = Open(tables);
        smile.StartActivityStart(null, []);
        smile.AddActivityOrderSmiles(5, 0);
        var icon = new SmileIcon();
        Stage.Add(icon);
        icon.InitSmileIconInfo(smile);
        Assert.False(icon.IsSmileBannerVisible);

        smile.AddActivityOrderSmiles(7, 0);
        icon.UpdateSmileIconInfo(7, isLastSmile: true);
        Host.Run(0.5);

        Assert.Equal((12, 12), (icon.ShownMin, icon.ShownMax));
        Assert.Equal(Texts.Get("smile_progress_finish"), icon.SaidLast);
        Assert.Equal(3, icon.TipsSaid);
        Assert.True(icon.IsSmileBannerVisible);

        smile.SetCanStartByFlow();
        icon.UpdateSmileIconInfo(0, isLastSmile: true);
        Host.Run(0.5);
        Assert.False(icon.IsSmileBannerVisible);
    }

    /// <summary>
    /// The count stands above the bar, within its ends, so that the fill's end stays in sight at every count, and off
    /// the sun's face, as long as it runs.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(15)]
    [InlineData(1000)]
    public void The_count_stands_above_its_bar_off_the_suns_face(int smiles)
    {
        var smile = Open(Tables(pool: true, 12));
        smile.StartActivityStart(null, []);
        smile.AddActivityOrderSmiles(smiles, 0);
        var icon = new SmileIcon();
        Stage.Add(new Canvas { icon.At(Anchor.Center) });
        icon.InitSmileIconInfo(smile);
        Host.Run(0.5);

        var bar = icon.Subtree().OfType<ProgressBar>().Single().WorldRect;
        var count = icon.Subtree()
            .OfType<Label>()
            .Single(label => label.ActiveInHierarchy && label.PlainText == $"{icon.ShownMin}/{icon.ShownMax}")
            .WorldRect;
        Assert.True(count.Center.Y >= bar.Top, $"The count {count} lies on the bar {bar}.");
        Assert.True(bar.X <= count.X && count.Right <= bar.Right, $"The count {count} runs past the bar's ends {bar}.");
        var faults = LayoutCheck.Find().Select(fault => $"{fault.Node.Path} {fault.Kind}: {fault.What}").ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_full_bar_puts_its_mark_on_the_icons_corner()
    {
        var smile = Open(Tables(pool: true, 12));
        smile.StartActivityStart(null, []);
        smile.AddActivityOrderSmiles(12, 0);
        var icon = new SmileIcon();
        Stage.Add(icon);
        icon.InitSmileIconInfo(smile);
        Host.Run(0.5);

        // The mark stands on the corner, its middle within the icon, as a player sees it marking this icon.
        var mark = icon.FindDescendant("RedDot");
        Assert.True(mark is { ActiveInHierarchy: true });
        var (area, middle) = (icon.ScreenRect, mark.ScreenRect.Center);
        Assert.True(area.Contains(middle), $"The mark's middle {middle} lies outside the icon's {area}.");
        var corner = new Vector2(area.Right, area.Top);
        Assert.True(
            Vector2.Distance(middle, corner) <= mark.ScreenRect.Width,
            $"The mark's middle {middle} is far from {corner}."
        );
    }

    // With the energy bet and another event's icon to its right, whose countdown may read long, the room between the
    // profile button and the icon is narrower than the banner's words need: they give way rather than the card growing
    // taller or hanging down over the customers' faces.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void The_banner_rises_beside_the_icon_clear_of_the_profile_button_and_the_tips_give_it_their_place(
        int iconsBeside,
        bool saysWhy
    )
    {
        var (smile, icon) = IconWithBanner(iconsBeside);
        var tips = icon.FindDescendant("Tips")!;

        smile.AddActivityOrderSmiles(12, 0);
        icon.UpdateSmileIconInfo(12, isLastSmile: true);
        Host.Run(0.5);

        AssertBannerBeside(icon);
        var banner = icon.FindDescendant("SmileArrivalToast")!;
        Assert.Equal(saysWhy, banner.Subtree().OfType<Label>().Any(label => label.Active && label.Text == Words));
        Assert.Equal(0, tips.Alpha);

        smile.SetCanStartByFlow();
        icon.UpdateSmileIconInfo(0, isLastSmile: true);
        Host.Run(0.5);
        Assert.False(icon.IsSmileBannerVisible);
        Assert.Equal(1, tips.Alpha);
    }

    // A strong guide over the board teaches one thing, its tip in the room under the top bar where the tips pop up:
    // a tip passing meanwhile, as the half mark's, would lie on the guide's words or leave them no room, so the tips
    // give it their place while it stands, and come back as it closes; a weak hint leaves them be.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tips_give_a_strong_guide_their_place_while_it_stands(bool strong)
    {
        var guides = new Guides();
        Services.RegisterInstance(Stub.Of<INewUserGuideService>(guides));
        var tables = Tables(pool: true, 12);
        tables.SmileTipsSwitch = true;
        var smile = Open(tables);
        smile.StartActivityStart(null, []);
        var icon = new SmileIcon();
        Stage.Add(icon);
        icon.InitSmileIconInfo(smile);
        var tips = icon.FindDescendant("Tips")!;

        guides.Turn(strong);
        smile.AddActivityOrderSmiles(6, 0);
        icon.UpdateSmileIconInfo(6, isLastSmile: true);
        Host.Run(0.5);
        Assert.Equal(1, icon.TipsSaid);
        Assert.Equal(strong ? 0 : 1, tips.Alpha);

        guides.Turn(false);
        Host.Run(0.5);
        Assert.Equal(1, tips.Alpha);
    }

    /// <summary>The tutorial's show and close, and whether a strong guide stands.</summary>
    sealed class Guides
    {
        bool strong;

        public event Action<string>? OnGuideShow;
        public event Action<string>? OnGuideClose;

        public bool IsShowingStrongGuide() => strong;

        public void Turn(bool on)
        {
            strong = on;
            (on ? OnGuideShow : OnGuideClose)?.Invoke("first_restore_energy");
        }
    }

    [Fact]
    public void A_banner_hidden_with_its_icon_mid_slide_comes_back_put_away_and_the_tips_with_it()
    {
        var (smile, icon) = IconWithBanner();
        var tips = icon.FindDescendant("Tips")!;
        var card = icon.FindDescendant("SmileArrivalToast")!.FindDescendant("Box")!;

        smile.AddActivityOrderSmiles(12, 0);
        icon.UpdateSmileIconInfo(12, isLastSmile: true);
        Host.Run(0.05);
        Assert.True(icon.IsSmileBannerVisible);

        icon.Active = false;
        Host.Run(0.5);
        icon.Active = true;
        Host.Run(0.5);

        Assert.False(icon.IsSmileBannerVisible);
        Assert.False(card.Active);
        Assert.Equal(1, tips.Alpha);
    }

    // The corner row moves its icons as events come and go: a banner sliding in when its icon moves two places left
    // lands where the icon now stands, fitted to the room left there.
    [Fact]
    public void A_banner_whose_icon_moves_while_it_slides_in_lands_where_the_icon_now_stands()
    {
        var (smile, icon) = IconWithBanner();
        smile.AddActivityOrderSmiles(12, 0);
        icon.UpdateSmileIconInfo(12, isLastSmile: true);
        Host.Run(0.1);
        Node[] beside = [new Node().Sized(CornerIcons.UsualWidth, 150), new Node().Sized(CornerIcons.UsualWidth, 150)];
        icon.Parent!.Add(beside);
        CornerIcons.Lay([.. beside, icon]);
        Host.Run(0.5);

        AssertBannerBeside(icon);
    }

    // The banner slides in from beside the icon and, its time up, back there: on its way, none of it shows over the
    // icon's sun or count, and it is moving, not at rest, so that no picture of the board is taken of it half-way.
    [Fact]
    public void The_banner_slides_in_and_out_beside_its_icon_never_over_it()
    {
        var (smile, icon) = IconWithBanner();
        var banner = icon.FindDescendant("SmileArrivalToast")!;
        var card = banner.FindDescendant("Box")!;
        var window = banner.Subtree().OfType<Mask>().SingleOrDefault();
        smile.AddActivityOrderSmiles(12, 0);
        icon.UpdateSmileIconInfo(12, isLastSmile: true);
        banner.Get<SmileArrivalToast>()!.Show(0.3f);

        var (sliding, seen) = (0, 0);
        for (var frame = 0; frame < 60; frame++)
        {
            Host.Run(1 / 60.0);
            if (!card.ActiveInHierarchy)
                continue;
            var shownTo = Math.Min(card.ScreenRect.Right, window?.ScreenWindow.Right ?? float.MaxValue);
            Assert.True(shownTo <= icon.ScreenRect.Left + 0.5f, $"The banner shows up to {shownTo}, over the icon.");
            var (moving, still) = (card.IsSettling, card.ScreenRect.Right <= icon.ScreenRect.Left);
            Assert.True(moving || still, $"The banner {card.ScreenRect} is cut at the icon's side yet at rest.");
            (sliding, seen) = (sliding + (moving ? 1 : 0), seen + 1);
        }

        Assert.False(icon.IsSmileBannerVisible);
        Assert.True(sliding > 0 && seen > sliding, $"{sliding} of {seen} frames sliding.");
        // The tip of the full bar comes back in its place, and rises from the same line, off the customers' hats.
        var tips = icon.Subtree().OfType<SpeechBubble>().Single();
        var (bubble, bar) = (tips.ScreenRect, icon.Subtree().OfType<ProgressBar>().Single().ScreenRect);
        Assert.True(tips.Alpha > 0 && icon.SaidLast == Said, $"The tip says {icon.SaidLast}.");
        Assert.True(bubble.Bottom >= bar.Center.Y - 0.5f, $"The tips' foot {bubble.Bottom} is below {bar.Center.Y}.");
    }

    /// <summary>
    /// Beside the icon, in its row: to its left, right of the profile button, and no taller than its hamper and claim
    /// make it, its foot on the line through the bar's middle, the top of the order bar below, rather than hanging past
    /// it onto the customers' hats and faces; and its claim answers a tap.
    /// </summary>
    static void AssertBannerBeside(SmileIcon icon)
    {
        var banner = icon.FindDescendant("SmileArrivalToast")!;
        var card = banner.FindDescendant("Box")!.ScreenRect;
        var claim = banner.Subtree().OfType<KitButton>().Single();
        var (area, bar) = (icon.ScreenRect, icon.Subtree().OfType<ProgressBar>().Single().ScreenRect);
        Assert.True(icon.IsSmileBannerVisible);
        Assert.True(card.Right <= area.Left, $"The banner {card} reaches over the icon {area}.");
        Assert.True(card.Left >= HomeView.ProfileReach, $"The banner {card} reaches under the profile button.");
        Assert.True(card.Bottom >= bar.Center.Y - 0.5f, $"The banner's foot {card.Bottom} is below {bar.Center.Y}.");
        var on = claim.ScreenRect;
        Assert.True(
            claim.Active
                && on.Left > card.Left
                && on.Right < card.Right
                && on.Bottom > card.Bottom
                && on.Top < card.Top,
            $"The claim {on} is not on {card}."
        );
        Assert.Equal(claim.Height + 2 * Kit.CardInset, card.Height, 0.5f);
        // The claim takes a finger where it is seen, once.
        var taps = 0;
        banner.Get<SmileArrivalToast>()!.BindClickListener(() => taps++);
        Pointer.Tap(on.Center);
        Assert.True(taps == 1, $"A tap on the claim at {on.Center} hit {Pointer.HitAt(on.Center)?.Path ?? "nothing"}.");
    }

    /// <summary>
    /// A round on the stage with tips and the banner switched on, its bar not yet full, and the banner's words in the
    /// language that sets them longest; the icon stands in the corner row, where the row puts it, with as many icons to
    /// its right, the event's beside the energy bet widened by a countdown that reads long.
    /// </summary>
    (SmileActivity Smile, SmileIcon Icon) IconWithBanner(int iconsBeside = 0)
    {
        var tables = Tables(pool: true, 12);
        (tables.SmileTipsSwitch, tables.SmileBannerSwitch) = (true, true);
        tables.SmileBannerDuration = 30;
        var smile = Open(tables);
        smile.StartActivityStart(null, []);
        LanguageService.Instance.Initialize(
            new Dictionary<string, string>
            {
                ["smile_popup_banner_text"] = Words,
                ["smile_popup_banner_claim"] = "Récupérer",
                ["smile_progress_finish"] = Said,
            },
            default
        );
        var icon = new SmileIcon();
        Node[] row =
        [
            .. Enumerable
                .Range(0, iconsBeside)
                .Select(i => new Node().Sized(i == 1 ? 180 : CornerIcons.UsualWidth, 150)),
            icon,
        ];
        Stage.Add(new Canvas { new Node { row }.At(Anchor.TopRight, 0, -215) });
        CornerIcons.Lay(row);
        icon.InitSmileIconInfo(smile);
        return (smile, icon);
    }
}
