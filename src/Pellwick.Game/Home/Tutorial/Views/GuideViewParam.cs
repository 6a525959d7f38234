namespace Pellwick.Game.Home.Tutorial.Views;

/// <summary>The timings that every guide view shares; the guide layer holds one.</summary>
public sealed class GuideViewParam
{
    public float showDuration = 0.3f;
    public Ease showEase = Ease.OutQuad;
    public float hideDuration = 0.3f;
    public Ease hideEase = Ease.OutQuad;

    /// <summary>How long the hand takes from start to end; 0 would make it jump.</summary>
    public float handMoveDuration = 0.8f;
    public float handMoveInterval = 0.4f;
    public float defaultInstructionHoleGap = 90;
}
