namespace Pellwick.Ui.Tests.Popups;

public sealed class PopupBeneathTests : GameTest
{
    // A page with its title near the top of the screen and a button near its foot, as an event's page.
    const float PageTitle = 1150;
    const float PageButton = -1050;

    [Theory]
    // A panel whose ribbon stands just under the page's title takes its place.
    [InlineData(500, 600, true, false)]
    // One low on the screen, its title far from the page's, stays where its layout puts it, and the page's button
    // under it goes out of sight: a panel brought down onto a page's foot would stand low, off the screen's middle.
    [InlineData(500, -300, false, true)]
    // One in the middle of the screen whose button stands within a glance above the page's, as the next room's.
    [InlineData(500, -150, false, true)]
    // One near both, once raised onto the title, leaves the page's button out of sight below it.
    [InlineData(1500, 0, true, true)]
    // One whose button, once raised, stands only a little over the page's: less than a column's spacing.
    [InlineData(1900, 0, true, true)]
    [InlineData(1920, 0, true, true)]
    // One in the middle stands apart from both, where its layout puts it.
    [InlineData(500, 50, false, false)]
    public void A_panel_over_a_page_takes_the_place_of_its_title_and_hides_its_buttons_within_a_glance(
        float bodyHeight,
        float panelY,
        bool onTitle,
        bool overButton
    )
    {
        var alone = new Sheet(bodyHeight, panelY);
        Host.Await(alone.Show());
        var (usualRibbon, usualButton) = (Middle(alone.Panel.Ribbon), Middle(alone.Button));
        Host.Await(alone.CloseAsync());
        var page = new Page();
        Host.Await(page.Show(keepVisible: true));
        var sheet = new Sheet(bodyHeight, panelY);
        Host.Await(sheet.Show());
        Host.Step();

        var (ribbon, button) = (Middle(sheet.Panel.Ribbon), Middle(sheet.Button));
        // What is not laid on the page's title moves with the panel, and keeps its place in it.
        Assert.Equal(onTitle ? Middle(page.Title) : usualRibbon, ribbon, 1);
        Assert.Equal(usualButton + (onTitle ? ribbon - usualRibbon : 0), button, 1);
        Assert.Equal(overButton ? 0 : 1, Shown(page.Button));
    }

    [Theory]
    // A panel nearly as tall as the screen, its ribbon a little under the page's title near the screen's top, that
    // swells in from smaller as it shows: framed as it stands at rest, its ribbon and close button stay on the screen.
    [InlineData(1750, 0.85f)]
    [InlineData(1750, 1)]
    [InlineData(1500, 0.85f)]
    public void A_panel_swelling_in_is_framed_as_it_stands_at_rest(float bodyHeight, float swellFrom)
    {
        var page = new Page(titleY: Stage.Height / 2 - 80 - 100);
        Host.Await(page.Show(keepVisible: true));
        var sheet = new Sheet(bodyHeight, 0, swellFrom: swellFrom);
        Host.Await(sheet.Show());
        sheet.Panel.Scale = Vector2.One;
        Host.Step();

        Assert.Equal(Middle(page.Title), Middle(sheet.Panel.Ribbon), 1);
        foreach (var part in new Node[] { sheet.Panel, sheet.Panel.Ribbon, sheet.Panel.CloseButton })
            Assert.True(
                OnScreen(part).Top <= Stage.Height - Kit.ScreenMargin,
                $"{part.Name}, up to {OnScreen(part).Top}, stays on the screen"
            );
    }

    [Theory]
    // A panel as tall as a handbook, laid on a page's title near the screen's top: the title already stands clear of
    // the top bar, so the panel keeps its ribbon where it belongs, and its top and close stay off the screen's edge.
    [InlineData(1650)]
    [InlineData(1750)]
    public void A_handbook_sized_panel_over_a_page_with_a_title_keeps_its_close_off_the_screens_top(float bodyHeight)
    {
        var page = new Page();
        Host.Await(page.Show(keepVisible: true));
        var sheet = new Sheet(bodyHeight, 0);
        Host.Await(sheet.Show());
        Host.Step();

        Assert.Equal(Middle(page.Title), Middle(sheet.Panel.Ribbon), 1);
        var fromTop = Stage.Height - OnScreen(sheet.Panel.CloseButton).Top;
        Assert.True(fromTop >= Kit.ScreenMargin - 0.5f, $"the close {fromTop} px below the screen's top");
    }

