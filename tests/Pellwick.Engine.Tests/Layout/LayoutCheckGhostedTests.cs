/*
 * Pins the rules under which LayoutCheck reports that a screen behind a dim or a frosted backdrop
 * disturbs the popup over it, mostly as faults of kind "ghosted" and, for words with nothing of
 * the popup's under them, "bare". Scenes are node trees whose order is their drawing order: the
 * screen behind first, then the dim or backdrop, then the popup. Theories take a factory from
 * their data, pass the tree to Show, run LayoutCheck.Find and filter the faults by kind and often
 * by a phrase of their text, since several rules share one kind. Two tests instead show the words
 * behind first and measure their letters, so that the popup's piece can be placed against them.
 * Rewording a fault's text in the check therefore means changing the phrases matched here.
 */
namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule for a popup's words set on words that show through the dim behind it.</summary>
public class LayoutCheckGhostedTests : ScreenTest
{
    static readonly Color Ink = "#5b3524";

    /// <summary>
    /// A backdrop whose answers to the check are fixed by its constructor. It draws nothing itself,
    /// so the cases give it children, such as a dark or a picture, as its visible cover.
    /// </summary>
    sealed class Frosted(float seen, Node? leftOut = null, float blur = 0) : Node, IBackdrop
    {
        /// <summary>
        /// The share of the screen behind that comes through. The cases use 0.5 for a backdrop that
        /// leaves it in sight and 0.05 for a cover that hides it, whatever the alpha of the
        /// children: Dark(1) inside is fully opaque, yet the check must go by this figure.
        /// </summary>
        public float Seen => seen;

        /// <summary>
        /// Stays 0 unless a case passes it, even in some cases whose description speaks of a
        /// blurred picture; those differ from the dimmed ones by the RawPicture they hold. Cases
        /// where the spread of the blur decides the answer pass 7.
        /// </summary>
        public float Blur => blur;

        /// <summary>
        /// With no node left out the answer is true for whatever is asked about, even for nodes
        /// drawn after the backdrop, so the check cannot learn the drawing order from here. With
        /// one left out, nodes under it are reported as missing from the picture.
        /// </summary>
        public bool Pictures(Node node) => leftOut is null || !node.IsUnder(leftOut);
    }

    // The screen behind: a ribbon's title high up, and a panel over the middle of a word lower down.
    static Node Scene() =>
        new Node
        {
            new Box(Color.Hex("#f06bb4")) { Size = new(700, 120) }
                .At(0, 900)
                .Holding(new Label("Harbour Album", 60, Color.White)),
            new Label("Hidden words", 60, Ink).At(0, -300),
            new Box(Color.Hex("#fff6e3")) { Size = new(900, 300) }.At(0, -300),
        };

    // A door leaf over the whole of that screen, its art solid to its edges, clear over its top fifth, where the
    // ribbon's title lies outside the middle of its frame, or faint throughout.
    static readonly Sprite SolidLeaf = Sprites.FromSvg(
        "solid-leaf",
        """<svg xmlns="http://www.w3.org/2000/svg" width="120" height="200"><rect width="120" height="200" fill="#a8703f"/></svg>"""
    );
    /// <summary>
    /// The art is drawn ten times its size, so the clear 40 at its top become 400: on a leaf from
    /// -1000 to 1000 that leaves 600 to 1000 open, and the title at 900 shows through although the
    /// picture's frame covers it.
    /// </summary>
    static readonly Sprite OpenTopLeaf = Sprites.FromSvg(
        "open-top-leaf",
        """<svg xmlns="http://www.w3.org/2000/svg" width="120" height="200"><rect y="40" width="120" height="160" fill="#a8703f"/></svg>"""
    );

    /// <summary>
    /// Covers the title with art throughout, but at an opacity of 0.4, so coverage alone must not
    /// count as hiding it.
    /// </summary>
    static readonly Sprite FaintLeaf = Sprites.FromSvg(
        "faint-leaf",
        """<svg xmlns="http://www.w3.org/2000/svg" width="120" height="200"><rect width="120" height="200" fill="#a8703f" fill-opacity="0.4"/></svg>"""
    );

    /// <summary>
    /// Keeps the 120 by 200 proportions of the leaf art, so the art fills the frame without bands
    /// at its sides. Centred on the stage it reaches from -1000 to 1000, which puts the title at
    /// 900 only 100 from its top edge.
    /// </summary>
    static Picture Leaf(Sprite art) => new(art, 1200, 2000);

    /// <summary>
    /// Made a fifth larger than the stage so that no edge of it falls inside the screen. The share
    /// let through is one less the alpha: 0.5 lets half through, 0.97 only 0.03.
    /// </summary>
    static Box Dark(float alpha) => new(Color.Black.WithAlpha(alpha)) { Size = Stage.Size * 1.2f };

    /// <summary>
    /// The panel comes before the label so that it is drawn under it; without one an empty node
    /// takes its place. At 900 the panel spans 820 to 980 and so covers the ribbon's title behind.
    /// </summary>
    static Node Popup(float y, bool panel = false) =>
        new Node
        {
            panel ? new Box(Color.Hex("#fff6e3")) { Size = new(900, 160) }.At(0, y) : new Node(),
            new Label("A new album!", 70, Color.White).At(0, y),
        };

    // A prompt on a card of its own, whose lower edge lies at the given height.
    static Node Card(float bottom) =>
        new Box(Color.Hex("#fff6e3")) { Size = new(640, 110) }
            .At(0, bottom + 55)
            .Holding(new Label("Tap to go on", 44, Ink));

