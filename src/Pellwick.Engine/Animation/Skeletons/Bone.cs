/*
 * Keeps what clips have changed on one skeleton part and combines it with the part's own values
 * when read. Clips write through the properties that PropertyOf hands out; Matrix and Color then
 * work out the result, going up through the parents on each read.
 */
namespace Pellwick.Engine.Animation.Skeletons;

/// <summary>The present pose of a part. Moves, turns and scales count from the part's own; alpha and tint replace it.</summary>
internal sealed class Bone(SkeletonPart part)
{
    readonly Dictionary<Channel, Property?> properties = [];
    Vector2 move;
    Vector2 scale = Vector2.One;
    float rotation;
    Color color = part.Tint.WithAlpha(part.Alpha);
    string? keyedSprite;

    public SkeletonPart Part => part;
    /// <summary>
    /// Matrix and Color follow this chain to its top, so it must not lead back to this bone.
    /// </summary>
    public Bone? Parent { get; set; }
    public string? SkinSprite { get; set; } = part.Sprite;
    public string? SpriteName => keyedSprite ?? SkinSprite;
    /// <summary>
    /// Only alpha is inherited: a part at 0.5 under a parent at 0.5 shows at 0.25, while its tint
    /// stays its own.
    /// </summary>
    public Color Color => color with { A = color.A * (Parent?.Color.A ?? 1) };

    /// <summary>From the joint's space to the skeleton's.</summary>
    public Matrix3x2 Matrix =>
        Matrix3x2.CreateScale(part.Scale * scale)
        * Matrix3x2.CreateRotation(float.DegreesToRadians(part.Rotation + rotation))
        * Matrix3x2.CreateTranslation(part.At + move)
        * (Parent?.Matrix ?? Matrix3x2.Identity);

    /// <summary>The slot shows its skin's sprite and the part's own colour again; the joint keeps its pose.</summary>
    public void ResetSlot() => (keyedSprite, color) = (null, part.Tint.WithAlpha(part.Alpha));

    /// <summary>
    /// Each channel keeps one property, since a NumberProperty takes the value at its creation as
    /// its rest; one made anew in mid-clip would rest at a moved value. The null of an unsupported
    /// channel is kept too.
    /// </summary>
    public Property? PropertyOf(Channel channel) =>
        properties.TryGetValue(channel, out var known) ? known : properties[channel] = Create(channel);

    Property? Create(Channel channel) =>
        channel switch
        {
            Channel.MoveX => new NumberProperty(() => move.X, v => move.X = v),
            Channel.MoveY => new NumberProperty(() => move.Y, v => move.Y = v),
            Channel.ScaleX => new NumberProperty(() => scale.X, v => scale.X = v),
            Channel.ScaleY => new NumberProperty(() => scale.Y, v => scale.Y = v),
            Channel.Rotation => new NumberProperty(() => rotation, v => rotation = v),
            Channel.Alpha => new NumberProperty(() => color.A, v => color = color with { A = v }),
            Channel.Red => new NumberProperty(() => color.R, v => color = color with { R = v }),
            Channel.Green => new NumberProperty(() => color.G, v => color = color with { G = v }),
            Channel.Blue => new NumberProperty(() => color.B, v => color = color with { B = v }),
            Channel.Sprite => new SpriteProperty(name => keyedSprite = name),
            _ => Unsupported(channel),
        };

    Property? Unsupported(Channel channel)
    {
        Log.ErrorOnce($"The skeleton part '{part.Name}' has no {channel} to move.");
        return null;
    }
}
