namespace Pellwick.Game.Board.Presentation;

/// <summary>The times of the board's small motions, in seconds, that the rules themselves pass on or wait for.</summary>
public static class BoardMotion
{
    public const float DragChessMoveToEndPosTime = 0.1f;
    public const float SwapChessMoveToEndPosTime = 0.1f;
    public const float NoTargetChessMoveToEndPosTime = 0.1f;
    public const float MergeChessMoveToEndPosTime = 0.1f;

    /// <summary>From a speed-up's burst until the item glows again, and until it bounces.</summary>
    public const float DisPlayGenerateEffectTime = 0.1f,
        ShowScaleTime = 0.5f;

    /// <summary>A flight's arc ends 1/K of the way short of its cell.</summary>
    public const float K = 10;
}
