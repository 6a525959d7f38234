namespace Pellwick.Engine.Animation.Clips;

internal static class NodeProperties
{
    public static Property? Of(Node node, Channel channel) =>
        channel switch
        {
            Channel.MoveX => Offset(() => node.X, v => node.X = v),
            // A clip that loops a rise bobs its node through all the room its track goes through.
            Channel.MoveY => Offset(() => node.Y, v => node.Y = v, Bobs(node)),
            Channel.X => Number(() => node.X, v => node.X = v),
            Channel.Y => new NumberProperty(() => node.Y, v => node.Y = v, Bobs(node)),
            // A clip that loops a scale swells its node as far as its track goes, whatever moment it stands at.
            Channel.ScaleX => new NumberProperty(
                () => node.Scale.X,
                v => node.Scale = node.Scale with { X = v },
                (track, _) => node.MarkSwelling(0, track.Farthest)
            ),
            Channel.ScaleY => new NumberProperty(
                () => node.Scale.Y,
                v => node.Scale = node.Scale with { Y = v },
                (track, _) => node.MarkSwelling(1, track.Farthest)
            ),
            Channel.Rotation => Number(() => node.Rotation, v => node.Rotation = v),
            Channel.TiltX => Number(() => node.Tilt.X, v => node.Tilt = node.Tilt with { X = v }),
            Channel.TiltY => Number(() => node.Tilt.Y, v => node.Tilt = node.Tilt with { Y = v }),
            Channel.Width => Number(() => node.Width, v => node.Width = v),
            Channel.Height => Number(() => node.Height, v => node.Height = v),
            Channel.Alpha => Number(() => node.Alpha, v => node.Alpha = v),
            Channel.Red => Number(() => node.Tint.R, v => node.Tint = node.Tint with { R = v }),
            Channel.Green => Number(() => node.Tint.G, v => node.Tint = node.Tint with { G = v }),
            Channel.Blue => Number(() => node.Tint.B, v => node.Tint = node.Tint with { B = v }),
            Channel.Brightness => Number(() => node.Brightness, v => node.Brightness = v),
            Channel.Greyness => Number(() => node.Greyness, v => node.Greyness = v),
            Channel.WashAmount => Number(() => node.WashAmount, v => node.WashAmount = v),
            Channel.Active => Number(() => node.Active ? 1 : 0, v => node.Active = v >= 0.5f),
            Channel.Fill when node is Graphic graphic => Number(() => graphic.FillAmount, v => graphic.FillAmount = v),
            Channel.Sprite when node is Picture picture => SpriteOf(picture),
            _ => null,
        };

    static NumberProperty Number(Func<float> get, Action<float> set) => new(get, set);

    // How far below and above where it stands a looping track of its height carries the node.
    static Action<Track, float> Bobs(Node node) =>
        (track, at) => node.MarkLoopBobbing(at - track.Reach.Lowest, track.Reach.Highest - at);

    // When code or a layout has moved the node since the clip last did, that is its new place of rest.
    static NumberProperty Offset(Func<float> get, Action<float> set, Action<Track, float>? looped = null)
    {
        var (rest, offset, written) = (0f, 0f, float.NaN);
        return new(
            () => offset,
            next =>
            {
                if (get() != written)
                    rest = get();
                set(written = rest + (offset = next));
            },
            looped
        );
    }

    static SpriteProperty SpriteOf(Picture picture)
    {
        var own = picture.Sprite;
        return new(name => picture.Sprite = name is null ? own : Sprites.Get(name));
    }
}