    [Theory]
    // A popup opened over another while that one still swells in, smaller or past its size, lays its ribbon on that
    // one's title as it will stand once at rest, not where it stands in the middle of its entrance.
    [InlineData(true, PopupAnimationProfile.ShowStartScale)]
    [InlineData(true, 1.12f)]
    [InlineData(false, PopupAnimationProfile.ShowStartScale)]
    [InlineData(false, 1.12f)]
    public void Over_a_popup_still_swelling_in_a_ribbon_lies_on_its_title_as_it_stands_at_rest(
        bool headline,
        float swellingAt
    )
    {
        var beneath = new Sheet(500, 400, "Snow Day");
        Host.Await(beneath.Show(keepVisible: true));
        beneath.Entrance.UniformScale = swellingAt;
        Popup over = headline ? new Headline("Won!") : new Sheet(500, 600);
        Host.Await(over.Show());
        beneath.Entrance.UniformScale = 1;
        Host.Step();

        var ribbon = over is Headline { Title: var title } ? title : ((Sheet)over).Panel.Ribbon;
        Assert.Equal(Middle(beneath.Panel.Ribbon), Middle(ribbon), 1);
    }

    [Fact]
    public void A_headline_over_a_title_of_two_lines_standing_partly_under_it_comes_down_onto_it_and_puts_it_out_of_sight()
    {
        var alone = new Headline("Won!");
        Host.Await(alone.Show());
        var usual = OnScreen(alone.Title);
        var band = Band(alone.Title).Height;
        Host.Await(alone.CloseAsync());
        var beneath = new Sheet(500, 340, "Snowstorm on the Quay");
        Host.Await(beneath.Show(keepVisible: true));
        var headline = new Headline("Won!");
        Host.Await(headline.Show());
        Host.Step();

        Assert.Equal(2, beneath.Panel.Title.TextLayout.Lines.Count);
        var title = Middle(beneath.Panel.Ribbon);
        Assert.True(title < usual.Center.Y && title > usual.Y, $"the title, at {title}, stands partly under {usual}");
        Assert.True(Middle(headline.Title) < usual.Center.Y, "the headline comes down onto the title");
        Assert.Equal(band, Band(headline.Title).Height, 1);
        Assert.Equal(0, Seen(beneath.Panel.Ribbon));
        Assert.Equal(1, Seen(headline.Title));
    }

    [Theory]
    // A panel's title well under the headline's ribbon, as a shorter panel sets it, within a glance of it.
    [InlineData(150)]
    [InlineData(-60)]
    public void A_headline_over_a_panel_whose_title_stands_lower_within_a_glance_comes_down_onto_it(float panelY)
    {
        var alone = new Headline("Won!");
        Host.Await(alone.Show());
        var usual = OnScreen(alone.Title);
        Host.Await(alone.CloseAsync());
        var beneath = new Sheet(500, panelY, "Snow Day");
        Host.Await(beneath.Show(keepVisible: true));
        var headline = new Headline("Won!");
        Host.Await(headline.Show());
        Host.Step();

        var title = OnScreen(beneath.Panel.Ribbon);
        Assert.True(title.Top < usual.Y, $"the title, up to {title.Top}, stands wholly under {usual}");
        Assert.True(usual.Center.Y - title.Center.Y <= Stage.Height * LayoutCheck.Glance, "within a glance");
        Assert.Equal(title.Center.Y, Middle(headline.Title), 1);
    }

