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
    public HowToPlayRow(Sprite? picture, Label words, float width = Kit.ContentWidth)
        : base(ListRow.Plate, 36)
    {
        var rim = ListRow.Rim(Color);
        (Outline, Edge, FrameKind) = (new(rim, ListRow.RimWidth), new(rim, 10), FrameKind.Row);
        var room = width - 2 * Side - PictureSide - Gap;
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
            }.Holding(new Picture(picture, PictureSide), Words)
        );
    }

    public Label Words { get; }
}
