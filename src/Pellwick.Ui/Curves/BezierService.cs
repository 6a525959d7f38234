/*
 * Moves a node along a preset curve: the preset shapes a curve between two points, the curve is
 * sampled into a path, and a tween runs a share from 0 to 1 that places the node on it.
 */
namespace Pellwick.Ui.Curves;

public sealed class BezierService : IBezierService
{
    readonly BezierInfoSo? presets = Packages.Load<BezierInfoSo>(BezierInfoSo.Location);

    public BezierInfo GetBezierInfo(BezierType type)
    {
        if (presets is null)
            LogHelper.LogError("BezierInfoSo not ready");
        // Two samples are just the ends, so without presets the node flies in a straight line.
        return presets?.GetBezierInfo(type) ?? new() { BezierSampleCount = 2 };
    }

    public Tween? DoBezierMove(
        Node? target,
        Vector2 startPos,
        Vector2 endPos,
        BezierType type,
        float duration,
        bool isLocal = false,
        Action? callback = null
    )
    {
        if (!target.IsAlive())
        {
            callback?.Invoke();
            return null;
        }

        var info = GetBezierInfo(type);
        var path = info.Between(startPos, endPos).Sample(info.BezierSampleCount);
        Action<Vector2> place = isLocal ? point => target.LocalPosition = point : point => target.WorldPosition = point;
        place(startPos);
        var tween = info.ApplyEase(
            target.TweenValue(0, 1, info.GetDuration(duration), share => place(CubicBezier.Along(path, share)))
        );

        if (info.UseScaleCurve)
        {
            // Taken once, before the first change, so that each update scales the original and the
            // factors do not compound: a scale of 2 at a curve value of 0.5 gives 1.
            var scale = target.Scale;
            target.Scale = scale * info.EvaluateScale(0);
            tween.OnUpdate(() => target.Scale = scale * info.EvaluateScale(tween.ElapsedShare));
        }
        return callback is null ? tween : tween.OnKill(callback);
    }
}
