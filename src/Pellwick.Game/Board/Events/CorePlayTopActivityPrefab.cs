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
    /// reads long in its language widens the face that sizes it, takes that room, so that no neighbour lies under it.
    /// </summary>
    public virtual float GetPreferredWidth() => Math.Max(IconWidth, Width);
}
