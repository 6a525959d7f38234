/*
 * Builds sample pages of text, pictures, shapes, masks, lists and blur from one small palette, two
 * inline SVG sprites and a shader. The text and drawing samples hand their rows to Page and return
 * the canvas it makes. The blur sample instead puts the drawing page on the stage itself, then
 * captures it and lays a second canvas over it, so a change to the drawing page shows in both.
 */
namespace Pellwick.Dev.Samples;

/// <summary>What the engine can draw, with no help from the kit or the game's art.</summary>
internal static class DrawingSamples
{
    static readonly Color Ink = "#5b3524",
        Cream = "#fff6e3",
        Slot = "#f6e3bf",
        Teal = "#43c3bd",
        Coral = "#ff7f66",
        Gold = "#ffc93c";

    /// <summary>
    /// Registered under its name because the rich text sample passes Star.Name into its string; the
    /// pictures use the sprite itself.
    /// </summary>
    static readonly Sprite Star = Sprites.Register(
        "sample-star",
        Svg(
            "sample-star",
            128,
            "",
            """<path d="m64 10 16 35 38 5-28 26 7 38-33-19-33 19 7-38-28-26 38-5z" fill="#ffc93c" stroke="#5b3524" stroke-width="5" stroke-linejoin="round"/><path d="m56 48 7-15" stroke="#fff" stroke-width="5" stroke-linecap="round"/>"""
        )
    );
    /// <summary>
    /// The slice of 40 takes in the rounded corners, which end 37 units from the edge (3 + 34), and
    /// leaves 16 of the 96 units between the slices to stretch.
    /// </summary>
    static readonly Sprite Plate = Svg(
        "sample-plate",
        96,
        """data-slice="40" """,
        """<rect x="3" y="3" width="90" height="90" rx="34" fill="#4c9e2f" stroke="#5b3524" stroke-width="5"/><rect x="6" y="6" width="84" height="74" rx="31" fill="#7fd348"/>"""
    );

    /// <summary>
    /// Moves each sample sideways by a sine of its height, at most _Strength either way, so a
    /// horizontal line shifts as a whole and a strength of 0 changes nothing.
    /// </summary>
    static readonly Shader Ripple = Shader.Register(
        "Samples/Ripple",
        """
        uniform shader _MainTex;
        uniform float _Strength;
        uniform float _Phase;
        half4 main(float2 uv) { return _MainTex.eval(uv + float2(sin(uv.y * 24 + _Phase) * _Strength, 0)); }
        """
    );

    [Sample("engine-text")]
    static Node Text()
    {
        var field = new TextField(Texts.Get("sample_text_field_hint"), 52, Ink)
        {
            Width = 800,
            Text = Texts.Get("sample_text_field_text"),
        };
        field.Focus();
        var arched = new Label(Texts.Get("sample_text_moved"), 72) { Outline = new(Coral.Darken(0.45f), 6) };
        arched.BeforeRender += layout =>
        {
            // The ref makes the change land on the layout's own glyph. The offset comes from the
            // glyph's origin and replaces the old transform, so repeated renders don't add up: at
            // x = 0 it is 0, near x = 141 it peaks at 24, and near x = 283 it is back to 0.
            foreach (ref var glyph in layout.Glyphs)
                glyph.Transform = Matrix3x2.CreateTranslation(0, 24 * MathF.Sin(glyph.Origin.X / 90));
        };
        return Page(
            new Label(Texts.Get("sample_text_title"), 140) { Outline = new(Ink, 10), Shadow = new(Ink, new(0, -10)) },
            new Label(Texts.Get("sample_text_rich", Star.Name, Coral.Darken(0.3f)), 56, Ink) { Width = 960 }.OnLink(
                Log.Info
            ),
            // Three scripts that the fonts must draw, the same in every language.
            new Label("Свежие булочки · Crème brûlée · Ελλάδα", 52, Ink) { IsVerbatim = true },
            Framed(new Label(Texts.Get("sample_text_shrinks"), 90, Ink).Sized(800, 130)),
            Framed(new Label(Texts.Get("sample_text_wraps"), 52, Ink).Sized(800, 140)),
            Framed(new Label(Texts.Get("sample_text_two_lines"), 44, Ink) { Align = Align.TopLeft }.Sized(800, 180)),
            arched,
            Framed(field),
            Framed(new TextField(Texts.Get("sample_text_password"), 52, Ink) { Width = 800 })
        );
    }

