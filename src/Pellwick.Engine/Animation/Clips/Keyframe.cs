namespace Pellwick.Engine.Animation.Clips;

/// <summary>A value at a time. Its ease shapes the way from the key before.</summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease = Keyframe.DefaultEase)
{
    public const Ease DefaultEase = Ease.InOutSine;

    public static implicit operator Keyframe((float Time, float Value) key) => new(key.Time, key.Value);

    public static implicit operator Keyframe((float Time, float Value, Ease Ease) key) =>
        new(key.Time, key.Value, key.Ease);
}

public readonly record struct PairKeyframe(float Time, float X, float Y, Ease Ease = Keyframe.DefaultEase)
{
    public static implicit operator PairKeyframe((float Time, float X, float Y) key) => new(key.Time, key.X, key.Y);

    public static implicit operator PairKeyframe((float Time, float X, float Y, Ease Ease) key) =>
        new(key.Time, key.X, key.Y, key.Ease);
}

/// <summary>
/// A named event calls the view's method of that name; one with an action calls that. Its text is data for whoever
/// reads the clip, such as a marker whose time a caller looks up.
/// </summary>
public sealed record ClipEvent(float Time, string Name, Action? Action = null, string? Text = null);
