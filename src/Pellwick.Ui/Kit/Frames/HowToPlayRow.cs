namespace Pellwick.Ui;

/// <summary>
/// A step of a how-to-play page: a picture beside its words, on a row's plate that grows as tall as the words need in
/// any language.
/// </summary>
public sealed class HowToPlayRow : Box
{
    public const float PictureSide = 140;
    const float LeastHeight = 170;
    const float Gap = 30;

    // The room inside the plate's rim.
    const float Side = ListRow.RimWidth + 28;
    const float Above = ListRow.RimWidth + 22;

    /// <param name="words">Wrapped and left aligned here, to the room beside the picture.</param>
    /// <param name="column">
    /// How wide the picture's column stands, at least as wide as the picture, so that the words of a page's steps
    /// begin in one line down the page.
    /// </param>
    public HowToPlayRow(Sprite? picture, Label words, float width = Kit.ContentWidth, float column = 0)
        : base(ListRow.Plate, 36)
    {
        var rim = ListRow.Rim(Color);
        (Outline, Edge, FrameKind) = (new(rim, ListRow.RimWidth), new(rim, 10), FrameKind.Row);
        var shown = PictureSize(picture);
        column = Math.Max(column, shown.X);
        var room = width - 2 * Side - column - Gap;
        words.Wrap = true;
        words.MaxWidth = room;
        Words = words.LeftAligned(room);
        this.Holding(
            new Node("Least") { Size = new(width, LeastHeight) },
            new Row(Gap)
            {
                Align = Align.Left,
                Width = width,
                Padding = new(Side, Above, Side, Above + Edge.Width),
            }.Holding(new Picture(picture, column, shown.Y), Words)
        );
    }

    /// <summary>A page's steps, each picture beside its words, the words of all beginning in one line.</summary>
    public static HowToPlayRow[] Steps(
        IReadOnlyList<Sprite?> pictures,
        IReadOnlyList<Label> words,
        float width = Kit.ContentWidth
    )
    {
        var column = pictures.Max(picture => PictureSize(picture).X);
        return [.. pictures.Select((picture, i) => new HowToPlayRow(picture, words[i], width, column))];
    }

    /// <summary>
    /// How large a step's picture stands: within the square, a wide one across its width. The words' room is the
    /// row's less the picture's column, and a column widened for a wide picture narrowed every step's words on a page:
    /// "aumentam" stood alone on its line, the short words that go down with the next word sending whole phrases on.
    /// A step's art is drawn for the square.
    /// </summary>
    static Vector2 PictureSize(Sprite? picture)
    {
        var aspect = picture is { Size: { X: > 0, Y: > 0 } size } ? size.X / size.Y : 1;
        return aspect <= 1 ? new(PictureSide) : new(PictureSide, PictureSide / aspect);
    }

    public Label Words { get; }
}