    [Theory]
    // A short panel sets its title far down, within a glance of the headline but under where the prize stands.
    [InlineData(200)]
    [InlineData(300)]
    // A taller one's title stands clear above the prize: the headline lies on it.
    [InlineData(400)]
    public void A_headline_coming_down_onto_a_title_beneath_stays_clear_of_its_own_popups_prize(float bodyHeight)
    {
        var beneath = new Sheet(bodyHeight, 0, "Snow Day");
        Host.Await(beneath.Show(keepVisible: true));
        var prize = new Prize();
        Host.Await(prize.Show());
        Host.Step();

        var (foot, card, title) = (Foot(prize.Title), OnScreen(prize.Card), OnScreen(beneath.Panel.Ribbon));
        Assert.True(foot >= card.Top, $"the headline, down to {foot}, stands clear of its own prize, up to {card.Top}");
        // It lies on the title where that stands clear of the prize, and otherwise comes down as far as it may.
        if (title.Y >= card.Top + Kit.FrameGap)
            Assert.Equal(title.Center.Y, Middle(prize.Title), 1);
        else
            Assert.Equal(card.Top + Kit.FrameGap, foot, 1);
    }

    [Fact]
    public void A_popup_on_its_way_out_is_not_the_one_beneath_whose_title_a_ribbon_lies_on()
    {
        // A page closes as the popup that follows it opens, and something opens over that one at once.
        var leaving = new Page();
        Host.Await(leaving.Show(keepVisible: true));
        var closing = leaving.CloseAsync();
        var beneath = new Sheet(500, 400, "Snow Day");
        var opening = beneath.Show(keepVisible: true);
        var headline = new Headline("Won!");
        Host.Await(headline.Show());
        Host.Await(Task.WhenAll(closing, opening));
        Host.Step();

        Assert.True(leaving.IsDestroyed);
        Assert.Equal(Middle(beneath.Panel.Ribbon), Middle(headline.Title), 1);
    }

    // Whether the ribbon of one line stands under the page's title of two, level with its middle or a little above it,
    // which the band of its second line reaches above, it rises to cover that band.
    [Theory]
    [InlineData(-60)]
    [InlineData(0)]
    [InlineData(30)]
    public void A_ribbon_laid_on_a_taller_title_of_two_lines_covers_its_band_to_the_top(float aboveItsMiddle)
    {
        var alone = new Sheet(500, 600);
        Host.Await(alone.Show());
        var usual = Middle(alone.Panel.Ribbon);
        Host.Await(alone.CloseAsync());
        var page = new Page("Sparkling Secret of the Harbour", width: 500);
        Host.Await(page.Show(keepVisible: true));
        var sheet = new Sheet(500, 600 + Middle(page.Title) + aboveItsMiddle - usual);
        Host.Await(sheet.Show());
        Host.Step();

        var (under, own) = (OnScreen(page.Title.Cloak), OnScreen(sheet.Panel.Ribbon.Cloak));
        Assert.True(page.Title.Grown > 0, "the page's title takes two lines");
        Assert.True(own.Top >= under.Top - 1, $"the page's band {under} shows above the one laid on it {own}");
    }

    [Fact]
    public void A_panel_whose_button_has_not_grown_in_yet_shows_over_a_page_where_its_layout_puts_it()
    {
        var page = new Page();
        Host.Await(page.Show(keepVisible: true));
        var sheet = new Sheet(500, 50);
        sheet.Button.Scale = Vector2.Zero;
        Host.Await(sheet.Show());
        Host.Step();

        Assert.True(sheet.ActiveInHierarchy);
        Assert.Equal(50, sheet.Panel.Y, 1);
    }

