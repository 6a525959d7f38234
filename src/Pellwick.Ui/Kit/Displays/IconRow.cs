namespace Pellwick.Ui;

/// <summary>
/// An icon and its words in one line, as a coin and its price: a space of the words' own font stands between them,
/// however large the words are set, so that they read as an amount and its icon rather than as one word. Words that a
/// space parts keep, from their letters' ink, as much as their own spaces show from letter to letter, so that what
/// stands beside them does not read as their next word.
/// </summary>
public class IconRow(Label words, float spacing = 0) : Row(spacing)
{
    public Label Words { get; } = words;

    protected override float SpacingNow
    {
        get
        {
            var (left, right) = Words.InkInset;
            var seen = Words.SpaceSeen is { } space ? space - Math.Min(left, right) : 0;
            return Math.Max(Spacing, Math.Max(Words.SpaceWidth, seen));
        }
    }
}
