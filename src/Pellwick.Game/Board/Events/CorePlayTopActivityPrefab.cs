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

    /// <summary>The width the icon asks of its cell.</summary>
    public float IconWidth { get; set; } = DefaultWidth;

    public virtual float GetPreferredWidth() => IconWidth;
}
