namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule that a walled frame, as a panel's, holds what it shows down to its foot.</summary>
public class LayoutCheckHollowTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    // The room the kit's footer keeps in its panel, as the kit hands it to the check.
    const float KitFooterRoom = 129;

    public LayoutCheckHollowTests() => LayoutCheck.FooterRoom = KitFooterRoom;

    // A frame 800 by 600 with a wall 35 thick, its words standing at the height given (up from its middle), and buttons astride its foot
    // when asked; what stands in the band under the words, when asked, a picture 120 tall just above the wall.
    static Node Frame(float words, bool buttons = false, bool filled = false)
    {
        var frame = new Node("Panel") { Size = new(800, 600) };
        frame.Add(new Box("#f6e7c8", 60) { Size = new(800, 600), Wall = 35 });
        frame.Add(new Label("Fill the tower's orders", 40) { Color = Ink }.At(0, words));
        if (filled)
            frame.Add(new Box(Ink, 20) { Size = new(300, 120) }.At(0, -300 + 35 + 20 + 60));
        if (buttons)
            frame.Add(Footer());
        return frame;
    }

    // A footer astride the frame's foot, its button riding it.
    static Node Footer() =>
        new Node("Footer") { Size = new(800, 100), Overhang = Overhang.Bottom }
            .Holding(new Box("#5cb85c", 30) { Name = "Play", Size = new(300, 100) })
            .At(0, -300);

    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            { "words a margin above the wall", () => Frame(words: -200), false },
            { "words far above the wall with nothing under them", () => Frame(words: 150), true },
            { "buttons astride the foot just under the words", () => Frame(words: -180, buttons: true), false },
            { "buttons astride the foot far under the words", () => Frame(words: 150, buttons: true), true },
            { "a picture standing in the band under the words", () => Frame(words: 150, filled: true), false },
            { "words in the middle of the frame, as an empty list's note", () => Frame(words: 0), false },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsAnEmptyBandAtAFramesFoot(string layout, Func<Node> make, bool found)
    {
        Show(make());
        AssertHollow(layout, found);
    }

    // Words standing some 390 over the wall read as a footer's room kept for nothing while a footer keeps less than
    // that; a kit whose footer keeps more room, or none handed to the check, leaves that band as the frame's own.
    [Theory]
    [InlineData(KitFooterRoom, true)]
    [InlineData(400, true)]
    [InlineData(500, false)]
    [InlineData(0, false)]
    public void ReadsTheBandByTheRoomTheKitsFooterKeeps(float footerRoom, bool found)
    {
        LayoutCheck.FooterRoom = footerRoom;
        Show(Frame(words: 150));
        AssertHollow($"a footer's room of {footerRoom}", found);
    }

    // A light behind a reward that turns, as a sunburst spins, fills its band at every angle of its turn: turned, its
    // corners sweep a box nearly as wide as the frame, and that makes it no paper of the frame's.
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(45)]
    public void ReadsATurningLightByTheSizeItIsDrawnAt(float angle)
    {
        var panel = new Node("Panel") { Size = new(800, 900) };
        panel.Add(new Box("#f6e7c8", 60) { Size = new(800, 900), Wall = 35 });
        panel.Add(new Label("A piece of the story", 40) { Color = Ink }.At(0, 300));
        panel.Add(
            new Box("#ffd966", 0)
            {
                Size = new(520, 520),
                IsLight = true,
                Rotation = angle,
            }.At(0, -150)
        );
        Show(panel);
        AssertHollow($"a light turned {angle} degrees", found: false);
    }

    // A guide's dark, with a hole round nothing, and what it lifts over it drawn above.
    sealed class Guide : Node, IGuide
    {
        public Node? Tip => null;
        public Node? Tail => null;
        public Node? Pointer => null;
        public bool KeepsOffPictures => true;
        public Rect? Taught => null;
    }

    sealed class Dark : Graphic, IDarkWithHole
    {
        public float Darkness => 0.6f;
        public Rect Hole => default;
    }

    // A panel full from its top down to its words, over a footer's room: with its button standing in that room, or lifted
    // out of it by a guide over the guide's dark (a stand-in keeping its place in the footer, as the guide leaves one),
    // the band is the footer's; with it hidden, the room is kept for nothing. A guide that lifts a button from elsewhere
    // to stand there fills nothing of the panel.
    [Theory]
    [InlineData("the button in its footer", "in place", false)]
    [InlineData("the button lifted over a guide's dark", "lifted", false)]
    [InlineData("the button hidden", "hidden", true)]
    [InlineData("another button lifted into the empty band", "another", true)]
    public void ReadsAFooterWhoseButtonAGuideLiftsAsThePlayerSeesIt(string layout, string button, bool found)
    {
        var panel = Frame(words: -120);
        panel.Add(new Box(Ink, 20) { Size = new(600, 300) }.At(0, 95));
        var footer = Footer();
        panel.Add(footer);
        var play = footer.Children[0];
        if (button == "hidden")
            play.Active = false;
        Show(panel);
        if (button is "lifted" or "another")
        {
            var guide = Show(new Guide { new Dark { Size = Stage.Size } });
            var lifted = play;
            if (button == "another")
            {
                play.Active = false;
                lifted = Show(new Box("#5cb85c", 30) { Name = "Play", Size = new(300, 100) }.At(0, -300));
            }
            else
                footer.Add(new StandIn(play));
            lifted.SetParent(guide, keepWorld: true);
            Screen.ForceLayout();
        }
        AssertHollow(layout, found);
    }

    static void AssertHollow(string layout, bool found)
    {
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "hollow") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
