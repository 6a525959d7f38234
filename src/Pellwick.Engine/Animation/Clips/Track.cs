namespace Pellwick.Engine.Animation.Clips;

/// <summary>
/// What a track moves: a node itself, or a name. To an animator the name is a path or a descendant's name, and "" is
/// its own node; to a skeleton it is a part.
/// </summary>
public readonly record struct ClipTarget(string? Name, Node? Node = null)
{
    public static implicit operator ClipTarget(string name) => new(name);

    public static implicit operator ClipTarget(Node node) => new(null, node);
}

public enum Channel
{
    /// <summary>From where the target rests.</summary>
    MoveX,
    MoveY,
    X,
    Y,
    ScaleX,
    ScaleY,
    Rotation,
    TiltX,
    TiltY,
    Width,
    Height,
    Alpha,
    Red,
    Green,
    Blue,
    Brightness,
    Greyness,
    Fill,
    Active,
    Sprite,

    /// <summary>How far the node is drawn toward its wash colour.</summary>
    WashAmount,
}

/// <param name="Sprites">For the sprite channel, whose keys are places in this list.</param>
internal sealed record Track(ClipTarget Target, Channel Channel, Keyframe[] Keys, string[]? Sprites = null)
{
    // Steps a way between two keys is looked at in, for how far an ease that overshoots takes it past them.
    const int StepsBetweenKeys = 24;

    /// <summary>The farthest from naught that it takes its value, at a key or on the way between, as an ease that overshoots does.</summary>
    public float Farthest { get; } = FarthestOf(Keys);

    /// <summary>The lowest and the highest that it takes its value, at a key or on the way between.</summary>
    public (float Lowest, float Highest) Reach { get; } = ReachOf(Keys);

    public float At(float time)
    {
        if (time < Keys[0].Time)
            return Keys[0].Value;
        for (var i = 1; i < Keys.Length; i++)
        {
            var (from, to) = (Keys[i - 1], Keys[i]);
            if (time < to.Time)
                return Channel is Channel.Active or Channel.Sprite
                    ? from.Value
                    : float.Lerp(from.Value, to.Value, to.Ease.At((time - from.Time) / (to.Time - from.Time)));
        }
        return Keys[^1].Value;
    }

    static float FarthestOf(Keyframe[] keys)
    {
        var farthest = keys.Length > 0 ? Math.Abs(keys[0].Value) : 0;
        for (var i = 1; i < keys.Length; i++)
        for (var step = 1; step <= StepsBetweenKeys; step++)
        {
            var share = keys[i].Ease.At((float)step / StepsBetweenKeys);
            farthest = Math.Max(farthest, Math.Abs(float.Lerp(keys[i - 1].Value, keys[i].Value, share)));
        }
        return farthest;
    }

    static (float, float) ReachOf(Keyframe[] keys)
    {
        if (keys.Length == 0)
            return (0, 0);
        var (lowest, highest) = (keys[0].Value, keys[0].Value);
        for (var i = 1; i < keys.Length; i++)
        for (var step = 1; step <= StepsBetweenKeys; step++)
        {
            var value = float.Lerp(keys[i - 1].Value, keys[i].Value, keys[i].Ease.At((float)step / StepsBetweenKeys));
            (lowest, highest) = (Math.Min(lowest, value), Math.Max(highest, value));
        }
        return (lowest, highest);
    }
}
