namespace Pellwick.Ui;

/// <summary>
/// An icon and its words in one line, as a coin and its price: a space of the words' own font stands between them,
/// however large the words are set, so that they read as an amount and its icon rather than as one word.
/// </summary>
public class IconRow(Label words, float spacing = 0) : Row(spacing)
{
    public Label Words { get; } = words;

    protected override float SpacingNow => Math.Max(Spacing, Words.SpaceWidth);
}
