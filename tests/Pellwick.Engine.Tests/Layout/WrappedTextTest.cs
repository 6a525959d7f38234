namespace Pellwick.Engine.Tests.Layout;

/// <summary>Words wrapped in a line of a given width, held to their size, and what the layout check finds in them.</summary>
public abstract class WrappedTextTest : ScreenTest
{
    // White words on an ink ground, so that only the rule in question speaks.
    static readonly Color Ink = "#5b3524";

    protected static float Width(string words) => new Label(words, 40).OneLineWidth;

    // Held to their size, so that what does not fit the line wraps rather than shrinks.
    protected static Label Wrapped(string text, float width) =>
        new Label(text, 40)
        {
            MaxWidth = width,
            MinFontSize = 40,
            Wrap = true,
        };

    protected string[] Kinds(Label label)
    {
        Show(new Box(Ink) { Size = new(1000, 400) }.Holding(label));
        return [.. LayoutCheck.Find().Select(fault => fault.Kind).Distinct()];
    }
}
