using Pellwick.Events.RoundDuel.Screens;

namespace Pellwick.Events.Tests.RoundDuel;

/// <summary>The duel's pictures tell one story: a lost round's result reads the wins its main popup reads.</summary>
public sealed class RoundDuelSampleTests : SampleTest
{
    // The invitation and the next round's prompt cheer the player on; the notice that the duel's time has run out
    // says it has come to its end, never that the player finished it all, which a duel whose time ran out mid-round
    // did not.
    [Theory]
    [InlineData("round-duel-start", "Ready... set... honk!")]
    [InlineData("round-duel-next-round", "Ready... set... honk!")]
    [InlineData("round-duel-end", "That's a wrap!")]
    public void Its_heading_says_where_the_duel_stands(string sample, string heading)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(SystemLanguage.English);
        OpenSample(sample);

        var shown = Stage
            .Root.Subtree()
            .OfType<Label>()
            .Where(label => label.ActiveInHierarchy)
            .Select(label => label.PlainText)
            .ToList();
        Assert.Contains(heading, shown);
        Assert.DoesNotContain(Texts.Get("activity_finish_title"), shown);
    }

    [Fact]
    public void The_lost_rounds_trophy_reads_the_wins_of_the_round_it_ends()
    {
        OpenSample("round-duel-main");
        OpenSample("round-duel-result-lose");

        Assert.Equal(TrophyOn<RoundDuelMainPopup>(), TrophyOn<RoundDuelResultPopup>());
    }

    // The player's name, long enough to shrink to its room, stands beside the rival's short one: the two scores under
    // them still stand level, as the cards of two contestants made alike.
    [Fact]
    public void The_scores_stand_level_under_a_long_name_and_a_short_one()
    {
        OpenSample("round-duel-main");

        var sides = Stage.Root.Subtree().OfType<Column>().Where(column => column.GetType().Name == "Side").ToList();
        var names = sides.Select(side => side.Subtree().OfType<Label>().First(label => label.PlainText.Length > 0));
        var scores = sides.Select(side => side.Subtree().OfType<Label>().Last(label => label.PlainText.Length > 0));
        Assert.Equal(2, sides.Count);
        Assert.Contains(names, name => name.TextLayout.Shrink < 1);
        var (left, right) = (scores.First().ScreenRect, scores.Last().ScreenRect);
        Assert.True(
            Math.Abs(left.Y - right.Y) < 0.5f,
            $"the player's score stands at y {left.Y}, the rival's at y {right.Y}"
        );
    }

    // The side that reaches the target first wins the round, the player's side read first; the win then counts on the
    // wins that the settlement beneath shows, and a loss leaves them as they stand.
    [Theory]
    [InlineData("round-duel-result-win-over-main")]
    [InlineData("round-duel-result-lose-over-main")]
    [InlineData("round-duel-result-win-over-round-one")]
    public void A_result_over_the_main_popup_tells_the_round_that_popup_settles(string sample)
    {
        OpenSample(sample);

        var main = Assert.Single(Stage.Root.Subtree().OfType<RoundDuelMainPopup>());
        var result = Assert.Single(Stage.Root.Subtree().OfType<RoundDuelResultPopup>());
        var scores = main.Subtree()
            .OfType<Column>()
            .Where(column => column.GetType().Name == "Side")
            .Select(side =>
                int.Parse(
                    side.Subtree()
                        .OfType<Label>()
                        .Last(label => label.ActiveInHierarchy && label.PlainText.Length > 0)
                        .PlainText
                )
            )
            .ToList();
        var target = int.Parse(main.TargetShown);
        var won = scores[0] >= target;
        Assert.True(
            won || scores[1] >= target,
            $"the round stands at {scores[0]} to {scores[1]} of {target}: nobody has won it"
        );
        Assert.True(
            result.IsWin == won,
            $"the result says {(result.IsWin ? "won" : "lost")} over a round at {scores[0]} to {scores[1]} of {target}"
        );
        Assert.Equal(
            int.Parse(TrophyOn<RoundDuelMainPopup>()) + (won ? 1 : 0),
            int.Parse(TrophyOn<RoundDuelResultPopup>())
        );
    }

    [Theory]
    [InlineData("round-duel-result-win-over-main")]
    [InlineData("round-duel-result-lose-over-main")]
    public void A_result_over_the_main_popup_lays_its_track_on_that_popups_track(string sample)
    {
        OpenSample(sample);

        var (under, over) = (TrackOn<RoundDuelMainPopup>().ScreenRect, TrackOn<RoundDuelResultPopup>().ScreenRect);
        Assert.True(
            Vector2.Distance(under.Center, over.Center) < 2 && Vector2.Distance(under.Size, over.Size) < 2,
            $"the result's track stands at {over}, the main popup's at {under}"
        );
    }

    // Each result over the main popup, beside the result alone, in languages whose round title takes two lines and in
    // English, whose takes one.
    public static TheoryData<string, string, SystemLanguage> OverTheMain =>
        new(
            from sample in new[]
            {
                ("round-duel-result-win-over-main", "round-duel-result-win"),
                ("round-duel-result-lose-over-main", "round-duel-result-lose"),
                ("round-duel-result-win-over-round-one", "round-duel-result-win"),
            }
            from language in new[]
            {
                SystemLanguage.Spanish,
                SystemLanguage.German,
                SystemLanguage.Russian,
                SystemLanguage.English,
            }
            select (sample.Item1, sample.Item2, language)
        );

    // The result's headline takes the place of the main popup's title: no line of that title reads beside, above or
    // below it. Laid on that title's middle, it has the stack put the title out of sight, and keeps the band its own
    // lines need, as the result has alone, rather than a ribbon as tall as a title of two lines, read as the main
    // popup's own; a title left in sight lies under its band whole, top to foot and end to end.
    [Theory]
    [MemberData(nameof(OverTheMain))]
    public void A_result_over_the_main_popup_takes_the_place_of_that_popups_title(
        string sample,
        string alone,
        SystemLanguage language
    )
    {
        OpenSample(alone, language);
        var first = Assert.Single(Stage.Root.Subtree().OfType<RoundDuelResultPopup>());
        var own = Band(Headline(first)).Height;
        Host.Await(IUIMgr.Instance.ClosePopup(first));
        Host.Run(1);
        OpenSample(sample, language);

        var headline = Headline(Assert.Single(Stage.Root.Subtree().OfType<RoundDuelResultPopup>()));
        var main = Assert.Single(Stage.Root.Subtree().OfType<RoundDuelMainPopup>());
        var title = main.Subtree()
            .OfType<Ribbon>()
            .Where(ribbon => ribbon.ActiveInHierarchy)
            .MaxBy(r => r.WorldRect.Top)!;
        var (band, words, beneath) = (Band(headline), OnScreen(title.Label), Band(title));
        var named = $"\"{title.Label.PlainText}\"";
        Assert.Equal(1, Seen(headline));
        if (Seen(title) == 0)
        {
            Assert.True(
                band.Contains(beneath.Center),
                $"the headline's band, {Span(band)}, lies on the middle of the title {named} it puts out of sight, {Span(beneath)}"
            );
            Assert.True(
                band.Height <= own + 1,
                $"the headline's band over the title {named} is {band.Height:0} tall, {own:0} alone"
            );
            return;
        }
        Assert.True(
            band.Y <= words.Y && band.Top >= words.Top,
            $"the headline's band, {band.Y} to {band.Top}, covers the title {named}, {words.Y} to {words.Top}"
        );
        Assert.True(
            band.X <= beneath.X && band.Right >= beneath.Right,
            $"the headline's band, {band.X} to {band.Right}, covers the band of the title {named}, {beneath.X} to {beneath.Right}"
        );
    }

    static Ribbon Headline(RoundDuelResultPopup result) =>
        Assert.Single(result.Subtree().OfType<Ribbon>(), ribbon => ribbon.ActiveInHierarchy);

    // The ribbon's band of cloth, which holds its words, on the screen.
    static Rect Band(Ribbon ribbon) => OnScreen(ribbon.GetAllInSubtree<Shape>().MaxBy(shape => shape.Width)!);

    // How much of a node's own drawing it and all that holds it let through.
    static float Seen(Node node)
    {
        var seen = 1f;
        for (var at = (Node?)node; at is not null; at = at.Parent)
            seen *= at.Alpha;
        return seen;
    }

    // The result's goose steps into the arena where the two raced, rather than across the names and scores under it,
    // which would read through the dim beside it cut in two.
    [Theory]
    [InlineData("round-duel-result-win-over-main")]
    [InlineData("round-duel-result-lose-over-main")]
    public void A_result_over_the_main_popup_keeps_its_goose_off_that_popups_names_and_scores(string sample)
    {
        OpenSample(sample);

        var main = Assert.Single(Stage.Root.Subtree().OfType<RoundDuelMainPopup>());
        var result = Assert.Single(Stage.Root.Subtree().OfType<RoundDuelResultPopup>());
        var goose = Drawn(
            result
                .Subtree()
                .OfType<Skeleton>()
                .Single(figure => figure.ActiveInHierarchy && figure.Name.EndsWith("Goose"))
        );
        var covered = main.Subtree()
            .OfType<Column>()
            .Where(column => column.GetType().Name == "Side")
            .SelectMany(side => side.Subtree().OfType<Label>())
            .Where(label => label.ActiveInHierarchy && label.PlainText.Length > 0)
            .Where(label => AmountsOnArt.Letters(label).Overlaps(goose))
            .Select(label => $"\"{label.PlainText}\"")
            .ToList();
        Assert.True(covered.Count == 0, $"the goose {Span(goose)} lies on {string.Join(", ", covered)}");
    }

    [Fact]
    public void The_settlement_form_keeps_its_close_button_whole_but_deaf_to_taps()
    {
        OpenSample("round-duel-main-settlement");

        var main = Assert.Single(Stage.Root.Subtree().OfType<RoundDuelMainPopup>());
        var close = Assert.Single(main.Subtree().OfType<CloseButton>(), button => button.ActiveInHierarchy);
        Assert.False(close.InteractableInHierarchy);
        for (Node? node = close; node is not null && node != main; node = node.Parent)
            Assert.True(node.Alpha >= 1, $"{node.Name} is drawn at {node.Alpha}, the panel showing through it");
    }

    [Fact]
    public void Each_sides_score_stands_under_the_start_of_its_name()
    {
        OpenSample("round-duel-main-settlement");

        var main = Assert.Single(Stage.Root.Subtree().OfType<RoundDuelMainPopup>());
        var faults = new List<string>();
        foreach (var side in main.Subtree().OfType<Column>().Where(column => column.GetType().Name == "Side"))
        {
            var labels = side.Subtree()
                .OfType<Label>()
                .Where(label => label.ActiveInHierarchy && label.PlainText.Length > 0)
                .ToList();
            var (name, score) = (labels[^2], labels[^1]);
            // The figures' letters, their outline left out, begin where the name's do.
            var line = score.Outline.Width * score.ScreenRect.Width / score.Rect.Width;
            var (from, under) = (AmountsOnArt.Letters(name).X, AmountsOnArt.Letters(score).X + line);
            if (Math.Abs(from - under) > 3)
                faults.Add($"\"{score.PlainText}\" begins at {under:0}, its name \"{name.PlainText}\" at {from:0}");
        }
        Assert.Equal(2, main.Subtree().OfType<Column>().Count(column => column.GetType().Name == "Side"));
        Assert.Empty(faults);
    }

    [Fact]
    public void The_toasts_geese_stand_clear_of_its_frame_and_of_their_bars()
    {
        OpenSample("round-duel-toast");
        Host.Run(1);

        var toast = Assert.Single(Stage.Root.Subtree().OfType<RoundDuelToastView>());
        // The cream face inside the banner's frame, the second widest box.
        var face = toast.Subtree().OfType<Box>().OrderByDescending(box => box.Width).ElementAt(1);
        var (inside, bars) = (OnScreen(face), toast.Subtree().OfType<ProgressBar>().Select(OnScreen).ToList());
        var room = Kit.FrameGap * inside.Width / face.Rect.Width;
        var faults = new List<string>();
        foreach (var name in new[] { "PlayerGoose", "RivalGoose" })
        {
            var goose = Drawn((Skeleton)toast.FindDescendant(name)!);
            if (
                goose.X < inside.X + room
                || goose.Right > inside.Right - room
                || goose.Y < inside.Y + room
                || goose.Top > inside.Top - room
            )
                faults.Add($"{name} {Span(goose)} presses on the frame's face {Span(inside)}");
            foreach (var bar in bars.Where(bar => bar.Overlaps(goose)))
                faults.Add($"{name} {Span(goose)} lies on the bar {Span(bar)}");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    static string Span(Rect rect) => $"x {rect.X:0}-{rect.Right:0}, y {rect.Y:0}-{rect.Top:0}";

    /// <summary>The box round what a figure's slots draw, on the screen.</summary>
    static Rect Drawn(Skeleton figure)
    {
        Rect? drawn = null;
        foreach (var (name, place, alpha) in figure.DrawnSlots())
            if (alpha > 0.5f && Sprites.TryGet(name, out var sprite))
            {
                var area = new Rect(-sprite.Size * sprite.Pivot, sprite.Size).Transform(
                    new Matrix4x4(place) * figure.WorldMatrix
                );
                drawn = drawn?.Union(area) ?? area;
            }
        Assert.NotNull(drawn);
        return Stage.WorldToScreen(drawn.Value);
    }

    static Rect OnScreen(Node node) => Stage.WorldToScreen(node.WorldRect);

    static RoundDuelMilestoneTrack TrackOn<T>()
        where T : Node =>
        Assert.Single(Stage.Root.Subtree().OfType<T>()).Subtree().OfType<RoundDuelMilestoneTrack>().Single();

    static string TrophyOn<T>()
        where T : Node =>
        Assert
            .Single(Stage.Root.Subtree().OfType<T>())
            .Subtree()
            .OfType<RoundDuelMilestoneTrack>()
            .Single()
            .TotalWinsShown;
}
