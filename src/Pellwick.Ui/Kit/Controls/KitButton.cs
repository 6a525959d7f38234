namespace Pellwick.Ui;

/// <summary>A glossy button with a text, an icon or both. It turns grey while it is not interactable.</summary>
public class KitButton : VeskCoreButton
{
    public const float UsualHeight = 156;

    /// <summary>The height of the kit's small button.</summary>
    public const float SmallHeight = 104;

    // The room at the sides of the words and above and below them, as shares of the button's height.
    const float SideShare = 0.17f;
    const float LipShare = 0.12f;

    /// <summary>The least room that the kit's buttons keep around their words: that of a small button.</summary>
    public static readonly Insets LeastPadding = new(SideShare * SmallHeight, LipShare * SmallHeight);

    const float IconGap = 12;
    const float OneLineLeast = 0.85f;

    readonly Box face;
    readonly Picture icon;
    readonly Row content;
    readonly float lip;
    float padding;

    /// <param name="width">The least: a long text widens it.</param>
    public KitButton(string text, Color color, Action? onClick = null, float width = 460, float height = UsualHeight)
        : base(onClick)
    {
        (lip, FrameKind) = (height * LipShare, FrameKind.Button);
        var radius = height * 0.34f;
        // A button lower than the small one keeps the small one's room at the sides of its words.
        padding = Math.Max(height * SideShare, LeastPadding.Left);
        icon = new Picture(null, height * 0.64f).Hidden();
        Label = new(text, Math.Max(34, height * 0.4f)) { Active = text != "" };
        face = new Box(color, radius) { Outline = Kit.InkLine, Edge = new(color, lip) }.Holding(
            new Node("Least") { Size = new(width, height) },
            new Box(new Gradient(Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0.1f)), radius * 0.7f)
            {
                IgnoreLayout = true,
            }
                .At(Anchor.TopEdge, 0, -12)
                .Sized(-height * 0.22f, height * 0.3f),
            content = new Row(IconGap) { Padding = Room(padding) }.Holding(icon, Label)
        );
        Squashed = Add(face);
        Colors = ColorBlock.Default with { Disabled = Color.White };
        FaceColor = color;
    }

    public Label Label { get; }

    /// <summary>The widest the button may grow: past it, its words shrink a little, then wrap, and the button grows taller.</summary>
    public float MostWidth
    {
        get;
        set
        {
            field = value;
            FitWords();
        }
    } = float.PositiveInfinity;

    /// <summary>The room between the words and the button's sides, for a small button among others.</summary>
    public float SidePadding
    {
        get => padding;
        set
        {
            padding = value;
            content.Padding = Room(value);
            FitWords();
        }
    }

    public string Text
    {
        get => Label.Text;
        set => (Label.Text, Label.Active) = (value, value != "");
    }

    public Sprite? Icon
    {
        get => icon.Sprite;
        set
        {
            (icon.Sprite, icon.Active) = (value, value is not null);
            FitWords();
        }
    }

    public Color FaceColor
    {
        get => face.Color;
        set
        {
            (face.Color, face.Edge) = (value, face.Edge with { Color = value.Shade() });
            Label.OutlinedOn(value);
        }
    }

    // The words sit a little above the middle, clear of the lip, with the lip's depth of room above them however many
    // lines they take.
    Insets Room(float sides) => new(sides, lip, sides, lip * 1.8f);

    void FitWords()
    {
        if (float.IsPositiveInfinity(MostWidth))
            return;
        // Words a little too long for the room shrink a little; longer ones go onto a second line, and the button
        // grows taller for them.
        (Label.Wrap, Label.OneLineLeast) = (true, OneLineLeast);
        Label.MaxWidth = Math.Max(0, MostWidth - 2 * padding - (icon.Active ? icon.Width + IconGap : 0));
    }

    protected override void OnStateChanged(ButtonState state, bool instant)
    {
        base.OnStateChanged(state, instant);
        (face.Greyness, face.Brightness) = (
            state == ButtonState.Disabled ? 1 : 0,
            state == ButtonState.Highlighted ? 0.07f : 0
        );
    }
}
