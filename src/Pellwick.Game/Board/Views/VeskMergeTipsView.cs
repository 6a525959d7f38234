/*
 * Shows a short text that pops up at a board position, rises, fades and returns itself to the
 * pool. ShowTips does all the work in order: style, layout, clamping to the screen's width, moving
 * clear of other tips, then playing the clip. The order matters because the position depends on
 * the laid-out size of the plate. The clip's last event is what ends a tip's life, so callers have
 * nothing to clean up.
 */
namespace Pellwick.Game.Board.Views;

/// <summary>A line of text that rises from a cell and fades.</summary>
[Template("BoardTips")]
public sealed class VeskMergeTipsView : PoolCacheObject
{
    /// <summary>
    /// StartRise is both the clip's first height and the height used in the overlap test, so the
    /// two stay in step.
    /// </summary>
    const float ScreenMargin = 30,
        StartRise = 50,
        StackGap = 10;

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
                    .MoveY(plate, (0, StartRise), (0.3f, 110, Ease.OutQuad), (1.4f, 160, Ease.InSine))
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
        // The plate's size must reflect the new text and font before the lines below measure it.
        ForceLayout();
        // With a stage 1080 wide and a plate of 400, (1080 - 400) / 2 - 30 leaves 310 pixels each
        // way, then turned into world units. A plate too wide for the margins gives 0, which
        // centres the tip.
        var reach = Math.Max(0, (Stage.Width - plate.Rect.Width) / 2 - ScreenMargin) / Stage.PixelsPerUnit;
        WorldPosition = worldPosition with { X = Math.Clamp(worldPosition.X, -reach, reach) };
        KeepClearOfOthers();
        animator.Play("show");
    }

    /// <summary>A tip that would rise over one still showing, such as a full board's beside a lucky find, rises above it.</summary>
    void KeepClearOfOthers()
    {
        if (Parent is not { } parent)
            return;
        var (pixel, size) = (1 / Stage.PixelsPerUnit, plate.Rect.Size / Stage.PixelsPerUnit);
        // Each move up can meet another tip, so the test repeats, at most once per child of the
        // parent.
        for (var tries = 0; tries < parent.Children.Count; tries++)
        {
            // The clip has not started, so this tip's box is worked out at its starting height;
            // the others are measured where their plates are now.
            var mine = Rect.Around(WorldPosition + new Vector2(0, StartRise * pixel), size);
            var below = parent
                .Children.OfType<VeskMergeTipsView>()
                .Where(other => other != this && other is { Active: true, IsInPool: false })
                .Select(other => Rect.Around(other.plate.WorldPosition, other.plate.Rect.Size / Stage.PixelsPerUnit))
                .Where(other => other.Overlaps(mine))
                .ToList();
            if (below is [])
                return;
            // Lifts this tip's bottom edge to StackGap pixels above the highest tip it overlaps.
            WorldPosition += new Vector2(0, below.Max(other => other.Top) - mine.Bottom + StackGap * pixel);
        }
    }
}
