namespace Pellwick.Game.Board.Views;

/// <summary>A line of text that rises from a cell and fades.</summary>
[Template("BoardTips")]
public sealed class VeskMergeTipsView : PoolCacheObject
{
    const float ScreenMargin = 30;

    readonly Label label = Kit.Numeral();
    readonly Box plate = new(Palette.Ink.WithAlpha(0.85f), Box.Round) { Padding = 22 };
    readonly Animator animator;

    public VeskMergeTipsView()
    {
        Add(new InPixels { plate.Holding(label) });
        animator = Add(
            new Animator
            {
                new Clip("show")
                    .Scale(plate, (0, 0.4f), (0.25f, 1, Ease.OutBack))
                    .MoveY(plate, (0, 50), (0.3f, 110, Ease.OutQuad), (1.4f, 160, Ease.InSine))
                    .Alpha(plate, (0, 0), (0.1f, 1), (1.1f, 1), (1.4f, 0))
                    .Event(1.4f, () => InPool()),
            }
        );
    }

    public void ShowTips(Vector2 worldPosition, string text, TipStyle style)
    {
        (label.Text, plate.Enabled) = (text, style == TipStyle.OverPopup);
        (label.FontSize, label.Color, var outline) = style switch
        {
            TipStyle.Lucky => (60, Color.Hex("#fff3a0"), Palette.Coral.Deep()),
            TipStyle.SuperLucky => (72, Palette.Gold, Palette.Plum.Deep()),
            _ => (52f, Color.White, Palette.Ink),
        };
        label.Outline = new(outline, 8);
        SortingOrder = style == TipStyle.OverPopup ? UIConstants.LoadingSortingOrder - 1 : BoardOrder.Tip;
        ForceLayout();
        var reach = Math.Max(0, (Stage.Width - plate.Rect.Width) / 2 - ScreenMargin) / Stage.PixelsPerUnit;
        WorldPosition = worldPosition with { X = Math.Clamp(worldPosition.X, -reach, reach) };
        animator.Play("show");
    }
}
