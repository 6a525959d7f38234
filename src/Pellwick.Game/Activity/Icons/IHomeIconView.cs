namespace Pellwick.Game.Activity.Icons;

/// <summary>An event's icon on the home page.</summary>
public interface IHomeIconView
{
    /// <summary>Once, when it is placed.</summary>
    void Show();

    /// <summary>Every second, and whenever the page's icons change.</summary>
    void Refresh();
}
