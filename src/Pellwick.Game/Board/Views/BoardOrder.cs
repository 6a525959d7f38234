namespace Pellwick.Game.Board.Views;

/// <summary>What is drawn over what, on a board.</summary>
public static class BoardOrder
{
    public const int Floor = 10,
        Item = 40,
        Blocker = 42,
        Selection = 45,
        JustMerged = 50,
        Effect = 90,
        Submitted = 100,
        Flying = 102,
        Dragged = 500,
        Tip = 600;
}
