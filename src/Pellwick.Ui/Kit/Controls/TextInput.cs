/*
 * Frames a text field in an outlined box and keeps no copy of the text, which lives in the field
 * alone.
 */
namespace Pellwick.Ui;

public sealed class TextInput : Box
{
    public TextInput(string? placeholderKey = null, float width = 720, float height = 120)
        : base(Color.White, 32)
    {
        (Size, Outline) = (new(width, height), new(Palette.Wood, 5));
        // The field is smaller than its box, 660 by 96 at the default size, leaving room for the
        // outline.
        Field = Add(new TextField(Kit.Localised(placeholderKey), 48, Palette.Ink).Sized(width - 60, height - 24));
        Field.Placeholder.Color = Palette.SoftInk;
    }

    public TextField Field { get; }

    public string Text
    {
        get => Field.Text;
        set => Field.Text = value;
    }
}
