using System.Globalization;
using Pellwick.Events.TeamDuel;
using Pellwick.Events.TeamDuel.Screens;

namespace Pellwick.Events.Tests.TeamDuel;

/// <summary>What the burger battle's main screen shows, read from its samples as they are drawn.</summary>
public sealed class TeamDuelSampleTests : SampleTest
{
    [Theory]
    [InlineData("team-duel-main")]
    [InlineData("team-duel-main-finding")]
    [InlineData("team-duel-main-points")]
    [InlineData("team-duel-main-points-long")]
    public void The_points_badge_shows_its_count_beside_its_token(string sample)
    {
        OpenSample(sample);

        var marker = Popup().FindDescendant("objMilestoneMarker")!;
        AmountsOnArt.StandsBeside(
            marker.Subtree().OfType<Label>().Single(),
            marker.Subtree().OfType<Picture>().First()
        );
    }

    // The page asks the player to find a partner while the round has none, and no match has dealt rivals yet.
    [Fact]
    public void The_finding_page_names_neither_a_partner_nor_rivals()
    {
        OpenSample("team-duel-main-finding");

        var shown = Popup()
            .Subtree()
            .OfType<Label>()
            .Where(label => label.ActiveInHierarchy)
            .Select(label => label.PlainText)
            .ToHashSet();
        var named = new[] { TeamDuelArt.SamplePartner, TeamDuelArt.SampleRivalA, TeamDuelArt.SampleRivalB }
            .Select(profile => profile.GetPlayerName(false))
            .Where(shown.Contains)
            .ToList();
        Assert.True(named.Count == 0, $"the finding page names {string.Join(", ", named)}");
    }

    [Theory]
    [InlineData("team-duel-main")]
    [InlineData("team-duel-main-waiting")]
    [InlineData("team-duel-main-finding")]
    public void Every_burger_token_on_the_screen_is_shown_with_the_points_it_stands_for(string sample)
    {
        OpenSample(sample);

        var popup = Popup();
        var counts = popup.Subtree().OfType<Label>().Where(label => label.ActiveInHierarchy && IsCount(label)).ToList();
        var bare = popup
            .Subtree()
            .OfType<Picture>()
            .Where(picture => picture.ActiveInHierarchy && picture.Sprite == Sprites.Get(TeamDuelArt.Token))
            .Where(token =>
            {
                var art = AmountsOnArt.Art(token).Inflate(token.ScreenRect.Height / 3);
                return !counts.Any(count => AmountsOnArt.Letters(count).Overlaps(art));
            })
            .Select(token => $"{token.Parent?.Name}/{token.Name} {token.ScreenRect}")
            .ToList();
        Assert.Empty(bare);
    }

    /// <summary>
    /// A team's burger box never stands empty, whatever the score: each of the burger's layers shows there, landed or
    /// as the shadow of the layer still to come, so that a team short of its first fifth shows the burger it builds.
    /// </summary>
    [Theory]
    [InlineData("team-duel-main-early")]
    [InlineData("team-duel-main")]
    [InlineData("team-duel-main-full")]
    public void Each_burger_box_shows_every_layer_landed_or_to_come(string sample)
    {
        OpenSample(sample);

        foreach (var box in new[] { "objTeamBurgerLayers", "objBurgerLayers" })
        {
            var shown = Popup()
                .FindDescendant(box)!
                .Subtree()
                .OfType<Picture>()
                .Where(picture => picture.ActiveInHierarchy && picture.Alpha > 0)
                .Select(picture => picture.Sprite)
                .ToHashSet();
            var missing = TeamDuelArt.Layers.Where(layer => !shown.Contains(Sprites.Get(layer.Sprite))).ToList();
            Assert.True(
                missing.Count == 0,
                $"{box} shows no {string.Join(", ", missing.Select(layer => layer.Sprite))}"
            );
        }
    }

