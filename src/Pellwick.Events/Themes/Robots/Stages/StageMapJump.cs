namespace Pellwick.Events.Themes.Robots.Stages;

/// <summary>
/// The player's marker jumping to a stage on a ladder's map: an arc, a stretch as it rises, and a squash on landing,
/// each about the marker's own scale.
/// </summary>
internal static class StageMapJump
{
    // How far up a stop its number's letters reach, of the stop's size.
    const float NumberReach = 0.3f;

    const float LandSquashSeconds = 0.12f;
    const float LandSettleSeconds = 0.2f;

    /// <summary>From <paramref name="start"/> to <paramref name="end"/>, rising <paramref name="height"/> at the middle.</summary>
    public static Tween Arc(Node marker, Vector2 start, Vector2 end, float height, float seconds) =>
        Tween
            .Value(
                0,
                1,
                seconds,
                t =>
                    marker.Position =
                        start + (end - start) * Math.Clamp(t, 0, 1) + new Vector2(0, 4 * height * t * (1 - t))
            )
            .Eased(Ease.Linear);

    /// <summary>Tall and thin on the way up, nearly round again on the way down; as long as the arc.</summary>
    public static Tween Stretch(Node marker, Vector2 scale, float seconds) =>
        Tween
            .Sequence()
            .Append(marker.ScaleTo(new Vector2(0.9f * scale.X, 1.2f * scale.Y), seconds / 2, Ease.OutSine))
            .Append(marker.ScaleTo(new Vector2(0.95f * scale.X, 1.05f * scale.Y), seconds / 2, Ease.InSine));

    public static Tween Land(Node marker, Vector2 scale) =>
        Tween
            .Sequence()
            .Append(marker.ScaleTo(new Vector2(1.3f * scale.X, 0.75f * scale.Y), LandSquashSeconds, Ease.OutQuad))
            .Append(marker.ScaleTo(scale, LandSettleSeconds, Ease.OutBack));

    /// <summary>How far over a plain stop's middle its number's letters reach.</summary>
    public static float NumberTop(float stopSize) => stopSize * NumberReach;

    /// <summary>
    /// Where a face's middle stands over a stop whose art reaches <paramref name="reach"/> over its middle: on top of
    /// the stop rather than over it, so that its number stays in sight. The marker itself stays on the stop, and so
    /// squashes about its feet as it lands.
    /// </summary>
    public static float PerchOver(float reach, float faceHeight) => reach + faceHeight / 2;

    /// <summary>The face rising or settling from its perch over one stop to that over the next, as long as the arc.</summary>
    public static Tween Reperch(Node face, float from, float to, float seconds) =>
        Tween.Value(from, to, seconds, y => face.Y = y).Eased(Ease.Linear);
}