    [Fact]
    public void A_two_line_ribbon_raised_onto_a_title_under_the_screens_top_strip_covers_it_and_keeps_its_words_out_of_the_strip()
    {
        // The page's title stands just under the strip along the screen's top that the version mark keeps.
        var page = new Page(titleY: Stage.Height / 2 - 80 - 100);
        Host.Await(page.Show(keepVisible: true));
        var sheet = new Sheet(500, 300, "The Next Room, Where the Old Kitchen Opens onto the Long Hall of Doors");
        Host.Await(sheet.Show());
        Host.Step();

        Assert.True(sheet.Panel.Ribbon.Grown > 0, "the title takes two lines");
        CoversUnderTheStrip(sheet.Panel.Ribbon, sheet.Panel.Title, page);
    }

    [Fact]
    public void A_two_line_headline_raised_onto_a_page_title_under_the_screens_top_strip_covers_it_and_keeps_its_words_out_of_the_strip()
    {
        var page = new Page(titleY: Stage.Height / 2 - 80 - 100);
        Host.Await(page.Show(keepVisible: true));
        var headline = new Headline("A Door Opens onto the Hall");
        Host.Await(headline.Show());
        Host.Step();

        Assert.Equal(2, headline.Title.Label.TextLayout.Lines.Count);
        CoversUnderTheStrip(headline.Title, headline.Title.Label, page);
    }

    // The stack puts the title out of sight under it: a band grown to that title's two lines would hold one line in
    // a ribbon far taller than it needs, read as that popup's own title.
    [Fact]
    public void A_one_line_headline_laid_on_a_page_title_of_two_lines_keeps_its_own_band_and_puts_that_title_out_of_sight()
    {
        var alone = new Headline("Won!");
        Host.Await(alone.Show());
        var usual = Band(alone.Title).Height;
        Host.Await(alone.CloseAsync());
        var page = new Page("Sparkling Secret of the Harbour", width: 500);
        Host.Await(page.Show(keepVisible: true));
        var headline = new Headline("Won!");
        Host.Await(headline.Show());
        Host.Step();

        Assert.True(page.Title.Grown > 0, "the page's title takes two lines");
        Assert.Single(headline.Title.Label.TextLayout.Lines);
        Assert.Equal(usual, Band(headline.Title).Height, 1);
        Assert.Equal(Middle(page.Title), Middle(headline.Title), 1);
        Assert.Equal(0, Seen(page.Title));
        Assert.Equal(1, Seen(headline.Title));
    }

    [Fact]
    public void Over_a_popup_in_sight_a_popup_on_the_background_already_shown_hides_it_and_stands_where_its_layout_puts_it()
    {
        var alone = new Sheet(500, 600);
        Host.Await(alone.Show());
        var usual = Middle(alone.Panel.Ribbon);
        Host.Await(alone.CloseAsync());
        var page = new Page();
        Host.Await(page.Show(keepVisible: true));
        var sheet = new Sheet(500, 600);
        IUIMgr.Instance.Adopt(sheet);
        Host.Await(IUIMgr.Instance.ShowPopup(sheet, keepVisible: true, reuseBackground: true));
        Host.Step();

        // The picture of the screen from before the page opened lies over the page: there is no title to lie on.
        Assert.Equal(usual, Middle(sheet.Panel.Ribbon), 1);
    }

    // A ribbon laid on the page's title covers its words whole, its own words keeping under the screen's top strip.
    static void CoversUnderTheStrip(Ribbon ribbon, Node title, Page page)
    {
        var words = OnScreen(title);
        Assert.True(words.Top <= Stage.Height - 80, $"the words, up to {words.Top}, keep under the strip");
        CoversWhole(ribbon, page.Title.Label);
    }

    // The ribbon's band reaches from below the foot of the title beneath to above its top.
    static void CoversWhole(Ribbon ribbon, Node title)
    {
        var (band, under) = (Band(ribbon), OnScreen(title));
        Assert.True(
            band.Y <= under.Y && band.Top >= under.Top,
            $"the band, {band.Y} to {band.Top}, covers the title beneath, {under.Y} to {under.Top}, whole"
        );
        Assert.True(
            band.X <= under.X && band.Right >= under.Right,
            $"the band, {band.X} to {band.Right}, covers the title beneath, {under.X} to {under.Right}, end to end"
        );
    }

