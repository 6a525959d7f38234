namespace Pellwick.Game.Home.Popups.Tips;

public sealed class TextInfoInteractionTipsTypeOne : BubbleTip, IShowTextInfoTips
{
    const float AutoCloseSeconds = 3;

    readonly Label label = Kit.Text(size: 42).With(text => text.MaxWidth = 680);

    public TextInfoInteractionTipsTypeOne() => Bubble.Add(label);

    protected override float ArrowHideThreshold => float.PositiveInfinity;

    public void SetText(string? text, Vector2 worldPos, TipsArrowDirection direction, bool showArrow, bool autoClose)
    {
        label.Text = text ?? "";
        PointAt(worldPos, direction, showArrow);
        if (autoClose)
            this.After(AutoCloseSeconds, RequestClose);
    }

    /// <summary>For a tip that its caller owns and has put on the stage. The point is from the tip's centre.</summary>
    public void SetTextAtAnchor(string? text, Vector2 anchoredPosition, TipsArrowDirection direction) =>
        SetText(text, ToWorld(anchoredPosition), direction, showArrow: true, autoClose: false);
}