    /// <summary>
    /// The title's ribbon spans 840 to 960 with its letters about 900. Card(900) starts at 900 and
    /// hides their upper half, Card(795) ends at 905 and hides the lower half, and Card(940) starts
    /// above the letters of a 60 size title, so it cuts nothing. The words at -300 lie under a
    /// panel from -450 to -150 of their own screen, so nothing laid there can clash with them.
    /// </summary>
    public static TheoryData<string, Func<Node>, bool> Layouts =>
        new()
        {
            {
                "a headline on a ribbon's title, under a dark that lets half through",
                () =>
                    new Node { Scene(), Dark(0.5f), Popup(900) },
                true
            },
            {
                "the same under a picture of the screen behind, dimmed",
                () =>
                    new Node
                    {
                        Scene(),
                        new Frosted(0.5f) { Dark(1) },
                        Popup(910),
                    },
                true
            },
            {
                "the headline clear of the ribbon",
                () =>
                    new Node { Scene(), Dark(0.5f), Popup(600) },
                false
            },
            {
                "the headline on a panel of its own",
                () =>
                    new Node { Scene(), Dark(0.5f), Popup(900, panel: true) },
                false
            },
            {
                "a cover that hides the screen behind",
                () =>
                    new Node
                    {
                        Scene(),
                        new Frosted(0.05f) { Dark(1) },
                        Popup(900),
                    },
                false
            },
            {
                "a card across the top half of the ribbon's title",
                () =>
                    new Node { Scene(), Dark(0.5f), Card(900) },
                true
            },
            {
                "a card across the foot of the ribbon's title",
                () =>
                    new Node { Scene(), Dark(0.5f), Card(795) },
                true
            },
            {
                "a bar across the title, on a card that hides it whole",
                () =>
                    new Node
                    {
                        Scene(),
                        Dark(0.5f),
                        new Box(Color.Hex("#fff6e3")) { Size = new(900, 300) }.At(0, 900),
                        new Box(Ink) { Size = new(600, 30) }.At(0, 900),
                    },
                false
            },
            {
                "a card just clear of the title",
                () =>
                    new Node { Scene(), Dark(0.5f), Card(940) },
                false
            },
            {
                "a card across the title of a blurred picture of the screen",
                () =>
                    new Node
                    {
                        Scene(),
                        new Frosted(0.5f)
                        {
                            new RawPicture { Size = Stage.Size * 1.2f, Color = Color.White.WithAlpha(0.5f) },
                        },
                        Dark(0.5f),
                        Card(900),
                    },
                false
            },
            {
                "a card across the top half of the title of a page opened over a blurred picture of the board",
                () =>
                    new Node
                    {
                        new Frosted(0.5f)
                        {
                            // This backdrop comes before the scene, so its picture cannot hold the
                            // scene's title, which stays sharp under the dark alone. Frosted still
                            // answers true when asked whether it pictures that title, so the row
                            // holds only while the check goes by drawing order as well.
                            new RawPicture { Size = Stage.Size * 1.2f, Color = Color.White.WithAlpha(0.5f) },
                        },
                        Scene(),
                        Dark(0.5f),
                        Card(900),
                    },
                true
            },
            {
                "a card across the top half of the title of a page drawn on a picture of its own",
                () =>
                    new Node
                    {
                        new RawPicture { Size = Stage.Size * 1.2f },
                        Scene(),
                        Dark(0.5f),
                        Card(900),
                    },
                true
            },
            {
                "a card across words that a panel of their screen hides",
                () =>
                    new Node { Scene(), Dark(0.5f), Card(-300) },
                false
            },
            {
                "a card across the title, which a picture of its screen hides near that picture's edge",
                () =>
                    new Node { Scene(), Leaf(SolidLeaf), Dark(0.5f), Card(900) },
                false
            },
            {
                "a card across the title, beside which a picture of its screen is clear",
                () =>
                    new Node { Scene(), Leaf(OpenTopLeaf), Dark(0.5f), Card(900) },
                true
            },
            {
                "a card across the title, through a faint picture of its screen",
                () =>
                    new Node { Scene(), Leaf(FaintLeaf), Dark(0.5f), Card(900) },
                true
            },
            {
                "words behind that a panel of their screen hides",
                () =>
                    new Node { Scene(), Dark(0.5f), Popup(-300) },
                false
            },
        };

    /// <summary>
    /// Takes a ghosted fault from whichever rule raises it, so a row expecting none also proves
    /// that the other ghosted rules stay silent on its scene.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsWordsOnWordsBehindTheDim(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        // The message is built on passing runs too, so its expressions must work for whatever
        // faults come back, an empty list included.
        Assert.True(
            faults.Any(fault => fault.Kind == "ghosted") == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }

