namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule that a hand pointing in place presses inside the face of what it teaches.</summary>
public class LayoutCheckPressesTests : ScreenTest
{
    sealed class Guide(Node target, Node finger) : Node, IGuide
    {
        public Node? Tip => null;
        public Node? Tail => null;
        public Node? Pointer => finger;
        public Rect? Taught => target.ScreenRect;
        public bool KeepsOffPictures => false;
        public Vector2? Fingertip => Stage.WorldToScreen(finger.WorldPosition);
        public Rect? Pressed => target.ScreenRect;
    }

    // Where the fingertip stands from the middle of what is taught, across and up: a button 240 by 80 with its words
    // in its upper half and a shadow drawn under its plate, or a board's cell 160 across holding its item.
    [Theory]
    [InlineData("under a button's words, inside its plate", "button", 0, -22, 0)]
    [InlineData("on a button's lower rim", "button", 0, -38, 1)]
    [InlineData("on the shadow under a button", "button", 0, -44, 1)]
    [InlineData("just under a button", "button", 0, -52, 1)]
    [InlineData("on a button's side rim", "button", 116, 0, 1)]
    [InlineData("on the item in a cell", "cell", 0, -50, 0)]
    [InlineData("on a cell's lower edge", "cell", 0, -76, 1)]
    public void AFingertipPressesInsideWhatItTeaches(string place, string thing, float x, float y, int found)
    {
        Node target;
        if (thing == "button")
        {
            var button = new Button()
                .Named("Play")
                .Sized(240, 80)
                .Holding(
                    new Box("#3f8f2a", 30).Named("Shadow").Sized(240, 80).At(0, -6),
                    new Box("#5fbf4a", 30).Named("Plate").Sized(240, 80),
                    new Label("Play", 34).Named("Words").At(0, 12)
                );
            target = new Node("Screen").Holding(button);
            Show(target);
            target = button;
        }
        else
        {
            var cell = new Box("#f6ead2", 24)
                .Named("Cell")
                .Sized(160, 160)
                .Holding(new Box("#e0804a", 60).Named("Item").Sized(130, 130));
            Show(new Node("Board").Holding(cell));
            target = cell;
        }
        // The hand's art hangs from its fingertip.
        var finger = new Node("Finger").Holding(new Box("#ffffff", 12).Named("Hand").Sized(30, 60).At(0, -30)).At(x, y);
        var guide = new Guide(target, finger).Filling();
        Show(guide.Holding(finger));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "presses").ToList();
        Assert.True(found == faults.Count, $"{place}: {string.Join("; ", faults.Select(fault => fault.What))}");
    }

    // A small button whose words come down to a couple of pixels over its plate's foot leaves the fingertip little
    // room under them: it presses only that shallow, a few pixels in, but still inside the plate by more than its soft
    // edge, for a fingertip on the rim reads as resting on it, however close the words stand. Depth is in pixels from
    // the plate's foot.
    [Theory]
    [InlineData("a few pixels inside, touching the words' foot", 5, 0)]
    [InlineData("on the rim", 1, 1)]
    [InlineData("on the foot's line", 0, 1)]
    public void AFingertipUnderWordsThatLeaveLittleRoomStillPressesPastTheRim(string place, float depth, int found)
    {
        var words = new Label("Serve", 30).Named("Words");
        var button = new Button()
            .Named("Serve")
            .Sized(160, 56)
            .Holding(new Box("#5fbf4a", 20).Named("Plate").Sized(160, 56), words);
        Show(new Node("Screen").Holding(button));
        var plate = button.ScreenRect;
        // Its words' foot two pixels over the plate's.
        words.Position += new Vector2(0, plate.Y + 2 - Foot(words));
        Screen.ForceLayout();
        Assert.Equal(plate.Y + 2, Foot(words), 1);
        var finger = new Node("Finger")
            .Holding(new Box("#ffffff", 12).Named("Hand").Sized(30, 60).At(0, -30))
            .At(0, -28 + depth);
        var guide = new Guide(button, finger).Filling();
        Show(guide.Holding(finger));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "presses").ToList();
        Assert.True(found == faults.Count, $"{place}: {string.Join("; ", faults.Select(fault => fault.What))}");
    }

    // A face the thing shows, as the smile sun's disc inside its rays, leaves the fingertip room before it as its words
    // do: a finger pressing from the side stops on the rays, short of the face it would hide, though that is less deep
    // than the thing's size asks, but still presses past the rim. Depth is in pixels from the plate's left side; the
    // face starts 8 in, where the size alone asks 10.
    [Theory]
    [InlineData("on the rays, short of the face", 6, 0)]
    [InlineData("on the rim", 1, 1)]
    [InlineData("off the side", -4, 1)]
    public void AFingertipStopsShortOfAFaceWhatItPressesShows(string place, float depth, int found)
    {
        var sun = new Button()
            .Named("Sun")
            .Sized(60, 60)
            .Holding(
                new Box("#f5c542", 20).Named("Rays").Sized(60, 60),
                new Someone().Named("Disc").Sized(44, 44).Holding(new Box("#f9de7a", 22).Named("Cheeks").Sized(44, 44))
            );
        Show(new Node("Screen").Holding(sun));
        var finger = new Node("Finger")
            .Holding(new Box("#ffffff", 12).Named("Hand").Sized(60, 20).At(-30, 0))
            .At(-30 + depth, 0);
        var guide = new Guide(sun, finger).Filling();
        Show(guide.Holding(finger));

        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "presses").ToList();
        Assert.True(found == faults.Count, $"{place}: {string.Join("; ", faults.Select(fault => fault.What))}");
    }

    sealed class Someone : Node, IFaced
    {
        public Rect Face => Rect.Around(Vector2.Zero, Size);
    }

    static float Foot(Label words) =>
        Stage.WorldToScreen(words.TextLayout.Lines[0].Extents.Transform(words.WorldMatrix)).Y;
}