    /// <summary>
    /// The layers still to come are drawn as a shadow that stands out from the box's ground, as a seat not yet taken
    /// shades its cook, so a team short of its first fifth shows a burger to build rather than faint blank shapes.
    /// </summary>
    [Fact]
    public void The_burger_to_come_stands_out_from_its_box_as_a_shadow()
    {
        OpenSample("team-duel-main-early");
        var layers = Popup()
            .Subtree()
            .OfType<Picture>()
            .Where(picture => picture.Name.StartsWith("SelfLayerToCome", StringComparison.Ordinal))
            .ToList();
        Assert.Equal(TeamDuelArt.Layers.Length, layers.Count(layer => layer.ActiveInHierarchy));

        using var with = Flat(Renderer.Screenshot(0.5f));
        layers.ForEach(layer => layer.Active = false);
        using var without = Flat(Renderer.Screenshot(0.5f));
        var (shadow, ground) = (new List<float>(), new List<float>());
        for (var y = 0; y < with.Height; y++)
        for (var x = 0; x < with.Width; x++)
            if (with.GetPixel(x, y) is var drawn && without.GetPixel(x, y) is var under && drawn != under)
            {
                shadow.Add(Luminance(drawn));
                ground.Add(Luminance(under));
            }

        Assert.NotEmpty(shadow);
        var ratio = (Median(ground) + 0.05f) / (Median(shadow) + 0.05f);
        Assert.True(ratio >= MostFaint, $"the burger to come stands out from its box by {ratio:0.00}:1");
    }

    // How far a shadow must stand out from what it lies on not to read as a faint blank.
    const float MostFaint = 1.5f;

    static float Median(List<float> values) => values.Order().ElementAt(values.Count / 2);

    static SkiaSharp.SKBitmap Flat(SkiaSharp.SKImage image)
    {
        using (image)
            return SkiaSharp.SKBitmap.FromImage(image);
    }

    /// <summary>
    /// Each step of the how-to-play draws its picture at no less than three quarters of the size its art was made at,
    /// so that its lines and marks read as the other steps' do: a banner made to head a page, shrunk into a step,
    /// draws its burgers and their VS as specks.
    /// </summary>
    [Fact]
    public void Each_how_to_play_picture_is_drawn_near_the_size_its_art_was_made_at()
    {
        OpenSample("team-duel-how-to-play");

        var shrunk = Assert
            .Single(Stage.Root.Subtree().OfType<TeamDuelHtpPopup>())
            .Subtree()
            .OfType<HowToPlayRow>()
            .SelectMany(row => row.Subtree().OfType<Picture>())
            .Where(picture => picture is { ActiveInHierarchy: true, Sprite.Size.X: > 0 })
            .Select(picture =>
                (
                    picture,
                    shown: Math.Min(
                        picture.Rect.Width / picture.Sprite!.Size.X,
                        picture.Rect.Height / picture.Sprite.Size.Y
                    )
                )
            )
            .Where(each => each.shown < 0.75f)
            .Select(each => $"{each.picture.Sprite!.Name} at {each.shown:0.00}")
            .ToList();
        Assert.Empty(shrunk);
    }

