namespace Pellwick.Game.Home.Popups.Loading;

/// <summary>A picture that covers a set share of the screen, somewhere inside the safe area.</summary>
public abstract class SafeAreaBadge : Picture
{
    /// <param name="place">In the range open to it, as shares from the bottom left.</param>
    protected SafeAreaBadge(string sprite, float screenAreaRatio, float edgePadding, Vector2 place)
        : base(sprite)
    {
        var safe = Stage.SafeArea;
        var room = safe.Inflate(-Math.Min(edgePadding, Math.Min(safe.Width, safe.Height) / 4));
        var native = Sprite!.Size;
        var byArea = MathF.Sqrt(Stage.Width * Stage.Height * screenAreaRatio / (native.X * native.Y));
        Size = native * Math.Min(byArea, Math.Min(room.Width / native.X, room.Height / native.Y));
        Range = new(room.Min + (Size - Stage.Size) / 2, room.Size - Size);
        Position = Range.At(place);
    }

    /// <summary>Where its centre may lie, from the centre of the screen.</summary>
    protected Rect Range { get; }
}
