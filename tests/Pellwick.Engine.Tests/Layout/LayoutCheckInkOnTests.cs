namespace Pellwick.Engine.Tests.Layout;

/// <summary>Where a picture tilted part of the way round draws, as a hand leaning in between two faces.</summary>
public class LayoutCheckInkOnTests : ScreenTest
{
    // A bar 300 long and 50 high across the middle of its picture, the rest clear.
    static readonly Sprite BarArt = Sprites.FromSvg(
        "bar",
        """<svg xmlns="http://www.w3.org/2000/svg" width="300" height="300"><rect x="0" y="125" width="300" height="50" fill="#7a4"/></svg>"""
    );

    Rect Bar(float tilt) =>
        LayoutCheck.ArtOnScreen(Show(new Picture(BarArt, 300, 300) { Rotation = tilt }.At(Middle.X, Middle.Y)))!.Value;

    // Straight, the bar fills the box round its art, corners and all; tilted by an eighth of a turn, it runs from one
    // corner of its box to the other and leaves the other two clear, though the box takes them.
    [Theory]
    [InlineData(0f, 4)]
    [InlineData(45f, 2)]
    public void ReadsATiltedPictureByItsInkNotItsBox(float tilt, int inkedCorners)
    {
        var art = Bar(tilt);
        var picture = Screen.Children.OfType<Picture>().Single();
        Rect[] corners =
        [
            new(art.X, art.Y, 30, 30),
            new(art.Right - 30, art.Y, 30, 30),
            new(art.X, art.Top - 30, 30, 30),
            new(art.Right - 30, art.Top - 30, 30, 30),
        ];
        Assert.Equal(inkedCorners, corners.Count(corner => LayoutCheck.InkOn(picture, corner)));
        Assert.True(LayoutCheck.InkOn(picture, Rect.Around(art.Center, new(30))));
    }

    // An area sharing no more than a sliver of the art's edge is read as beside it, as the layout check reads a picture
    // by a face.
    [Theory]
    [InlineData(2f, false)]
    [InlineData(10f, true)]
    public void ReadsASliverOfTheEdgeAsBeside(float shared, bool inked)
    {
        var art = Bar(0);
        var picture = Screen.Children.OfType<Picture>().Single();
        Assert.Equal(inked, LayoutCheck.InkOn(picture, new Rect(art.Right - shared, art.Center.Y - 10, 40, 20)));
    }
}
