namespace Pellwick.Game.Board.Events;

/// <summary>An event's entry in the order bar, as the bar drives it. Most derive from <see cref="BoardEventIcon{TInstance}"/>.</summary>
public abstract class CorePlayTopActivityPrefab : Node
{
    public const float DefaultWidth = 198;

    /// <summary>Once, after the icon is put in its cell.</summary>
    /// <param name="onClick">The bar's own handling of a tap on the cell.</param>
    public abstract void OnCreate(Action? onClick);

    /// <summary>Draws the event's current data.</summary>
    public abstract void Refresh();
    public abstract void OnItemClick();

    /// <summary>The width the icon asks of its cell, when it is drawn no wider.</summary>
    public float IconWidth { get; set; } = DefaultWidth;

    /// <summary>
    /// The cell is as wide as the icon is drawn: an icon laid wider than its usual width, as when a countdown that
    /// reads long in its language widens the face that sizes it, or one that hangs a mark of its own beside its face,
    /// as a rank, takes that room, so that no neighbour lies under it and the bar's ends cut none of it.
    /// </summary>
    public virtual float GetPreferredWidth() => Math.Max(IconWidth, DrawnWidth());

    /// <summary>The drawn width may have changed, as when a mark of the icon's own grows or moves.</summary>
    public event Action? WidthMayHaveChanged;

    /// <summary>For an icon that moves a mark of its own: the cell may need to widen for it.</summary>
    protected void TellWidthMayHaveChanged() => WidthMayHaveChanged?.Invoke();

    protected override void OnChildRectChanged(Node child) => TellWidthMayHaveChanged();

    /// <summary>
    /// Twice the furthest reach from the icon's middle, which the cell stands in its own middle, of the icon's box
    /// and of what it lays beside it; a mark reaching past the box keeps the room the kit keeps between frames from
    /// the cell's edge, as a face keeps from its widest pill.
    /// </summary>
    float DrawnWidth()
    {
        var marks = 0f;
        foreach (var child in Children)
        {
            if (!child.Active || child.AnchorMin != child.AnchorMax)
                continue;
            // A mark drawn smaller or larger reaches as far as it is drawn.
            var width = child.Width * Math.Abs(child.Scale.X);
            var left = child.LocalPosition.X - width * child.Pivot.X;
            marks = Math.Max(marks, Math.Max(-left, left + width));
        }
        return 2 * (marks > Width / 2 ? marks + Kit.FrameGap : Width / 2);
    }
}
