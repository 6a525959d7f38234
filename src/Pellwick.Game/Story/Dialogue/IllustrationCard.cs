namespace Pellwick.Game.Story.Dialogue;

/// <summary>
/// A picture across a dialogue's page, in a cream frame, as tall as the picture is at that width. A picture that is
/// missing leaves an empty frame of the usual height, which the list plans for in the same way.
/// </summary>
public static class IllustrationCard
{
    const float Frame = 16;
    const float MissingHeight = 751;

    // A tall picture is cut to this, so that it never fills the page on its own.
    const float MaxPictureHeight = 1100;

    /// <summary>The card's whole height: what the list keeps free for it before it exists.</summary>
    public static float Height(Sprite? picture, float width) =>
        picture is { Size: { X: > 0, Y: > 0 } size }
            ? Math.Min(width * size.Y / size.X, MaxPictureHeight) + 2 * Frame
            : MissingHeight;

    public static Node Of(Sprite? picture, float width, string name) =>
        new Box(Palette.Cream, 40)
        {
            Padding = new(Frame, Frame),
            Outline = Kit.InkLine,
            Name = name,
        }.Holding(new Picture(picture, width, Height(picture, width) - 2 * Frame) { Mode = PictureMode.Cover });
}
