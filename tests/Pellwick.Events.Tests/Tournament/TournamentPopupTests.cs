using Pellwick.Events.Tournament;
using Pellwick.Game.Activity.Widgets;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.Tests.Tournament;

/// <summary>The leaderboard's pinned row, over a field of thirty with the player far down it.</summary>
public sealed class TournamentPopupTests : GameTest
{
    public TournamentPopupTests() => Config.UseBuiltIn();

    // The festival's popup, shown with the player at a rank, and its list of rows.
    (TournamentPopup Popup, RecyclingList List) OpenWithPlayerAt(int playerRank)
    {
        Services.RegisterInstance(TournamentSamples.Running(playerRank));
        var popup = new TournamentPopup();
        popup.SetClose(popup.Close);
        IUIMgr.Instance.Adopt(popup);
        popup.Show().Forget();
        Host.Run(1);
        return (popup, Assert.IsType<RecyclingList>(popup.FindDescendant("TournamentList")));
    }

    // The list's rows end the room of its cue from where the pinned row's plate begins, as it is drawn, neither under
    // it nor further off: the cue stands in sight between them.
    static void AssertTheBandMeetsThePinnedRow(TournamentPopup popup, RecyclingList list)
    {
        var plate = popup.FindDescendant("MyRankFloating")!.Subtree().OfType<ListRow>().Single().WorldRect;
        var (view, scale) = (list.WorldRect, list.WorldScale.Y);
        var (band, drawn) =
            popup.Pinned == TournamentPopup.FloatSide.Bottom
                ? (view.Bottom + list.Reserved.End * scale, plate.Top)
                : (view.Top - list.Reserved.Start * scale, plate.Bottom);
        Assert.Equal(ScrollView.CueRoom, Math.Abs(drawn - band) / scale, 0.5f);
    }

    // A place's figure keeps a tag's room from its step's line above it and from the step's darker lower edge, its
    // outline counted: the lowest step once held its "3" from line to line, squeezed in.
    [Fact]
    public void Each_podium_figure_keeps_room_in_its_step()
    {
        var (popup, _) = OpenWithPlayerAt(14);
        foreach (var place in (string[])["1", "2", "3"])
        {
            var figure = popup
                .Subtree()
                .OfType<Label>()
                .Single(label => label.Text == place && label.Parent is Box { Edge.Width: > 0 });
            var step = (Box)figure.Parent!;
            var scale = step.ScreenRect.Width / step.Size.X;
            var (frame, ink) = (step.ScreenRect, ScreenInk.Ink(figure));
            var line = step.Outline.Width * scale;
            var above = frame.Top - line - ink.Top;
            var below = ink.Bottom - (frame.Bottom + line + step.Edge.Width * scale);
            var room = Kit.TagPadding.Top * scale;
            Assert.True(
                above >= room && below >= room,
                $"\"{place}\" leaves {above:0.#} px above it and {below:0.#} over the lip, where a tag keeps {room:0.#}"
            );
        }
        Assert.DoesNotContain(LayoutCheck.Find(), fault => fault.Kind is "cramped" or "rim");
    }

    [Fact]
    public void The_pinned_row_keeps_its_band_of_the_list_so_no_row_lies_under_it()
    {
        var (popup, list) = OpenWithPlayerAt(14);

        Assert.Equal((TournamentPopup.FloatSide.Bottom, 0f), (popup.Pinned, list.Reserved.Start));
        AssertTheBandMeetsThePinnedRow(popup, list);
        Assert.True(list.CueShown(atStart: false));
        Assert.DoesNotContain(LayoutCheck.Find(), fault => fault.Kind is "covered" or "unsigned");

        list.ScrollTo(list.MaxOffset);
        Host.Run(0.5);
        Assert.Equal((TournamentPopup.FloatSide.Top, 0f), (popup.Pinned, list.Reserved.End));
        AssertTheBandMeetsThePinnedRow(popup, list);
        Assert.DoesNotContain(LayoutCheck.Find(), fault => fault.Kind == "covered");

        // Scrolled so that the player's own row stands well inside, nothing is pinned and the whole list shows.
        list.ScrollToIndex(14 - 4);
        Host.Run(0.5);
        Assert.Equal((TournamentPopup.FloatSide.None, default), (popup.Pinned, list.Reserved));
    }

