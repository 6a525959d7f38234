namespace Pellwick.Ui.Curves;

/// <summary>The shape and pace of a flight. Lengths are absolute, in the units of the move.</summary>
public sealed record BezierInfo
{
    const float ShortestDuration = 0.001f;
    const float ShortestSpan = 1e-6f;

    /// <summary>From the start to the first control point, along the way.</summary>
    public float BezierTangentLen1 { get; init; } = 0.5f;
    public float BezierTangentLen2 { get; init; } = 0.5f;

    /// <summary>Bends the path upward, whether it goes left or right; a vertical one not at all.</summary>
    public float BezierNormalOffset1 { get; init; }
    public float BezierNormalOffset2 { get; init; }

    /// <summary>Bends the path to the left of its direction.</summary>
    public float BezierNormalOffsetCorrection1 { get; init; }
    public float BezierNormalOffsetCorrection2 { get; init; }
    public int BezierSampleCount { get; init; } = 30;
    public Ease BezierEase { get; init; }

    /// <summary>When there is one, it eases the move in place of <see cref="BezierEase"/>.</summary>
    public Curve? BezierCurve { get; init; }
    public Curve? ScaleCurve { get; init; }

    /// <summary>When there is one, it replaces the caller's.</summary>
    public float? Duration { get; init; }

    public bool UseScaleCurve => ScaleCurve is not null;

    public float GetDuration(float callerDuration) =>
        Duration is { } own ? Math.Max(own, ShortestDuration) : callerDuration;

    public float GetEffectiveNormalOffset1(float directionScale) =>
        BezierNormalOffset1 * directionScale + BezierNormalOffsetCorrection1;

    public float GetEffectiveNormalOffset2(float directionScale) =>
        BezierNormalOffset2 * directionScale + BezierNormalOffsetCorrection2;

    public float EvaluateScale(float normalizedTime) => Math.Max(0, ScaleCurve?.Evaluate(normalizedTime) ?? 1);

    public T ApplyEase<T>(T tween)
        where T : Tween => BezierCurve is null ? tween.Eased(BezierEase) : tween.Eased(BezierCurve);

    public CubicBezier Between(Vector2 start, Vector2 end)
    {
        var (along, normal) = Axes(start, end);
        return new(
            start,
            start + along * BezierTangentLen1 + normal * GetEffectiveNormalOffset1(along.X),
            end - along * BezierTangentLen2 + normal * GetEffectiveNormalOffset2(along.X),
            end
        );
    }

    /// <summary>The reverse of <see cref="Between"/>: this preset, corrected so that it gives that curve.</summary>
    public BezierInfo FittedTo(CubicBezier curve)
    {
        var (along, normal) = Axes(curve.P0, curve.P3);
        var (first, second) = (curve.P1 - curve.P0, curve.P2 - curve.P3);
        return this with
        {
            BezierTangentLen1 = Vector2.Dot(first, along),
            BezierTangentLen2 = -Vector2.Dot(second, along),
            BezierNormalOffsetCorrection1 = Vector2.Dot(first, normal) - BezierNormalOffset1 * along.X,
            BezierNormalOffsetCorrection2 = Vector2.Dot(second, normal) - BezierNormalOffset2 * along.X,
        };
    }

    static (Vector2 Along, Vector2 Normal) Axes(Vector2 start, Vector2 end)
    {
        var along = Vector2.Distance(start, end) > ShortestSpan ? Vector2.Normalize(end - start) : Vector2.UnitX;
        return (along, new(-along.Y, along.X));
    }
}
