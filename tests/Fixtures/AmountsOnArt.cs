namespace Pellwick.Fixtures;

/// <summary>Where an amount stands by the art it counts, each read as drawn on the screen, not by its box.</summary>
public static class AmountsOnArt
{
    /// <summary>
    /// Holds an amount to the art it counts: it stands by the art's foot, no farther from the art than its own height,
    /// so that it reads as the art's count, and no more than a third of its letters lie on the art, which is still seen whole.
    /// </summary>
    public static void StandsBy(Label amount, Picture art)
    {
        var (letters, drawn) = (Letters(amount), Art(art));
        var apart = Vector2.Max(Vector2.Zero, Vector2.Max(drawn.Min - letters.Max, letters.Min - drawn.Max));
        Assert.True(
            apart.Length() <= letters.Height,
            $"\"{amount.PlainText}\" {letters} stands {apart.Length():0} from the art it counts {drawn}, farther than its height {letters.Height:0}"
        );
        Assert.True(
            letters.Center.Y <= drawn.Center.Y,
            $"\"{amount.PlainText}\" {letters} stands by the head of the art it counts {drawn}, not at its foot"
        );
        var on = Overlap(letters, drawn);
        Assert.True(
            on.Width * on.Height <= letters.Width * letters.Height / 3,
            $"\"{amount.PlainText}\" {letters} lies across the art it counts {drawn}"
        );
    }

    /// <summary>
    /// Holds a count to the art it stands beside: wholly past the art's right end, no farther from it than its own
    /// height, and level with it, its middle within the art's height, so that no figure lies on the art.
    /// </summary>
    public static void StandsBeside(Label amount, Picture art)
    {
        var (letters, drawn) = (Letters(amount), Art(art));
        Assert.True(
            letters.Left >= drawn.Right - 0.5f,
            $"\"{amount.PlainText}\" {letters} lies on the art it stands beside {drawn}"
        );
        Assert.True(
            letters.Left - drawn.Right <= letters.Height,
            $"\"{amount.PlainText}\" {letters} stands {letters.Left - drawn.Right:0} from the art it counts {drawn}, farther than its height {letters.Height:0}"
        );
        Assert.True(
            letters.Center.Y >= drawn.Min.Y && letters.Center.Y <= drawn.Max.Y,
            $"\"{amount.PlainText}\" {letters} stands above or below the art it counts {drawn}, not beside it"
        );
    }

    /// <summary>Where a picture's art is drawn on the screen, its clear margin left out.</summary>
    public static Rect Art(Picture picture) => LayoutCheck.ArtOnScreen(picture) ?? picture.ScreenRect;

    /// <summary>Where the letters of a label, their outline counted, are drawn on the screen.</summary>
    public static Rect Letters(Label label)
    {
        Rect? ink = null;
        foreach (var glyph in label.TextLayout.Glyphs)
            if (glyph.IsVisible)
                ink = ink?.Union(glyph.Quad) ?? glyph.Quad;
        Assert.NotNull(ink);
        return Stage.WorldToScreen(ink.Value.Inflate(label.Outline.Width).Transform(label.WorldMatrix));
    }

    /// <summary>What two rectangles share; empty where they are apart.</summary>
    public static Rect Overlap(Rect a, Rect b)
    {
        var (min, max) = (Vector2.Max(a.Min, b.Min), Vector2.Max(Vector2.Min(a.Max, b.Max), Vector2.Max(a.Min, b.Min)));
        return Rect.Between(min, max);
    }
}