    /// <summary>
    /// Makes new nodes, a new material and a new list on each call, so the blur sample can call it
    /// for a page of its own.
    /// </summary>
    [Sample("engine-drawing")]
    static Node Drawing()
    {
        var ripple = new Material(Ripple);
        ripple.SetFloat("_Strength", 0.04f);
        var list = new RecyclingList { Size = new(900, 560), Spacing = 12 };
        // The first function makes an empty row and the second fills it for a number. Rows are
        // reused as the list scrolls, so whatever depends on the number has to be set in the
        // second.
        list.Show(
            [.. Enumerable.Range(1, 10_000)],
            120,
            () => new Box(Slot, 30).Sized(880, 120).Holding(new Label("", 52, Ink)),
            (row, n) => row.GetInSubtree<Label>()!.Text = Texts.Get("sample_row", n)
        );
        // Follows Show, which gives the list its 10,000 items, and lands about halfway through
        // them.
        list.ScrollToIndex(5000);
        return Page(
            new Row(24)
            {
                new Button
                {
                    new Picture(Plate, 520, 150),
                    new Label(Texts.Get("sample_nine_slices"), 60) { Outline = new("#2f6b1c", 6) },
                },
                new Picture(Plate, 150, 220),
                new Picture(Plate, 200, 50),
            },
            new Row(12)
            {
                Icon(p => p.Greyness = 1),
                Icon(p => p.Brightness = 0.6f),
                Icon(p => p.Color = Teal),
                Icon(p => p.Alpha = 0.4f),
                Icon(p => p.Rotation = 30),
                Icon(p => p.Material = ripple),
            },
            new Box(Ink, 40) { Padding = 16 }.Holding(
                new Row(12)
                {
                    Icon(p => p.Blend = Blend.Additive),
                    Icon(p => (p.FillMode, p.FillAmount) = (FillMode.Clockwise, 0.65f)),
                    Icon(p => p.FillAmount = 0.5f),
                    new Picture(Star, 400, 160) { Mode = PictureMode.Tiled, DetailScale = 0.625f },
                }
            ),
            new Row(24)
            {
                new Box(new Gradient(Gold, Coral), 40)
                {
                    Outline = new(Ink, 5),
                    Edge = new(Coral.Darken(0.3f), 16),
                }.Sized(220),
                new Box(new Gradient(Cream, Teal, Radial: true), Box.Round).Sized(220),
                new Shape("M50 90C-40 30 20-25 50 18 80-25 140 30 50 90z", Coral) { Outline = new(Ink, 5) }.Sized(
                    220,
                    200
                ),
            },
            new Row(24)
            {
                Masked(new Mask(70)),
                Masked(new Mask(Star)),
                Masked(new Mask(Star) { Inverted = true }).With(mask => mask.Children[0].Filling()),
            },
            new ScrollView(Axis.Horizontal, 16) { Width = 900 }.With(strip =>
                strip.Add(Enumerable.Range(0, 12).Select(_ => Framed(new Picture(Star))))
            ),
            list
        );
    }

    [Sample("engine-blur")]
    static void Blur()
    {
        // The page has to be on the stage before the capture below, which is taken from what is
        // there.
        Stage.Add(Drawing());
        var front = Stage.Add(new Canvas(1));
        // The capture is evaluated before Add runs, while the front canvas is still empty, so
        // neither the blurred picture nor the box over it can appear in it.
        front.Add(
            new RawPicture(Renderer.Capture([front], downsample: 4, blurRadius: 14))
            {
                Color = new(0.6f, 0.6f, 0.7f),
            }.Filling()
        );
        front.Add(
            new Box(Cream, 60) { Padding = 90, Outline = new(Teal, 20) }.Holding(
                new Label(Texts.Get("sample_over_blur"), 90, Ink)
            )
        );
    }

    /// <summary>
    /// The backing comes first so that the rows are drawn over it.
    /// </summary>
    static Canvas Page(params Node[] rows) => [new Box(Cream).Filling(), new Column(44) { rows }];

    static Box Framed(Node content) => new Box(Slot, 24) { Padding = 16 }.Holding(content);

    /// <summary>
    /// Each call makes its own picture, so a change stays with that icon although the star sprite
    /// is shared.
    /// </summary>
    static Picture Icon(Action<Picture> change) => new Picture(Star, 160).With(change);

    /// <summary>
    /// The gradient is 400 wide in a mask of 240, so the mask's shape does the cutting and not the
    /// content's edge. It has to remain the first child: the inverted sample reaches it as
    /// Children[0] to make it fill the mask.
    /// </summary>
    static Mask Masked(Mask mask) => mask.Sized(240).Holding(new Box(new Gradient(Teal, Coral, 45)).Sized(400));

    /// <summary>
    /// Sets no viewBox, so the body's coordinates run from 0 to side. The attributes go into the
    /// root tag and the body inside it just as given, so both must already be valid markup.
    /// </summary>
    static Sprite Svg(string name, int side, string attributes, string body) =>
        Sprites.FromSvg(
            name,
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="{side}" height="{side}" {attributes}>{body}</svg>"""
        );
}
