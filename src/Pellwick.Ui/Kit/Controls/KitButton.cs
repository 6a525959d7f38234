namespace Pellwick.Ui;

/// <summary>A glossy button with a text, an icon or both. It turns grey while it is not interactable.</summary>
public class KitButton : VeskCoreButton
{
    public const float UsualHeight = 156;

    const float OneLineLeast = 0.85f;

    readonly Box face;
    readonly Picture icon;
    readonly IconRow content;
    readonly float lip;
    float padding;

    /// <param name="width">The least: a long text widens it.</param>
    public KitButton(string text, Color color, Action? onClick = null, float width = 460, float height = UsualHeight)
        : base(onClick)
    {
        lip = height * 0.12f;
        var radius = height * 0.34f;
        padding = height * 0.17f;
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
            content = new IconRow(Label) { Padding = new(padding, lip), Y = lip * 0.4f }.Holding(icon, Label)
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
            content.Padding = new(value, lip);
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

    void FitWords()
    {
        if (float.IsPositiveInfinity(MostWidth))
            return;
        // Words a little too long for the room shrink a little; longer ones go onto a second line, and the button
        // grows taller for them.
        (Label.Wrap, Label.OneLineLeast) = (true, OneLineLeast);
        Label.MaxWidth = Math.Max(0, MostWidth - 2 * padding - (icon.Active ? icon.Width + Label.SpaceWidth : 0));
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
