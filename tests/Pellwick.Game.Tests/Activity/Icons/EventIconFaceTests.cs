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
    public void A_marks_count_stands_on_its_own_pill_under_the_mark_from_the_faces_edge_and_goes_with_no_count()
    {
        var face = new EventIconFace(null, () => { });
        var mark = face.BesideCounted(new Picture(null, EventIconFace.MarkSide), left: true);
        var pill = face.FindDescendant("CountPill")!;

        face.MarkCount = "x80";
        Assert.True(pill.Active);
        Assert.DoesNotContain(pill, mark.Subtree());
        Assert.Equal(-face.Width / 2, pill.Position.X - pill.Width / 2, 0.5f);
        Assert.True(pill.Position.Y < mark.Position.Y - mark.Height / 2, $"{pill.Position.Y} {mark.Position.Y}");
        var wide = pill.Width;

        face.MarkCount = "x5";
        Assert.True(pill.Width < wide, $"{pill.Width} {wide}");
        Assert.Equal(-face.Width / 2, pill.Position.X - pill.Width / 2, 0.5f);

        face.MarkCount = "";
        Assert.False(pill.Active);
    }
}
