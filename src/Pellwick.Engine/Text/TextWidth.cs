namespace Pellwick.Engine.Text;

/// <summary>How wide a text runs on one line, in the face that its first letter is drawn in.</summary>
public static class TextWidth
{
    public static float Of(string text, float size, bool bold = true) =>
        text.Length == 0 ? 0 : Typeface.For(char.ConvertToUtf32(text, 0), bold).At(size).MeasureText(text);
}