    /// <summary>
    /// The first step's picture shows the two teams as its words speak of them, two against two: our pair at the
    /// left of the mark between them and the rivals' pair at the right.
    /// </summary>
    [Fact]
    public void The_teams_picture_draws_two_burgers_on_each_side()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (
            dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "content", "art", "events", "team-duel"))
        )
            dir = dir.Parent;
        Assert.NotNull(dir);
        var art = System.Xml.Linq.XDocument.Load(
            Path.Combine(dir.FullName, "content", "art", "events", "team-duel", "duel-htp-teams.svg")
        );
        var middle = float.Parse(art.Root!.Attribute("width")!.Value, CultureInfo.InvariantCulture) / 2;
        // Each figure on the picture is one of the two teams' burgers, set in its place.
        var figures = art
            .Root.Elements()
            .Where(element => element.Name.LocalName == "use")
            .Select(element =>
                (
                    team: element.Attributes().First(attribute => attribute.Name.LocalName == "href").Value,
                    x: float.Parse(
                        element.Attribute("transform")!.Value.Split('(', ' ', ')')[1],
                        CultureInfo.InvariantCulture
                    )
                )
            )
            .ToList();
        Assert.Equal(2, figures.Count(figure => figure.team == "#ours" && figure.x < middle));
        Assert.Equal(2, figures.Count(figure => figure.team == "#rival" && figure.x >= middle));
        Assert.Equal(4, figures.Count);
    }

    /// <summary>The how-to-play names its four steps with the duel's own lines and closes on the shared prompt.</summary>
    [Fact]
    public void The_how_to_play_reads_the_duel_s_steps_and_closes_on_tap_to_continue()
    {
        OpenSample("team-duel-how-to-play");

        var popup = Assert.Single(Stage.Root.Subtree().OfType<TeamDuelHtpPopup>());
        var shown = popup.Subtree().OfType<Label>().Where(label => label.ActiveInHierarchy).Select(label => label.Text);
        string[] wanted =
        [
            Texts.Get("story_how_to_play_title"),
            .. Enumerable.Range(1, 4).Select(step => TeamDuelLocalization.Get($"htp_{step}")),
            Texts.Get("tap_to_continue"),
        ];
        Assert.Empty(wanted.Except(shown));
    }

    [Fact]
    public void The_partner_hint_stands_a_line_clear_of_the_rivals_empty_seats()
    {
        OpenSample("team-duel-main-finding", SystemLanguage.Russian);

        var popup = Popup();
        var (wall, hint) = (
            popup.FindDescendant("findingPartnerWall")!,
            (Label)popup.FindDescendant("PageFindingPartner")!.Children[0]
        );
        var (letters, room) = (AmountsOnArt.Letters(hint), hint.FontSize * hint.ScreenRect.Height / hint.Rect.Height);
        Assert.True(
            wall.ScreenRect.Y - letters.Top >= room,
            $"the seats stand {wall.ScreenRect.Y - letters.Top:0} over the hint, less than its line {room:0}"
        );
    }

    [Fact]
    public void The_versus_badges_letters_stand_out_from_the_bolt_they_lie_on()
    {
        // The badge draws pale letters in a dark line on its bolt: the letters are the palest of its pixels, the line
        // the darkest, and the bolt what is left, read by its middle colour.
        using var image = Sprites.Get(TeamDuelArt.Versus).Rasterise(4, out var source)!;
        using var bitmap = SkiaSharp.SKBitmap.FromImage(image);
        var area = SkiaSharp.SKRectI.Round(source);
        var (letters, bolt) = (new List<float>(), new List<float>());
        for (var y = area.Top; y < area.Bottom; y++)
        for (var x = area.Left; x < area.Right; x++)
        {
            var pixel = bitmap.GetPixel(x, y);
            if (pixel.Alpha < 250)
                continue;
            var light = Luminance(pixel);
            if (pixel is { Red: > 235, Green: > 225, Blue: > 200 })
                letters.Add(light);
            else if (light > 0.05f)
                bolt.Add(light);
        }
        Assert.NotEmpty(letters);
        var (pale, ground) = (letters.Order().ElementAt(letters.Count / 2), bolt.Order().ElementAt(bolt.Count / 2));
        var ratio = (pale + 0.05f) / (ground + 0.05f);
        Assert.True(ratio >= 3, $"\"VS\" stands out from its bolt by {ratio:0.00}:1, less than 3:1");
    }

    static float Luminance(SkiaSharp.SKColor pixel)
    {
        static float Linear(byte channel) =>
            channel / 255f is var c && c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(pixel.Red) + 0.7152f * Linear(pixel.Green) + 0.0722f * Linear(pixel.Blue);
    }

    static bool IsCount(Label label) => label.PlainText.Length > 0 && label.PlainText.All(char.IsAsciiDigit);

    static TeamDuelMainPopup Popup() => Assert.Single(Stage.Root.Subtree().OfType<TeamDuelMainPopup>());
}
