namespace Pellwick.Engine.Scene;

/// <summary>
/// A cell of a board, which says whether its cover hides the piece on it, as a crate or a barrel does and a net does
/// not, so that what reads a board as the player sees it can tell the pieces in sight from those out of it.
/// </summary>
public interface IBoardCell
{
    /// <summary>The cell's place, in world space.</summary>
    Rect Place { get; }

    /// <summary>Whether what covers the cell hides the piece on it whole.</summary>
    bool HidesItem { get; }
}