    [Theory]
    // A title on one line longer than the headline's, as a round's over its result, on a page and on a panel.
    [InlineData(false, "Goose Duel · Round I")]
    [InlineData(true, "Harbour Week")]
    public void A_headline_laid_on_a_longer_title_of_one_line_covers_its_band_end_to_end(bool onPanel, string title)
    {
        var alone = new Headline("Won!");
        Host.Await(alone.Show());
        var usual = Band(alone.Title);
        Host.Await(alone.CloseAsync());
        Ribbon under;
        if (onPanel)
        {
            var sheet = new Sheet(500, 340, title);
            Host.Await(sheet.Show(keepVisible: true));
            under = sheet.Panel.Ribbon;
        }
        else
        {
            var page = new Page(title, width: 1000);
            Host.Await(page.Show(keepVisible: true));
            under = page.Title;
        }
        var headline = new Headline("Won!");
        Host.Await(headline.Show());
        Host.Step();

        Assert.Single(under.Label.TextLayout.Lines);
        var (band, beneath) = (Band(headline.Title), Band(under));
        Assert.True(
            beneath.Width > usual.Width,
            $"the band beneath, {beneath.Width} wide, is wider than {usual.Width}"
        );
        Assert.True(
            band.X <= beneath.X + 1 && band.Right >= beneath.Right - 1,
            $"the band, {band.X} to {band.Right}, covers the band beneath, {beneath.X} to {beneath.Right}"
        );
        CoversWhole(headline.Title, under.Label);
    }

    [Fact]
    public void Words_on_the_dim_over_a_page_stay_where_their_layout_puts_them_and_its_buttons_go_out_of_sight()
    {
        var alone = new Prompt();
        Host.Await(alone.Show());
        var (usualCard, usualHeadline) = (OnScreen(alone.Card), Middle(alone.Headline));
        Host.Await(alone.CloseAsync());
        var page = new Page();
        Host.Await(page.Show(keepVisible: true));
        var prompt = new Prompt();
        Host.Await(prompt.Show());
        Host.Step();

        // Brought down onto the page's foot, a headline and its words would stand at the screen's foot, under the
        // picture they name: they stay, and the page's button within a glance of them goes out of sight meanwhile.
        Assert.Equal(usualCard, OnScreen(prompt.Card));
        Assert.Equal(usualHeadline, Middle(prompt.Headline), 1);
        Assert.Equal(0, Shown(page.Button));
        Host.Await(prompt.CloseAsync());
        Host.Step();
        Assert.Equal(1, Shown(page.Button));
    }

    [Fact]
    public void A_popup_over_one_whose_button_has_no_size_yet_shows_where_its_layout_puts_it()
    {
        var page = new Unsized();
        Host.Await(page.Show(keepVisible: true));
        var sheet = new Sheet(500, 50);
        Host.Await(sheet.Show());
        Host.Step();

        Assert.True(sheet.ActiveInHierarchy);
    }

    [Fact]
    public void The_close_button_of_a_popup_under_a_dimmed_one_is_out_of_sight_until_that_one_goes()
    {
        var page = new Page();
        Host.Await(page.Show(keepVisible: true));
        var sheet = new Sheet(500, 50);
        Host.Await(sheet.Show());
        Host.Step();

        Assert.Equal(0, Shown(page.CloseSign));
        Assert.Equal(1, Shown(sheet.Panel.CloseButton));
        Host.Await(sheet.CloseAsync());
        Host.Step();
        Assert.Equal(1, Shown(page.CloseSign));
    }

    // A popup shown with no background of the stack's that lays its own dark over the stage, as a reward's settlement
    // over its race, puts the closes beneath out of reach as the stack's dim does: through it they would read as its own.
    [Theory]
    [InlineData(0.7f, 0)]
    [InlineData(0.1f, 1)]
    public void The_close_button_of_a_popup_under_one_that_lays_its_own_dark_is_out_of_sight_until_that_one_goes(
        float dark,
        float shown
    )
    {
        var page = new Page();
        Host.Await(page.Show(keepVisible: true));
        var prize = new Dark(dark);
        Host.Await(prize.Show(bgAlpha: 0));
        Host.Step();

        Assert.Equal(shown, Shown(page.CloseSign));
        Host.Await(prize.CloseAsync());
        Host.Step();
        Assert.Equal(1, Shown(page.CloseSign));
    }