    /// <summary>
    /// Scrolled to its end, the list shows its last row whole, or the pinned copy of it where the last row is the
    /// player's: a band kept for the pinned row never hides a row that no scroll can bring out.
    /// </summary>
    [Theory]
    [InlineData(TournamentSamples.FieldSize - 1)]
    [InlineData(TournamentSamples.FieldSize)]
    public void ScrolledToItsEndTheListShowsItsLastRow(int playerRank)
    {
        var (popup, list) = OpenWithPlayerAt(playerRank);

        list.ScrollTo(list.MaxOffset);
        Host.Run(0.5);
        var last = list.Rows.MaxBy(row => row.Index);
        Assert.Equal(TournamentSamples.FieldSize - 4, last.Index);
        var window = list.ScreenWindow;
        var shown = last.Row.ScreenRect;
        var pinnedForIt = playerRank == TournamentSamples.FieldSize && popup.Pinned == TournamentPopup.FloatSide.Bottom;
        Assert.True(
            pinnedForIt || (shown.Bottom >= window.Bottom - 1 && shown.Top <= window.Top + 1),
            $"the last row {shown} lies outside what the list shows, {window}"
        );
    }

    /// <summary>The list's rows are laid as tall as their plates are drawn, so that its spacing shows between them.</summary>
    [Fact]
    public void The_lists_plates_stand_its_spacing_apart()
    {
        var (_, list) = OpenWithPlayerAt(14);

        var plates = list
            .Rows.OrderBy(row => row.Index)
            .Select(row => row.Row.Subtree().OfType<ListRow>().Single().WorldRect)
            .ToList();
        Assert.True(plates.Count >= 3);
        foreach (var (upper, lower) in plates.Zip(plates.Skip(1)))
            Assert.Equal(list.Spacing, (upper.Bottom - lower.Top) / list.WorldScale.Y, 0.5f);
    }

    /// <summary>Each place's score stands a space of its font above the top of its podium step, not on it.</summary>
    [Fact]
    public void The_podiums_scores_stand_clear_above_their_steps()
    {
        var (popup, _) = OpenWithPlayerAt(14);

        var steps = popup
            .Subtree()
            .OfType<Box>()
            .Where(box => box.Children.OfType<Label>().Any(label => label.PlainText is "1" or "2" or "3"))
            .Select(box => box.WorldRect)
            .ToList();
        Assert.Equal(3, steps.Count);
        foreach (var place in popup.Subtree().OfType<TournamentPopupTopItem>())
        {
            var score = place
                .Subtree()
                .OfType<Label>()
                .Single(label =>
                    label.ActiveInHierarchy && label.PlainText.Length > 0 && label.PlainText.All(char.IsDigit)
                );
            var step = steps.MinBy(step => Math.Abs(step.Center.X - score.WorldRect.Center.X));
            var apart = (score.WorldRect.Bottom - step.Top) / score.WorldScale.Y;
            Assert.True(apart >= score.FontSize / 4, $"the score \"{score.PlainText}\" stands {apart:0} over its step");
        }
    }

    /// <summary>Each place on the podium shows its gift beside the framed face, on no part of the frame's ring.</summary>
    [Fact]
    public void The_podiums_gifts_lie_clear_of_the_faces_frames()
    {
        var (popup, _) = OpenWithPlayerAt(2);

        var places = popup.Subtree().OfType<TournamentPopupTopItem>().ToList();
        Assert.Equal(3, places.Count);
        foreach (var place in places)
        {
            var ring = place.Subtree().OfType<HeadPlayer>().Single().Frame.WorldRect;
            var gift = place.Gift.WorldRect;
            Assert.True(gift.Width > 0, "the gift is shown");
            // The point of the gift nearest the ring's middle lies outside the ring.
            var nearest = new Vector2(
                Math.Clamp(ring.Center.X, gift.Left, gift.Right),
                Math.Clamp(ring.Center.Y, gift.Bottom, gift.Top)
            );
            Assert.True(
                Vector2.Distance(nearest, ring.Center) >= ring.Width / 2,
                $"the gift {gift} lies on the ring {ring}"
            );
        }
    }

