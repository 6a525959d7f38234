namespace Pellwick.Events.Tests;

/// <summary>Where a label's letters are drawn, as the player sees them, and how wide a space of their font is.</summary>
public static class ScreenInk
{
    /// <summary>Where a label's letters are drawn on the screen, their outline counted, without the room beside them.</summary>
    public static Rect Ink(Label label)
    {
        var scale = Math.Abs(label.ToScreen(new(1, 0)).X - label.ToScreen(default).X);
        var outline = label.Outline.Width * scale;
        Rect? ink = null;
        foreach (var glyph in label.TextLayout.Glyphs)
            if (glyph.IsVisible)
            {
                var quad = Rect.Between(label.ToScreen(glyph.Quad.Min), label.ToScreen(glyph.Quad.Max));
                ink = ink?.Union(quad) ?? quad;
            }
        return new(ink!.Value.Min - new Vector2(outline), ink.Value.Size + new Vector2(2 * outline));
    }

    /// <summary>A space of the label's font, on the screen.</summary>
    public static float Space(Label label) =>
        label.SpaceWidth * Math.Abs(label.ToScreen(new(1, 0)).X - label.ToScreen(default).X);
}