    // A purchase's waiting cover asked for again while the last one still goes, as a second purchase tapped at once,
    // keeps the closes beneath out of sight: the first one's close must not bring them back under the second.
    [Fact]
    public void The_close_button_of_a_popup_stays_out_of_sight_under_a_waiting_cover_shown_as_the_last_one_goes()
    {
        var page = new Page();
        Host.Await(page.Show(keepVisible: true));
        Host.Await(IUIMgr.Instance.ShowIAPWaiting());
        Host.Step();
        Assert.Equal(0, Shown(page.CloseSign));

        Host.Await(Task.WhenAll(IUIMgr.Instance.CloseIAPWaiting(), IUIMgr.Instance.ShowIAPWaiting()));
        Host.Step();
        Assert.Equal(0, Shown(page.CloseSign));
        Host.Await(IUIMgr.Instance.CloseIAPWaiting());
        Host.Step();
        Assert.Equal(1, Shown(page.CloseSign));
    }

    // A prompt on the dim over a panel beneath takes the place of its buttons as the small card it is elsewhere, and
    // they go out of sight meanwhile, rather than the card growing into a tall box over them.
    [Fact]
    public void A_prompt_over_the_buttons_of_a_panel_beneath_keeps_its_size_in_their_place_and_hides_them()
    {
        var alone = new Prompt();
        Host.Await(alone.Show());
        var usual = OnScreen(alone.Card).Size;
        Host.Await(alone.CloseAsync());
        var beneath = new Sheet(500, -200, "Snow Day");
        Host.Await(beneath.Show(keepVisible: true));
        var prompt = new Prompt();
        Host.Await(prompt.Show());
        Host.Step();

        Assert.Equal(usual, OnScreen(prompt.Card).Size);
        Assert.Equal(Middle(beneath.Button), Middle(prompt.Card), 1);
        Assert.Equal(0, Shown(beneath.Button));
        Host.Await(prompt.CloseAsync());
        Host.Step();
        Assert.Equal(1, Shown(beneath.Button));
    }

    // A sheet that lays its button over the button of a panel beneath, its words in their place, leaves nothing of that
    // one's in sight beside or under its own, as a wider or lower button's edge, until it goes.
    [Fact]
    public void The_buttons_of_a_panel_under_a_panel_laid_over_them_are_out_of_sight_until_it_goes()
    {
        var beneath = new Sheet(500, -500, "Snow Day");
        Host.Await(beneath.Show(keepVisible: true));
        var sheet = new Sheet(500, -200);
        Host.Await(sheet.Show());
        Host.Step();

        Assert.Equal(Middle(beneath.Button), Middle(sheet.Button), 1);
        Assert.Equal(0, Shown(beneath.Button));
        Assert.Equal(1, Shown(sheet.Button));
        Host.Await(sheet.CloseAsync());
        Host.Step();
        Assert.Equal(1, Shown(beneath.Button));

        // A sheet standing apart from that button leaves it in sight.
        Host.Await(new Sheet(500, 600).Show());
        Host.Step();
        Assert.Equal(1, Shown(beneath.Button));
    }

