namespace Pellwick.Game.Board.OrderBar;

/// <summary>The view of one entry of the bar. Its origin is its bottom left corner.</summary>
public abstract class BaseScrollViewItem : Node
{
    public const float CardHeight = 470;
    const float SlideSeconds = 0.25f;

    Tween? slide;

    protected BaseScrollViewItem() => (Anchor, Size) = (Anchor.BottomLeft, new(0, CardHeight));

    /// <summary>Takes the button's id, which is the view's own.</summary>
    public event Action<int>? Clicked;

    /// <summary>The view may want another width than the bar gave it, as when an event's countdown grows.</summary>
    public event Action? WidthMayHaveChanged;

    /// <summary>Where the bar has put its left edge; it may still be sliding there.</summary>
    public float SlotX { get; private set; }

    /// <summary>0 while there is nothing to show.</summary>
    public abstract float GetItemWidth();

    public abstract void UpdateItemUI();

    /// <summary>Refreshes only what events add to the view.</summary>
    public virtual void UpdateOnlyView() { }

    /// <summary>A view that is on show already slides to its new place.</summary>
    internal void PlaceAt(float x)
    {
        if (x != SlotX)
        {
            slide?.Kill();
            if (Width > 0)
                slide = this.MoveX(x, SlideSeconds);
            else
                X = x;
        }
        (SlotX, Width) = (x, GetItemWidth());
    }

    /// <summary>How far the view has still to slide to its place.</summary>
    internal float StillToSlide => SlotX - X;

    protected void Click(int buttonId) => Clicked?.Invoke(buttonId);

    protected void TellWidthMayHaveChanged() => WidthMayHaveChanged?.Invoke();
}

internal static class CardPlacement
{
    /// <summary>Centres a node on a point that is measured from its parent's bottom left corner.</summary>
    public static T CentredAt<T>(this T node, float x, float y)
        where T : Node => node.At(Anchor.BottomLeft with { Pivot = new(0.5f) }, x, y);
}
