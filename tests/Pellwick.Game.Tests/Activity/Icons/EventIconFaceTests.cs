using Pellwick.Game.Activity.Icons;

namespace Pellwick.Game.Tests.Activity.Icons;

public sealed class EventIconFaceTests : GameTest
{
    [Fact]
    public void A_countdown_longer_than_the_picture_widens_the_face_and_its_host_and_a_short_one_gives_it_back()
    {
        var host = new Node("Cell");
        var face = host.Add(new EventIconFace(null, () => { }));
        face.Sizes(host);
        var usual = face.Width;

        face.ShowText("23 Std. 53 Min.");
        Assert.True(face.Width > usual + 40, $"{face.Width}");
        Assert.Equal(face.Size, host.Size);

        face.ShowText("1d22h");
        Assert.Equal((usual, usual), (face.Width, host.Width));

        face.ShowText("23 Std. 53 Min.");
        face.CountdownVisible = false;
        Assert.Equal(usual, host.Width);
    }

    [Fact]
    public void A_marks_count_stands_on_a_pill_under_it_clear_of_the_art_widening_the_face_and_goes_with_no_count()
    {
        var face = new EventIconFace(null, () => { });
        var usual = face.Width;
        var mark = face.BesideCounted(new Picture(null, EventIconFace.MarkSide), left: true);
        var pill = face.FindDescendant("CountPill")!;

        foreach (var amount in new[] { "x5", "x80", "x1000" })
        {
            face.MarkCount = amount;
            var (near, far) = (pill.Position.X + pill.Width / 2, pill.Position.X - pill.Width / 2);
            Assert.True(pill.Active, amount);
            Assert.DoesNotContain(pill, mark.Subtree());
            Assert.True(near <= -face.Picture.Width / 2 - Kit.FrameGap + 0.5f, $"{amount}: {near}");
            Assert.True(far >= -face.Width / 2 - 0.5f, $"{amount}: {far} {face.Width}");
            Assert.Equal(pill.Position.X, mark.Position.X, 0.5f);
            Assert.True(pill.Position.Y < mark.Position.Y - mark.Height / 2, amount);
        }
        Assert.True(face.Width > usual, $"{face.Width}");

        face.MarkCount = "";
        Assert.False(pill.Active);
        Assert.Equal(usual, face.Width);
    }

    public static TheoryData<SystemLanguage> Languages => [.. ContentLanguage.Shipped];

    /// <summary>
    /// An icon at the end of a row, its picture within the screen's margin, hangs its countdown under it: however long
    /// the countdown reads, in two-figure days, hours or minutes, the pill keeps that margin too, and comes back under
    /// the picture's middle once the icon stands where there is room for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void A_countdown_under_an_icon_at_the_screens_edge_keeps_the_screens_margin(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var face = new EventIconFace(null, () => { });
        var slot = new Node("Slot") { face }.Sized(190, 200);
        Stage.Keep(new Canvas { slot });
        var pill = face.FindDescendant("CountdownPill")!;
        // As far in from the edge as a row that fills the screen but for its margins leaves its end icon.
        var inset = Kit.ScreenMargin + 31 + 95;

        foreach (var left in new[] { TimeSpan.FromDays(13.99), TimeSpan.FromHours(23.99), TimeSpan.FromMinutes(59.9) })
        foreach (var side in new[] { -1, 1 })
        {
            face.ShowCountdown(DateTimeHelper.UtcNow + left);
            slot.Position = new(side * (Stage.Width / 2 - inset), 0);
            Host.Run(0.1);
            var (at, art) = (pill.ScreenRect, face.Picture.ScreenRect);
            Assert.True(
                at.X >= Kit.ScreenMargin - 0.5f && at.Right <= Stage.Width - Kit.ScreenMargin + 0.5f,
                $"{left} on side {side}: the pill {at} crosses the margin"
            );
            Assert.True(at.X <= art.Center.X && art.Center.X <= at.Right, $"{left}: the pill {at} left its icon {art}");

            // Carried half off the screen, as on a page sliding away, it stands flush with the picture's side at most.
            slot.Position = new(side * Stage.Width / 2, 0);
            Host.Run(0.1);
            (at, art) = (pill.ScreenRect, face.Picture.ScreenRect);
            Assert.True(
                Math.Abs(at.Center.X - art.Center.X) <= Math.Max(0, at.Width - art.Width) / 2 + 0.5f,
                $"{left} on side {side}: the pill {at} left its icon {art}"
            );

            slot.Position = Vector2.Zero;
            Host.Run(0.1);
            Assert.Equal(face.Picture.ScreenRect.Center.X, pill.ScreenRect.Center.X, 0.5f);
        }
    }

    /// <summary>
    /// A tag under the art, as a duel's word to start, lies across the art's foot as a banner, most of the art in sight
    /// above it: the art keeps its size and place, as its neighbours' without a tag, and the tag stands clear over the
    /// countdown, its words at the countdown's size however long.
    /// </summary>
    [Theory]
    [InlineData("Start")]
    [InlineData("Los geht's")]
    [InlineData("Bắt đầu ngay")]
    public void A_tag_under_the_art_lies_across_its_foot_and_leaves_the_art_at_its_size(string words)
    {
        var face = new EventIconFace(null, () => { });
        Stage.Keep(new Canvas { face });
        Host.Step();
        var alone = face.Picture.ScreenRect;
        var tag = face.TagUnder(EventIconFace.Tag(words, Palette.Green));
        Host.Step();

        var (art, at, pill) = (
            face.Picture.ScreenRect,
            tag.ScreenRect,
            face.FindDescendant("CountdownPill")!.ScreenRect
        );
        Assert.Equal(alone, art);
        var behind = at.Top - art.Bottom;
        Assert.True(
            behind <= EventIconFace.ArtUnderTag * art.Height + 0.5f,
            $"the tag {at} over most of the art {art}"
        );
        Assert.True(at.Bottom - pill.Top >= Kit.FrameGap - 0.5f, $"the tag {at} on the countdown {pill}");
        Assert.Equal(Kit.LeastText, tag.Subtree().OfType<Label>().Single().FontSize);

        face.ShowTag(false);
        Host.Step();
        Assert.Equal(alone, face.Picture.ScreenRect);
    }

    /// <summary>
    /// The badge stands on the drawn corner of the art, out from it by less than half its radius, however large the art
    /// is drawn: alone, beside marks, or over figures on a slim bar.
    /// </summary>
    [Fact]
    public void The_badge_stands_on_the_drawn_corner_of_the_art_however_large_it_is_drawn()
    {
        var face = new EventIconFace(null, () => { });
        Stage.Keep(new Canvas { face });
        face.ShowBadge(3);
        var badge = face.Subtree().OfType<Badge>().Single();
        foreach (
            var lay in new Action[]
            {
                () => { },
                () => face.Beside(new Node().Sized(40, 40), left: true),
                () => face.ArtAbove(20),
            }
        )
        {
            lay();
            Host.Run(1);
            var (corner, middle) = (face.Picture.ToScreen(face.Picture.ArtCorner), badge.ScreenRect.Center);
            Assert.True(
                Vector2.Distance(corner, middle) <= badge.Height / 4 + 0.5f,
                $"the badge {middle} off the art's corner {corner}"
            );
        }
    }
}