    /// <summary>
    /// A short panel over a far taller one, whose title and buttons both stand within a glance of its own, would have
    /// to reach over that whole panel to lie on both, standing what it holds in a tall empty panel, as a confirmation
    /// over the offer it asks about read half empty. It keeps its own length where its layout puts it, and that panel's
    /// title and buttons go out of sight under it meanwhile. One nearly as tall still reaches over both.
    /// </summary>
    [Theory]
    [InlineData(500, false)]
    [InlineData(900, true)]
    public void A_short_panel_over_a_far_taller_one_keeps_its_length_and_puts_that_ones_title_and_buttons_out_of_sight(
        float bodyHeight,
        bool reaches
    )
    {
        var alone = new Sheet(bodyHeight, 0);
        Host.Await(alone.Show());
        var (usualRibbon, usualButton) = (Middle(alone.Panel.Ribbon), Middle(alone.Button));
        Host.Await(alone.CloseAsync());
        var beneath = new Sheet(1100, 0, "Snow Day");
        Host.Await(beneath.Show(keepVisible: true));
        var sheet = new Sheet(bodyHeight, 0);
        Host.Await(sheet.Show());
        Host.Step();

        var (ribbon, button) = (Middle(sheet.Panel.Ribbon), Middle(sheet.Button));
        Assert.Equal(reaches ? Middle(beneath.Panel.Ribbon) : usualRibbon, ribbon, 1);
        Assert.Equal(reaches ? Middle(beneath.Button) : usualButton, button, 1);
        Assert.Equal(0, Shown(beneath.Button));
        Assert.Equal(0, Seen(beneath.Panel.Ribbon));
        Host.Await(sheet.CloseAsync());
        Host.Step();
        Assert.Equal(1, Shown(beneath.Button));
        Assert.Equal(1, Seen(beneath.Panel.Ribbon));
    }

    // A headline or a panel's ribbon laid on the title of a panel beneath, in its place, leaves nothing of that one in
    // sight beside or under its own, as the ends of a band of another width or the tails below its foot, until it goes.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_title_of_a_panel_under_a_ribbon_laid_on_it_is_out_of_sight_until_it_goes(bool headline)
    {
        var beneath = new Sheet(500, 400, "Snow Day");
        Host.Await(beneath.Show(keepVisible: true));
        Popup over = headline ? new Headline("Won!") : new Sheet(500, 600);
        Host.Await(over.Show());
        Host.Step();

        var ribbon = over is Headline { Title: var title } ? title : ((Sheet)over).Panel.Ribbon;
        Assert.Equal(Middle(beneath.Panel.Ribbon), Middle(ribbon), 1);
        Assert.Equal(0, Seen(beneath.Panel.Ribbon));
        Assert.Equal(1, Seen(ribbon));
        Host.Await(over.CloseAsync());
        Host.Step();
        Assert.Equal(1, Seen(beneath.Panel.Ribbon));

        // A sheet whose ribbon stands apart from that title leaves it in sight.
        Host.Await(new Sheet(500, -500).Show());
        Host.Step();
        Assert.Equal(1, Seen(beneath.Panel.Ribbon));
    }

    [Fact]
    public void The_buttons_of_a_page_under_a_panel_within_a_glance_are_out_of_sight_until_it_goes()
    {
        var page = new Page();
        Host.Await(page.Show(keepVisible: true));
        var sheet = new Sheet(500, -300);
        Host.Await(sheet.Show());
        Host.Step();

        Assert.Equal(-300, sheet.Panel.Y, 1);
        Assert.Equal(0, Shown(page.Button));
        Host.Await(sheet.CloseAsync());
        Host.Step();
        Assert.Equal(1, Shown(page.Button));
    }

    // How much of a node's own drawing its ancestors and itself let through.
    static float Seen(Node node)
    {
        var seen = 1f;
        for (var at = (Node?)node; at is not null; at = at.Parent)
            seen *= at.Alpha;
        return seen;
    }

    // How much of a button's face is drawn, through the alphas of all that holds it.
    static float Shown(Node button) => Seen(button.GetInSubtree<Picture>()!);

    // On the screen, from its foot up.
    static float Middle(Node node) => OnScreen(node).Center.Y;

    static Rect OnScreen(Node node) => Stage.WorldToScreen(node.WorldRect);

    // The ribbon's band of cloth, which holds its words, on the screen.
    static Rect Band(Ribbon ribbon) => OnScreen(ribbon.GetAllInSubtree<Shape>().MaxBy(shape => shape.Width)!);