    /// <summary>
    /// The three prizes stand in one line over the podium, each centred over its own place's face and clear above its
    /// ring, and a line's room under the words above the podium: they stood at three heights, each off its face's
    /// upper left, the first's almost on the intro line.
    /// </summary>
    [Fact]
    public void The_podiums_gifts_stand_in_one_line_each_over_its_own_face()
    {
        var (popup, _) = OpenWithPlayerAt(2);

        var intro = popup.Subtree().OfType<Label>().Single(label => label.Text == Texts.Get("activity_tournament_des"));
        var (words, line) = (AmountsOnArt.Letters(intro), intro.FontSize * intro.ScreenRect.Height / intro.Rect.Height);
        var gifts = new List<Rect>();
        foreach (var place in popup.Subtree().OfType<TournamentPopupTopItem>().OrderBy(place => place.WorldRect.X))
        {
            var (gift, ring) = (AmountsOnArt.Art(place.Gift), place.Subtree().OfType<HeadPlayer>().Single().Frame);
            var face = ring.ScreenRect;
            Assert.True(
                Math.Abs(gift.Center.X - face.Center.X) <= 1,
                $"the gift's middle stands {gift.Center.X - face.Center.X:0} across from its face's"
            );
            Assert.True(gift.Bottom >= face.Top, $"the gift {gift} reaches onto its face's ring {face}");
            Assert.True(words.Bottom - gift.Top >= line, $"the gift {gift} stands against the intro's words {words}");
            gifts.Add(gift);
        }
        Assert.Equal(3, gifts.Count);
        var (highest, lowest) = (gifts.Min(gift => gift.Center.Y), gifts.Max(gift => gift.Center.Y));
        Assert.True(lowest - highest <= 1, $"the gifts stand at heights {lowest - highest:0} px apart");
    }

    /// <summary>
    /// The pinned row's rank, of two figures as far down as the field goes, keeps a space of its font, its outline
    /// counted, from the ring of the framed face beside it, as the name at its other side does: it once stood against
    /// the ring, which reaches past the face's own box.
    /// </summary>
    [Theory]
    [InlineData(14)]
    [InlineData(TournamentSamples.FieldSize)]
    public void The_pinned_rank_keeps_a_space_from_the_faces_ring(int playerRank)
    {
        var (popup, _) = OpenWithPlayerAt(playerRank);

        var pinned = popup.FindDescendant("MyRankFloating")!;
        var rank = pinned.Subtree().OfType<Label>().Single(label => label.Text == $"{playerRank}");
        var ring = pinned.Subtree().OfType<HeadPlayer>().Single().Frame.WorldRect;
        var scale = rank.WorldScale.X;
        var words = rank.WorldRect.Center.X + (rank.OneLineWidth / 2 + rank.Outline.Width) * scale;
        Assert.True(
            ring.Left - words >= (rank.SpaceWidth - 0.5f) * scale,
            $"the rank stands {(ring.Left - words) / scale:0.0} from the ring, where a space is {rank.SpaceWidth:0.0}"
        );
    }

    [Fact]
    public void A_rival_wears_one_face_wherever_the_player_stands_among_the_field()
    {
        var profiles = new UserProfileService();
        profiles.Initialize(() => "");
        Services.RegisterInstance<IUserProfileService>(profiles);
        Dictionary<string, string?> FacesWithPlayerAt(int rank)
        {
            Rng.Seed(3);
            return TournamentSamples
                .Running(rank)
                .Racers.Where(bot => !bot.IsPlayer)
                .ToDictionary(bot => bot.NickName!, bot => bot.Profile?.AvatarId);
        }

        var (far, near) = (FacesWithPlayerAt(14), FacesWithPlayerAt(2));

        Assert.All(far.Values.Concat(near.Values), face => Assert.False(string.IsNullOrEmpty(face)));
        Assert.Equal(
            [],
            far.Keys.Intersect(near.Keys)
                .Where(name => far[name] != near[name])
                .Select(name => $"{name}: {far[name]} / {near[name]}")
        );
    }

    [Fact]
    public void The_rivals_on_the_board_at_once_each_wear_a_face_of_their_own()
    {
        var profiles = new UserProfileService();
        profiles.Initialize(() => "");
        Services.RegisterInstance<IUserProfileService>(profiles);
        var (popup, list) = OpenWithPlayerAt(14);
        var view = list.WorldRect;

        // The podium's three and the rows in sight in the list, the player's own row apart.
        var faces = popup
            .Subtree()
            .OfType<TournamentPopupItem>()
            .Where(item => item.ActiveInHierarchy && item.Data is { IsYou: false })
            .Where(item => item.Data!.PlayerRank <= 3 || view.Contains(item.WorldRect.Center))
            .Select(item =>
                $"{item.Data!.PlayerName}: {item.Subtree().OfType<HeadPlayer>().Single().Avatar.Portrait.Sprite?.Name}"
            )
            .ToList();

        Assert.InRange(faces.Count, 6, 9);
        var worn = faces.GroupBy(face => face[(face.IndexOf(':') + 2)..]).Where(face => face.Count() > 1);
        Assert.Equal([], worn.Select(face => string.Join(", ", face)));
    }
}