    // A card laid over words of the screen behind, covering all of their letters but a share at their end, with a bar
    // drawn on it across their middle: words that the card hides almost whole are the card's to draw on, but a card
    // that hides half of them leaves the rest showing through the dim, cut in two.
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.5f, true)]
    public void FindsACardThatHidesWordsBehindOnlyInPart(float showing, bool found)
    {
        // Shown on its own first because the letters can be measured only once the label has been
        // laid out; the card's size and place below are worked out from that measure.
        var words = Show(new Label("Harbour Album", 60, Ink).At(0, 600));
        var letters = Letters(words);
        // The width of letters to cover, counted from their left end: 0.05 showing leaves 95
        // hundredths hidden, and 0.5 leaves half.
        var hidden = letters.Width * (1 - showing);
        // Half the hidden width is added to the letters' left end to get the card's centre, so
        // that their left edges meet and only the right end shows. Subtracting Middle turns a
        // place on the screen into an offset from its centre. The extra 40 of height puts the
        // card's top and foot 20 clear of the letters, leaving its right side as the only edge
        // that crosses them.
        var card = new Box(Color.Hex("#fff6e3")) { Size = new(hidden, letters.Height + 40) }.At(
            letters.X + hidden / 2 - Middle.X,
            letters.Center.Y - Middle.Y
        );
        // It stays 20 inside the card at either end, so it lies wholly on it. Judged alone it
        // would cut across the words' middle; in the 0.05 row it must not, because the card under
        // it has already taken those words out of sight.
        var bar = new Box(Ink) { Size = new(hidden - 40, 16) }.At(card.X, card.Y);
        // The second Show puts the dark and the card over the label shown above, which has to stay
        // on the screen as the words behind. The bar comes last so that it is drawn on the card.
        Show(new Node { Dark(0.5f), card, bar });

        var seen = card.ScreenRect;
        // Checks the scene before the rule: the card must really cover the intended share of the
        // letters' area, to within 0.02, or a wrong placement could let the row pass for the wrong
        // reason.
        Assert.Equal(1 - showing, Overlap(seen, letters) / (letters.Width * letters.Height), 0.02);
        var faults = LayoutCheck.Find();
        // The phrase picks the cutting rule out of the other ghosted ones, so that a fault about
        // something else in the scene cannot stand in for it.
        Assert.True(
            faults.Any(fault => fault.Kind == "ghosted" && fault.What.Contains("cuts across")) == found,
            string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))
        );
    }

    // A ribbon's band, whose foot curves up towards its middle, laid over a count of the screen behind: its frame
    // covers the figures whole, but its cloth ends across their middle, the rest of them peeking out below it, or above
    // them, clear of them.
    [Theory]
    [InlineData(0, true)]
    [InlineData(60, false)]
    public void FindsABandWhoseCurvedFootCutsAcrossWordsBehind(float raised, bool found)
    {
        // Shown and measured before the band exists, because the band's height on the screen is
        // worked out from where the figures came to stand.
        var count = Show(new Label("48", 44, Ink).At(0, 600));
        var letters = Letters(count);
        // The foot is a curve from 160 at either end with its control point at 116, so in the
        // middle it lies at 0.25 × 160 + 0.5 × 116 + 0.25 × 160 = 138, well above the frame's foot
        // at 172. The band's centre is 86 down from its top, so setting it 138 - 86 = 52 above the
        // figures' centre brings the curve onto their middle. A raise of 60 lifts the curve that
        // far above it.
        var band = new Shape(
            "M0 34Q0 24 12 22Q350 -22 688 22Q700 24 700 34V150Q700 162 688 160Q350 116 12 160Q0 162 0 150Z",
            Color.Hex("#f0806b")
        )
        {
            Size = new(700, 172),
        };
        // The cloth's foot in the middle lies at 138 of its 172: there it crosses the figures' middle.
        band.At(0, letters.Center.Y - Middle.Y + 138 - 86 + raised);
        Show(new Node { Dark(0.5f), band });

        // In the unraised row the frame has to cover at least 99 hundredths of the figures, or the
        // row would not show that the rule follows the drawn shape rather than the frame. The
        // raised row is let off, since its frame is meant to stand clear.
        Assert.True(Overlap(band.ScreenRect, letters) >= 0.99f * letters.Width * letters.Height || raised > 0);
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "ghosted" && fault.What.Contains("cuts across")) == found,
            string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))
        );
    }

    // A headline's band, as a ribbon lays its title on one.
    sealed class Banner : Node, IBanded
    {
        /// <param name="tails">How far its tails hang below its band's foot at either end, if it has any.</param>
        public Banner(float width = 700, float tails = 0)
        {
            // The tails are 150 wide and centred 75 in from the band's ends, so their outer sides
            // are flush with it: at a width of 700 they run from 200 to 350 on either side. Their
            // foot is at -30 - tails - 56 = -86 - tails, which is exactly the given amount below
            // the band's foot at -86. At 0 none are made.
            foreach (var side in (int[])[-1, 1])
                if (tails > 0)
                    Add(
                        new Box(Color.Hex("#c8563f")) { Size = new(150, 112) }.At(side * (width / 2 - 75), -30 - tails)
                    );
            // Added after the tails so that it is drawn over them and only what hangs below its
            // foot stays in sight.
            Band = Add(new Box(Color.Hex("#f0806b")) { Size = new(width, 172) });
        }

        /// <summary>
        /// Holds the band alone, without the tails, so a check that asks a banner for its band gets
        /// a smaller area than the whole node draws.
        /// </summary>
        public Figure Band { get; }
    }

    /// <summary>
    /// A square filled to its edges, so the area of a picture made from it is also the area it
    /// hides or shows. It serves as a board's cell, as a large sign and, stretched, as a backdrop.
    /// </summary>
    static readonly Sprite SolidCell = Sprites.FromSvg(
        "solid-cell",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#c98d52"/></svg>"""
    );

    /// <summary>
    /// Three times as wide as high, to match the stage-wide banner drawn from it at a height of a
    /// third of the stage's width.
    /// </summary>
    static readonly Sprite SolidBand = Sprites.FromSvg(
        "solid-band",
        """<svg xmlns="http://www.w3.org/2000/svg" width="300" height="100"><rect width="300" height="100" fill="#c98d52"/></svg>"""
    );

    // A row of a board's cells behind the dim, their middles at 600.
    static Node Cells() =>
        new Node { Enumerable.Range(0, 6).Select(i => new Picture(SolidCell, 150).At(-400 + i * 160, 600)) };

    // The popup's band, its middle at 514, over the lower half of the cells' art.
    static Banner Band() => new Banner().At(0, 514);

    // The popup's paper, its top edge at the given height.
    static Box Paper(float top) => new Box(Color.Hex("#fff6e3")) { Size = new(900, 600) }.At(0, top - 300);

    /// <summary>
    /// The cells span 525 to 675 and the band 428 to 600, so it crosses their lower half.
    /// Paper(800) lies behind the whole band. Paper(510) reaches to just 4 below the band's middle
    /// at 514 and still counts as its ground, while Paper(400) ends 28 short of the band's foot and
    /// does not. The banner at 250 tops out at 336, far below the cells.
    /// </summary>
    public static TheoryData<string, Func<Node>, bool> Bands =>
        new()
        {
            {
                "a band across a row of cells, on the dim",
                () =>
                    new Node { Cells(), Dark(0.5f), Band() },
                true
            },
            {
                "the band on a panel of the popup's own",
                () =>
                    new Node { Cells(), Dark(0.5f), Paper(800), Band() },
                false
            },
            {
                "the band straddling its panel's top edge, its middle a little above the paper",
                () =>
                    new Node { Cells(), Dark(0.5f), Paper(510), Band() },
                false
            },
            {
                "a panel of the popup's own below the band, clear of it",
                () =>
                    new Node { Cells(), Dark(0.5f), Paper(400), Band() },
                true
            },
            {
                "the band across the cells of a blurred picture of the screen",
                () =>
                    new Node
                    {
                        Cells(),
                        new Frosted(0.5f, blur: 7)
                        {
                            new RawPicture { Size = Stage.Size * 1.2f, Color = Color.White.WithAlpha(0.5f) },
                        },
                        Dark(0.5f),
                        Band(),
                    },
                false
            },
            {
                "the band clear of the cells",
                () =>
                    new Node { Cells(), Dark(0.5f), new Banner().At(0, 250) },
                false
            },
            {
                "a cover that hides the screen behind",
                () =>
                    new Node
                    {
                        Cells(),
                        new Frosted(0.05f) { Dark(1) },
                        Band(),
                    },
                false
            },
        };

    /// <summary>
    /// Matches the phrase of the rule on pictures, as the same scenes could raise other ghosted
    /// faults that say nothing about the cells.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bands))]
    public void FindsABandLaidAcrossPicturesBehindTheDim(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "ghosted" && fault.What.Contains("lies across the picture")) == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }

    // The title of the popup beneath, its band's middle at 900, and the popup's headline laid on it.
    static Node TitleBehind(float width, float tails = 0) => new Banner(width, tails).At(0, 900);

    /// <summary>
    /// Stands at the same height as the title behind, so between those two only the widths and the
    /// tails decide what peeks out. Two banners of 700 cover each other exactly.
    /// </summary>
    static Banner Headline(float width) => new Banner(width).At(0, 900);

    /// <summary>
    /// Lets half of the screen behind through with a blur of 7. It makes new nodes at each call, so
    /// scenes built from it share none.
    /// </summary>
    static Frosted BlurredPicture() => new(0.5f, blur: 7) { Blurred(), Dark(1) };

    /// <summary>
    /// A title of 900 under a headline of 700 shows 100 at either end. With equal widths only the
    /// tails can show: 30 of them outlast a blur of 7 and are found, 10 do not and are let go, so
    /// the limit lies between those two. The title at 300 spans 214 to 386 and its tails reach 184,
    /// clear of the headline, whose foot is at 814.
    /// </summary>
    public static TheoryData<string, Func<Node>, bool> BandsBehind =>
        new()
        {
            {
                "a headline on a longer title behind, its band's ends showing beside it",
                () =>
                    new Node { TitleBehind(900), Dark(0.5f), Headline(700) },
                true
            },
            {
                "a headline as wide as the title behind, whose tails hang below its foot",
                () =>
                    new Node { TitleBehind(700, tails: 30), Dark(0.5f), Headline(700) },
                true
            },
            {
                "the same through a blurred picture of the screen, its tails wider than the blur spreads",
                () =>
                    new Node { TitleBehind(700, tails: 30), BlurredPicture(), Headline(700) },
                true
            },
            {
                "tails hanging below it by a sliver that the blur spreads into nothing",
                () =>
                    new Node { TitleBehind(700, tails: 10), BlurredPicture(), Headline(700) },
                false
            },
            {
                "a headline that covers the title behind whole",
                () =>
                    new Node { TitleBehind(700), Dark(0.5f), Headline(900) },
                false
            },
            {
                "a title behind standing clear of the headline",
                () =>
                    new Node { new Banner(900, tails: 30).At(0, 300), Dark(0.5f), Headline(700) },
                false
            },
            {
                "a cover that hides the screen behind",
                () =>
                    new Node
                    {
                        TitleBehind(900, tails: 30),
                        new Frosted(0.05f) { Dark(1) },
                        Headline(700),
                    },
                false
            },
        };

    /// <summary>
    /// Rows expecting no fault ask only that this rule is silent: a title standing clear may be
    /// reported by another one without failing here.
    /// </summary>
    [Theory]
    [MemberData(nameof(BandsBehind))]
    public void FindsABandBehindPeekingPastTheHeadlineLaidOnIt(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "ghosted" && fault.What.Contains("as a second headline")) == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }

    // A sign of the screen behind, from 400 to 1000, in the blurred picture of that screen, and a popup's panel over it
    // whose top edge lies at the given height.
    static Node SignUnder(float top, Func<Node>? between = null, bool cellOnIt = false) =>
        new Node
        {
            new Picture(SolidCell, 600).At(0, 700),
            cellOnIt ? new Picture(SolidCell, 150).At(0, 950) : new Node(),
            between?.Invoke() ?? BlurredPicture(),
            new Box(Color.Hex("#fff6e3")) { Size = new(900, 1000) }.At(0, top - 500),
        };

    // The backdrop of the screen behind, a sea across the lower half of the stage from edge to edge, and a popup's
    // panel over most of it, the sea in sight at its sides.
    static Node SeaUnder() =>
        new Node
        {
            new Picture(SolidCell, Stage.Width, Stage.Height / 2).At(Anchor.Bottom),
            BlurredPicture(),
            new Box(Color.Hex("#fff6e3")) { Size = new(1000, 1200) }.At(Anchor.Bottom),
        };

    // A banner of the screen behind across the stage from edge to edge in its middle, clear of its top and foot, and a
    // popup's panel over most of it, the banner's ends in sight at its sides.
    static Node BannerUnder() =>
        new Node
        {
            new Picture(SolidBand, Stage.Width, Stage.Width / 3).At(0, 0),
            BlurredPicture(),
            new Box(Color.Hex("#fff6e3")) { Size = new(1000, 1000) }.At(0, 0),
        };

    /// <summary>
    /// The sign spans 400 to 1000 and the panel hides it from below up to the given height. A top
    /// at 800 hides 400 of 600 and is found; 600 hides only 200, so the sign still reads as itself;
    /// 992 leaves 8, which the blur swallows. A cell from 875 to 1025 on the sign makes it a floor.
    /// The sea is excused for lying along the stage's foot, while the banner, as wide but clear of
    /// top and foot, is not.
    /// </summary>
    public static TheoryData<string, Func<Node>, bool> PicturesUnder =>
        new()
        {
            { "a panel over two thirds of the sign, its top in sight above", () => SignUnder(800), true },
            { "a panel over the sign whole", () => SignUnder(1100), false },
            { "a panel over its foot, most of it in sight", () => SignUnder(600), false },
            { "a panel that leaves a sliver the blur spreads into nothing", () => SignUnder(992), false },
            { "a floor that the screen's own cells stand on", () => SignUnder(800, cellOnIt: true), false },
            { "a sea across the foot of the screen, the page's backdrop, in sight at both sides", SeaUnder, false },
            { "a banner across the middle of the screen, in sight at both sides", BannerUnder, true },
            {
                "a cover that hides the screen behind",
                () => SignUnder(800, () => new Frosted(0.05f, blur: 7) { Dark(1) }),
                false
            },
        };

    /// <summary>
    /// SeaUnder and BannerUnder are passed as method groups, the others as lambdas with arguments;
    /// either way the nodes are made inside the test and not when the data is listed.
    /// </summary>
    [Theory]
    [MemberData(nameof(PicturesUnder))]
    public void FindsAPictureBehindPeekingPastThePopupOverMostOfIt(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "ghosted" && fault.What.Contains("as a thing of its own")) == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }

    // Where a label's letters are on the screen.
    static Rect Letters(Label label) =>
        label
            .TextLayout.Lines.Select(line => line.Extents.Transform(label.WorldMatrix))
            .Select(Stage.WorldToScreen)
            .Aggregate((one, other) => one.Union(other));

    /// <summary>
    /// The shared area of two rectangles. Both sides are held at 0 or more before they are
    /// multiplied, since for rectangles apart in both directions two negative lengths would give a
    /// positive area. Top is the greater height here, as Y grows upwards.
    /// </summary>
    static float Overlap(Rect a, Rect b) =>
        Math.Max(0, Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X))
        * Math.Max(0, Math.Min(a.Top, b.Top) - Math.Max(a.Y, b.Y));

    // The popup behind: its title on a ribbon, and its button at the foot, with a line between them or not.
    static Node Behind(string? between = null, string title = "Left behind") =>
        new Node
        {
            new Box(Color.Hex("#f06bb4"))
            {
                // A title with a line break needs the taller ribbon: 200 high at 900 spans 800 to
                // 1000 and holds both lines, against 840 to 960 for one line.
                Size = new(700, title.Contains('\n') ? 200 : 120),
                FrameKind = FrameKind.Ribbon,
            }
                .At(0, 900)
                .Holding(new Label(title, 60, Color.White)),
            between is null ? new Node() : new Label(between, 40, Ink).At(0, 750),
            new Box(Color.Hex("#5cb85c")) { Size = new(400, 110), FrameKind = FrameKind.Button }
                .At(0, -900)
                .Holding(new Label("Claim", 50, Color.White)),
        };

    // The popup over it: a title on a ribbon and a prompt on a card, or a sheet's heading on a card holding more.
    static Node Over(float title, float prompt, bool sheet = false, float promptX = 0, float ribbon = 130) =>
        new Node
        {
            new Box(Color.Hex("#f0806b")) { Size = new(900, ribbon), FrameKind = FrameKind.Ribbon }
                .At(0, title)
                .Holding(new Label("Well done!", 70, Color.White)),
            new Box(Color.Hex("#fff6e3")) { Size = new(500, 140), FrameKind = FrameKind.Card }
                .At(promptX, prompt)
                .Holding(
                    sheet
                        ? new Column(10)
                        {
                            new Label("Tap to continue", 44, Ink),
                            new Box(Ink) { Size = new(300, 20) },
                        }
                        : new Label("Tap to continue", 44, Ink)
                ),
        };

    // The units the game writes after a time's numbers, as it hands them to the check.
    static LayoutCheckGhostedTests() => LayoutCheck.Units = () => TimeUnits;

    /// <summary>
    /// The static constructor hands these to the check through a delegate, and field initialisers
    /// run before its body, so the array is there when the check asks. One unit ends in a point, so
    /// that a row can prove the point does not turn a time into words.
    /// </summary>
    static readonly string[] TimeUnits = ["d", "h", "min", "Std."];

    /// <summary>
    /// The last value is the text of the popup's own label that the fault must name, or null for
    /// none. A popup ribbon at 600 ends at 665 and the title behind starts at 840, so words at 750
    /// fall between them. A prompt at -780 reaches down to -850, touching the button behind, whose
    /// top is at -845; moved 350 aside it stands over only 100 of that button's 400 width. For two
    /// lines behind, a ribbon of 775 to 905 leaves the upper line in sight, and one of 790 to 1010
    /// covers both.
    /// </summary>
    public static TheoryData<string, Func<Node>, string?> Echoes =>
        new()
        {
            {
                "a title under the popup's own, nothing between",
                () =>
                    new Node { Behind(), Dark(0.5f), Over(title: 600, prompt: 0) },
                "Well done!"
            },
            {
                "a prompt just over the button behind",
                () =>
                    new Node { Behind(), Dark(0.5f), Over(title: 900, prompt: -780) },
                "Tap to continue"
            },
            {
                "a prompt standing off to the side of the button behind, over less than half of it",
                () =>
                    new Node { Behind(), Dark(0.5f), Over(title: 900, prompt: -780, promptX: 350) },
                null
            },
            {
                "a sheet's heading on a card that holds more, over the button behind",
                () =>
                    new Node { Behind(), Dark(0.5f), Over(title: 900, prompt: -780, sheet: true) },
                null
            },
            {
                "words behind between the two titles",
                () =>
                    new Node { Behind(between: "You left these behind"), Dark(0.5f), Over(title: 600, prompt: 0) },
                null
            },
            {
                "only figures behind between the two titles, as a time under its title, which are no words",
                () =>
                    new Node { Behind(between: "3 d 23 h"), Dark(0.5f), Over(title: 600, prompt: 0) },
                "Well done!"
            },
            {
                "only a time with its units behind between the two titles, which is a figure, not words",
                () =>
                    new Node { Behind(between: "3 h 4 min"), Dark(0.5f), Over(title: 600, prompt: 0) },
                "Well done!"
            },
            {
                "only a time whose unit ends in a point, bound to its number, between the two titles",
                () =>
                    new Node { Behind(between: "59\u2060 Std."), Dark(0.5f), Over(title: 600, prompt: 0) },
                "Well done!"
            },
            {
                "words with a time between the two titles",
                () =>
                    new Node { Behind(between: "Ends in 3 min"), Dark(0.5f), Over(title: 600, prompt: 0) },
                null
            },
            {
                "a number with a word that only begins as a unit does between the two titles",
                () =>
                    new Node { Behind(between: "4 mins"), Dark(0.5f), Over(title: 600, prompt: 0) },
                null
            },
            {
                "the popup's ribbon laid over the title and its card over the button",
                () =>
                    new Node { Behind(), Dark(0.5f), Over(title: 900, prompt: -900) },
                null
            },
            {
                "a title of two lines behind, the popup's ribbon laid over its lower line alone",
                () =>
                    new Node { Behind(title: "Goose Duel\nRound III"), Dark(0.5f), Over(title: 840, prompt: -900) },
                "Well done!"
            },
            {
                "a title of two lines behind, the popup's ribbon laid over both",
                () =>
                    new Node
                    {
                        Behind(title: "Goose Duel\nRound III"),
                        Dark(0.5f),
                        Over(title: 900, prompt: -900, ribbon: 220),
                    },
                null
            },
            {
                "a cover that hides the popup behind",
                () =>
                    new Node
                    {
                        Behind(),
                        new Frosted(0.05f) { Dark(1) },
                        Over(title: 600, prompt: -780),
                    },
                null
            },
            {
                "a blurred picture taken with the popup behind in it",
                () =>
                    new Node
                    {
                        Behind(),
                        new Frosted(0.5f) { Dark(1) },
                        Over(title: 600, prompt: 0),
                    },
                "Well done!"
            },
            {
                "a blurred picture taken before the popup behind opened, which it lies over",
                () =>
                {
                    // Kept in a variable because the same node must be both in the tree and left
                    // out of the picture. A second call to Behind would make another popup, and
                    // the backdrop would then claim to picture the one on the screen.
                    var behind = Behind();
                    return new Node
                    {
                        behind,
                        new Frosted(0.5f, leftOut: behind) { Dark(1) },
                        Over(title: 600, prompt: -780),
                    };
                },
                null
            },
        };

    /// <summary>
    /// A row that names an echo asks for that one fault and no other, so a title reported along
    /// with the prompt fails it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Echoes))]
    public void FindsATitleOrButtonBehindBesideThePopupsOwn(string layout, Func<Node> make, string? echoed)
    {
        Show(make());
        // A ribbon over part of a sharp title behind cuts it too, which its own rule finds.
        var faults = LayoutCheck
            .Find()
            .Where(fault => fault.Kind == "ghosted" && !fault.What.Contains("cuts across"))
            .ToList();
        // The cast holds only while these faults are laid on labels; one laid on another kind of
        // node ends the test with a cast error instead of the message below.
        var found = faults.Select(fault => ((Label)fault.Node).PlainText).ToList();
        // Comparing with a list of one also catches the same label being reported twice.
        Assert.True(
            echoed is null ? found.Count == 0 : found.SequenceEqual([echoed]),
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Node.Path} {fault.What}"))}"
        );
    }

    /// <summary>
    /// The art is a plain disc touching its frame's edges, with clear corners. It holds no words,
    /// which is what makes a button wearing it a sign alone.
    /// </summary>
    static readonly Sprite Cross = Sprites.FromSvg(
        "cross",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#e55"/></svg>"""
    );

    // A guide holding up a control of the screen beneath above its dim, to teach it.
    sealed class Lifted : Node, IGuide
    {
        /// <summary>
        /// With no tip, tail, pointer or taught place, nothing but being a guide sets this node
        /// apart from a plain one, so the rows that use it show what that alone changes.
        /// </summary>
        public Node? Tip => null;
        public Node? Tail => null;
        public Node? Pointer => null;
        public bool KeepsOffPictures => true;
        public Rect? Taught => null;
    }

    // A control drawn as a sign alone, as a close button, or one that says what it does in words.
    static Button Sign(string name = "Close", string? words = null) =>
        new Button(null) { Name = name, Size = new(110, 110) }.Holding(
            words is null ? new Picture(Cross, 110) : new Label(words, 40, Ink)
        );

    // A page behind with its close button at the top right, and a popup over it with its own at the given place, on a
    // panel of its own 300 high whose top stands at the given height, under the page's close button or over it.
    static Node TwoCloses(
        float x = 380,
        float y = 880,
        float top = 950,
        Func<Button>? own = null,
        Node? cover = null
    ) =>
        new Node
        {
            Sign().At(460, 1000),
            cover ?? Dark(0.5f),
            new Box(Color.Hex("#fff6e3")) { Size = new(1000, 300) }.At(0, top - 150),
            (own ?? (() => Sign()))().At(x, y),
        };

    /// <summary>
    /// The page's button spans 945 to 1055 in height and the popup's 825 to 935, so they stand 10
    /// apart. A panel topped at 1100 covers the page's button but for 15 at its right side. Beside
    /// a control of the popup's own, the name does not matter: "Info" is found next to "Close".
    /// Where the popup has none, only the page's "Close" is found and its "Info" is not. A tint of
    /// 0.35 is too light to count as a dim, while 0.5 is enough.
    /// </summary>
    public static TheoryData<string, Func<Node>, bool> Signs =>
        new()
        {
            { "the page's close button beside the popup's own", () => TwoCloses(), true },
            {
                "the same through a blurred picture of the page",
                () => TwoCloses(cover: new Frosted(0.5f) { Dark(1) }),
                true
            },
            { "the popup's panel laid over the page's close button", () => TwoCloses(top: 1100), false },
            { "the popup's close button laid on the page's", () => TwoCloses(x: 460, y: 1000), false },
            { "the popup's own far below it", () => TwoCloses(y: -200), false },
            { "a control of another name beside it", () => TwoCloses(own: () => Sign("Info")), true },
            {
                "the page's close button through the dim of a popup with none of its own",
                () =>
                    new Node
                    {
                        Sign().At(460, 1000),
                        Dark(0.5f),
                        new Box(Color.Hex("#fff6e3")) { Size = new(1000, 300) },
                    },
                true
            },
            {
                "the same through a blurred picture of the page",
                () =>
                    new Node
                    {
                        Sign().At(460, 1000),
                        new Frosted(0.5f) { Dark(1) },
                        new Box(Color.Hex("#fff6e3")) { Size = new(1000, 300) },
                    },
                true
            },
            {
                "the same through a dark of the popup's own under its blurred picture of the page",
                () =>
                    new Node
                    {
                        Sign().At(460, 1000),
                        Dark(0.7f),
                        new Frosted(0.5f) { Dark(1) },
                        new Box(Color.Hex("#fff6e3")) { Size = new(1000, 300) },
                    },
                true
            },
            {
                "the same through a light tint, as a list's laid over the page, which passes a tap beside it on",
                () =>
                    new Node
                    {
                        Sign().At(460, 1000),
                        Dark(0.35f),
                        new Box(Color.Hex("#fff6e3")) { Size = new(1000, 300) },
                    },
                false
            },
            {
                "a control of the page of another name through the dim of a popup with no close",
                () =>
                    new Node
                    {
                        Sign("Info").At(460, 1000),
                        Dark(0.5f),
                        new Box(Color.Hex("#fff6e3")) { Size = new(1000, 300) },
                    },
                false
            },
            {
                "the page's close button under the popup's panel",
                () =>
                    new Node
                    {
                        Sign().At(460, 1000),
                        Dark(0.5f),
                        new Box(Color.Hex("#fff6e3")) { Size = new(1000, 300) }.At(0, 1000),
                    },
                false
            },
            { "a button that says what it does in words", () => TwoCloses(own: () => Sign(words: "Close")), false },
            { "a cover that hides the page", () => TwoCloses(cover: new Frosted(0.05f) { Dark(1) }), false },
            {
                "the page's close button through a guide's dark, its tip on a card with no close of its own",
                () =>
                    new Node
                    {
                        Sign().At(460, 1000),
                        new Lifted
                        {
                            Dark(0.5f),
                            new Box(Color.Hex("#fff6e3")) { Size = new(640, 200) },
                        },
                    },
                false
            },
            {
                "the page's own control lifted above the dim by a guide that teaches it",
                () =>
                    new Node
                    {
                        Sign().At(460, 1000),
                        Dark(0.5f),
                        new Lifted { Sign().At(380, 880) },
                    },
                false
            },
        };

    /// <summary>
    /// Counts the ghosted faults of whichever rule and wants exactly one where a clash is expected,
    /// so two rules reporting the same pair of buttons would fail the row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Signs))]
    public void FindsAControlBehindBesideOneOfThePopupsOwnMadeAlike(string layout, Func<Node> make, bool found)
    {
        Show(make());
        // Made into a list because it is read twice, once for the count and once for the message.
        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "ghosted").ToList();
        Assert.True(
            faults.Count == (found ? 1 : 0),
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Node.Path} {fault.What}"))}"
        );
    }

    // A popup with no panel over a board of pictures: nothing of the screen behind holds words for its own to lie on.
    static Node Board() =>
        new Node
        {
            new Box(Color.Hex("#e8d6b0")) { Size = new(1000, 1400) },
            new Box(Color.Hex("#c0392b")) { Size = new(120, 120) }.At(0, -500),
        };

    /// <summary>
    /// The last value lists the texts that must be reported. Words on a ribbon or a card have
    /// ground of the popup's own. An amount such as "x100" and a label marked incidental may stand
    /// on the dim, and under a cover that lets 0.05 through nothing of the screen behind is left to
    /// disturb the words.
    /// </summary>
    public static TheoryData<string, Func<Node>, string[]> BareWords =>
        new()
        {
            {
                "a headline and a prompt straight on the dim",
                () =>
                    new Node
                    {
                        Board(),
                        Dark(0.5f),
                        new Label("A new thing!", 70, Color.White).At(0, 500),
                        new Label("Tap to go on", 44, Color.White).At(0, -500),
                    },
                ["A new thing!", "Tap to go on"]
            },
            {
                "the same on a blurred picture of the screen",
                () =>
                    new Node
                    {
                        Board(),
                        new Frosted(0.5f) { Dark(1) },
                        new Label("Tap to go on", 44, Color.White).At(0, -500),
                    },
                ["Tap to go on"]
            },
            {
                "the headline on a ribbon and the prompt on a card",
                () =>
                    new Node { Board(), Dark(0.5f), Over(title: 600, prompt: -500) },
                []
            },
            {
                "a figure under its reward, and a stamp marked as incidental",
                () =>
                    new Node
                    {
                        Board(),
                        Dark(0.5f),
                        new Label("x100", 50, Color.White).At(0, -200),
                        new Label("v1.2.3", 32, Color.White) { IsIncidental = true }.At(400, 1200),
                    },
                []
            },
            {
                "a cover that hides the screen behind",
                () =>
                    new Node
                    {
                        Board(),
                        new Frosted(0.05f) { Dark(1) },
                        new Label("Tap to go on", 44, Color.White).At(0, -500),
                    },
                []
            },
        };

    /// <summary>
    /// These faults have a kind of their own, "bare", because the board behind holds pictures and
    /// no words: the rows would stay silent under a rule that only looks for words on words.
    /// </summary>
    [Theory]
    [MemberData(nameof(BareWords))]
    public void FindsWordsStandingStraightOnTheDim(string layout, Func<Node> make, string[] bare)
    {
        Show(make());
        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "bare").ToList();
        // Both lists are sorted, so the order in which the check reports does not matter, but a
        // missing, extra or repeated label does. The cast relies on this kind being laid on labels
        // only.
        Assert.True(
            faults.Select(fault => ((Label)fault.Node).PlainText).Order().SequenceEqual(bare.Order()),
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Node.Path} {fault.What}"))}"
        );
    }

    // A burst of rays, a light, as a reward's over the popup that pays it.
    static readonly Sprite Burst = Sprites.FromSvg(
        "ghosted-burst",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><path d="M50 50L0 0H30ZM50 50L100 0V30ZM50 50L100 100H70ZM50 50L0 100V70Z" fill="#ffd24a"/></svg>"""
    );

    /// <summary>
    /// IsLight marks the picture as a glow rather than a thing that covers, which is what brings it
    /// under the rule for lights. Centred at 0 it reaches from -450 to 450 and takes in the whole
    /// paragraph panel, which is 400 high; at 900 it starts at 450, clear of the panel's top at
    /// 200.
    /// </summary>
    static Picture Rays(float y) => new Picture(Burst, 900, 900) { IsLight = true }.At(0, y);

    // A blurred picture of the screen behind, dimmed, over the whole stage.
    static RawPicture Blurred() => new() { Color = Color.Black.WithAlpha(0.5f), Size = Stage.Size * 1.2f };

    // The popup beneath: its paragraph on its panel.
    static Node Paragraph() =>
        new Node
        {
            new Box(Color.Hex("#f4f9ff")) { Size = new(900, 400) },
            new Label("The storm is over and the town is warm.", 44, Ink),
        };

    /// <summary>
    /// Under a blur of 7, words drawn at 44 and at 80 no longer read and are let go, while a title
    /// at 120 still does, so the limit lies between 80 and 120. Without a blur the words at 44 are
    /// found. A dark of 0.97 lets 0.03 through, which counts as hiding them, and a panel of 1000 by
    /// 500 covers the paragraph's 900 by 400 whole.
    /// </summary>
    public static TheoryData<string, Func<Node>, bool> Lit =>
        new()
        {
            {
                "rays over the words of the popup beneath, under a dark that lets half through",
                () =>
                    new Node { Paragraph(), Dark(0.5f), Rays(0) },
                true
            },
            {
                "the same under a picture of the screen behind, dimmed",
                () =>
                    new Node
                    {
                        Paragraph(),
                        new Frosted(0.5f) { Dark(1) },
                        Rays(0),
                    },
                true
            },
            {
                "the same under a picture blurred so far that those words are smudges",
                () =>
                    new Node
                    {
                        Paragraph(),
                        new Frosted(0.5f, blur: 7) { Blurred(), Dark(1) },
                        Rays(0),
                    },
                false
            },
            {
                "rays over a title drawn at 120 under that blur, which still reads through it",
                () =>
                    new Node
                    {
                        new Label("Harbour Album", 120, Ink),
                        new Frosted(0.5f, blur: 7) { Blurred(), Dark(1) },
                        Rays(0),
                    },
                true
            },
            {
                "rays over a heading drawn at 80 under that blur, whose strokes it runs into their counters",
                () =>
                    new Node
                    {
                        new Label("Harbour Album", 80, Ink),
                        new Frosted(0.5f, blur: 7) { Blurred(), Dark(1) },
                        Rays(0),
                    },
                false
            },
            {
                "rays over a panel of the popup's own laid over those words",
                () =>
                    new Node
                    {
                        Paragraph(),
                        Dark(0.5f),
                        new Box(Color.Hex("#fff6e3")) { Size = new(1000, 500) },
                        Rays(0),
                    },
                false
            },
            {
                "rays clear of those words",
                () =>
                    new Node { Paragraph(), Dark(0.5f), Rays(900) },
                false
            },
            {
                "rays over them under a dark that hides the screen behind",
                () =>
                    new Node { Paragraph(), Dark(0.97f), Rays(0) },
                false
            },
        };

    /// <summary>
    /// Matches the start of the fault's text and not just any part of it, so the rule's message has
    /// to go on beginning with that word.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lit))]
    public void FindsALightOverWordsBehindTheDim(string layout, Func<Node> make, bool found)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Any(fault => fault.Kind == "ghosted" && fault.What.StartsWith("lights")) == found,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }

    // A chest with its count on a tag under it, as a milestone's on a reward track.
    static Node Chest(float y) =>
        new Node("Chest")
        {
            new Picture(SolidLeaf, 100, 100).At(0, 20),
            new Box(Color.Hex("#fff6e3")) { Name = "Tag", Size = new(84, 52) }
                .At(0, -60)
                .Holding(new Label("4", 40, Ink)),
        }.At(0, y);

    // The popup beneath: its own chest on its panel.
    static Node Track() =>
        new Node
        {
            new Box(Color.Hex("#f4f9ff")) { Size = new(900, 400) },
            Chest(0),
        };

    /// <summary>
    /// Both chests come from the same helper, so they have the same name, art and tag and differ
    /// only in place. At 0 one lies exactly over the other. The card in the third row spans -110 to
    /// 110 and the chest -86 to 70, so the chest lies wholly on the popup's own ground. In the last
    /// row the paragraph's panel holds no chest, which shows that a panel behind is not enough
    /// without a like reward on it.
    /// </summary>
    public static TheoryData<string, Func<Node>, bool> LeftBright =>
        new()
        {
            {
                "a chest laid straight on the dim over the like chest of the popup beneath",
                () =>
                    new Node { Track(), Dark(0.5f), Chest(0) },
                true
            },
            {
                "the same over a blurred picture of the popup beneath, which keeps its shapes",
                () =>
                    new Node
                    {
                        Track(),
                        new Frosted(0.5f, blur: 7) { Blurred() },
                        Chest(0),
                    },
                true
            },
            {
                "the same chest on a card of the popup's own",
                () =>
                    new Node
                    {
                        Track(),
                        Dark(0.5f),
                        new Box(Color.Hex("#fff6e3")) { Size = new(300, 220) },
                        Chest(0),
                    },
                false
            },
            {
                "the chest on the dim clear of the one beneath",
                () =>
                    new Node { Track(), Dark(0.5f), Chest(-700) },
                false
            },
            {
                "a reward on the dim over the panel beneath, none of its like there",
                () =>
                    new Node { Paragraph(), Dark(0.5f), Chest(0) },
                false
            },
        };

    /// <summary>
    /// The blurred row is expected to be found although the same blur excuses small words elsewhere
    /// in these tests: a chest's shape outlasts a blur that its letters do not.
    /// </summary>
    [Theory]
    [MemberData(nameof(LeftBright))]
    public void FindsARewardLeftBrightOnAPanelBehindTheDim(string layout, Func<Node> make, bool found)
    {
        Show(make());
        // The filter is lazy and runs once for Any and again for the message, which is harmless as
        // it only reads the faults.
        var faults = LayoutCheck.Find().Where(fault => fault.Kind == "ghosted" && fault.What.Contains("left bright"));
        Assert.True(faults.Any() == found, $"{layout}: {string.Join(", ", faults.Select(f => f.What))}");
    }
}
