namespace Pellwick.Ui.TextEffects;

/// <summary>Lays a slanted line across a label's letters, as over an old price. The line may have any parent.</summary>
public sealed class TextStrikeThrough(Label targetText, Graphic lineImage)
{
    const float VerticalInsetRatio = 0.2f;
    const float MaxAngle = 12;

    public void Draw()
    {
        Hide();
        if (!targetText.ActiveInHierarchy || lineImage.Parent is not { } parent || Ink() is not { } ink)
            return;

        var half = ink.Size / 2;
        var drop = Math.Min(
            half.Y * (1 - 2 * VerticalInsetRatio),
            half.X * MathF.Tan(float.DegreesToRadians(MaxAngle))
        );
        var start = parent.ToLocal(targetText.ToWorld(ink.Center + new Vector2(-half.X, drop)));
        var end = parent.ToLocal(targetText.ToWorld(ink.Center + new Vector2(half.X, -drop)));

        lineImage.Pivot = new(0.5f);
        lineImage.Rotation = float.RadiansToDegrees(MathF.Atan2(end.Y - start.Y, end.X - start.X));
        lineImage.Width = Vector2.Distance(start, end) / Math.Abs(lineImage.Scale.X);
        lineImage.LocalPosition = (start + end) / 2;
        // A thin line across the letters on purpose, which leaves them readable: the layout check lets it lie over
        // them, as it does a light.
        (lineImage.Enabled, lineImage.HitTarget, lineImage.IsLight) = (true, false, true);
    }

    public void Hide() => lineImage.Enabled = false;

    Rect? Ink()
    {
        targetText.ForceLayout();
        Rect? ink = null;
        foreach (var glyph in targetText.TextLayout.Glyphs)
            if (glyph.IsVisible)
                ink = ink?.Union(glyph.Quad) ?? glyph.Quad;
        return ink;
    }
}
