namespace Pellwick.Ui.Curves;

/// <summary>Flies nodes along the preset curves.</summary>
public interface IBezierService : IService
{
    BezierInfo GetBezierInfo(BezierType type);

    /// <param name="callback">Runs once, when the move ends, is killed or cannot start.</param>
    /// <returns>Null when there is nothing to move.</returns>
    Tween? DoBezierMove(
        Node? target,
        Vector2 startPos,
        Vector2 endPos,
        BezierType type,
        float duration,
        bool isLocal = false,
        Action? callback = null
    );

    Task DoBezierMoveAsync(
        Node? target,
        Vector2 startPos,
        Vector2 endPos,
        BezierType type,
        float duration,
        bool isLocal = false
    ) => DoBezierMove(target, startPos, endPos, type, duration, isLocal)?.AsTask() ?? Task.CompletedTask;
}