    // The foot of the ribbon as drawn, its slanted tails' lowest corner.
    static float Foot(Ribbon ribbon) => ribbon.GetAllInSubtree<Shape>().Min(shape => OnScreen(shape).Y);

    static Ribbon Titled(string words, float width = 720) =>
        new Ribbon("", width: width).With(ribbon => ribbon.Label.Text = words);

    static KitButton Button(string words) => Kit.PrimaryButton(null).With(button => button.Text = words);

    sealed class Page(string title = "Latte Haze", float width = 720, float titleY = PageTitle) : Popup
    {
        public Ribbon Title { get; } = Titled(title, width);
        public KitButton Button { get; } = Button("Back to the Board");
        public CloseButton CloseSign { get; } = Kit.CloseButton();

        protected override Node Layout() =>
            new Node
            {
                Title.At(0, titleY),
                Button.At(0, PageButton),
                CloseSign.At(Anchor.TopRight, -20, -170),
            }.Filling();
    }

    // A page whose only worded button is not laid out yet, as an offer's before its goods arrive.
    sealed class Unsized : Popup
    {
        protected override Node Layout() =>
            new Node
            {
                new Node("Buy") { FrameKind = FrameKind.Button, Size = Vector2.Zero }.Holding(
                    new Label("Buy") { Text = "Buy" }
                ),
            }.Filling();
    }

    // A panel that swells in from <paramref name="swellFrom"/> of its size as it shows, as some popups' panels do.
    sealed class Sheet(float bodyHeight, float y, string title = "The Next Room", float swellFrom = 1) : Popup
    {
        public Panel Panel { get; private set; } = null!;
        public KitButton Button { get; } = Button("Go In");

        // What the popup stack swells in as the popup shows.
        public Node Entrance => Main;

        protected override Node Layout() =>
            Panel = new Panel("")
            {
                new Node("Body").Sized(800, bodyHeight),
                new Footer { Button },
            }
                .With(panel => panel.Title.Text = title)
                .At(0, y);

        protected override void OnPopupWillShow() => Panel.Scale = new(swellFrom);
    }

    // Words on the dim under a headline of their own, a little below the page's title.
    sealed class Headline(string words) : Popup
    {
        public Ribbon Title { get; } =
            new Ribbon("", width: 720, mostWidth: 1000).With(ribbon => ribbon.Label.Text = words);

        protected override Node Layout() => new Node { Title.At(0, Stage.Height / 2 - 500) }.Filling();

        protected override void OnPopupWillShow() => FrameOverPanelBeneath(Title);
    }

    // A headline over a prize of its own, as a reward's, which it has no part in moving.
    sealed class Prize : Popup
    {
        readonly Node top = new("Top");

        public Ribbon Title { get; } =
            new Ribbon("", width: 960).With(ribbon => ribbon.Label.Text = "Congratulations!");
        public Box Card { get; } = Kit.Card().Sized(420, 420);

        protected override Node Layout() => new Node { top.Holding(Title).At(0, 540), Card.At(0, -22) }.Filling();

        protected override void OnPopupWillShow() => FrameOverPanelBeneath(top);
    }

    // A prize on a dark of its own, shown with no background of the stack's.
    sealed class Dark(float alpha) : Popup
    {
        protected override Node Layout() => new Node { Kit.Dimmer(alpha), Kit.Card().Sized(420, 420) }.Filling();
    }

    sealed class Prompt : Popup
    {
        readonly Column words = new(24);

        public Ribbon Headline { get; } = Titled("A Door Opens!");
        public Box Card { get; } = Kit.Hint().With(hint => hint.GetInSubtree<Label>()!.Text = "Tap the door");

        protected override Node Layout() => new Node { words.Holding(Headline, Card).At(0, -500) }.Filling();

        protected override void OnPopupWillShow() => FrameOverPanelBeneath(null, words);
    }
}
