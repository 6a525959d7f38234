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
}
