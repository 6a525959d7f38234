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
}
