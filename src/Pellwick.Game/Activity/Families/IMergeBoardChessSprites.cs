namespace Pellwick.Game.Activity.Families;

/// <summary>
/// What an event with a board of its own calls the pictures of its items, for the screens of other events that show
/// them, such as an order's card or a pass's rewards. Found through <see cref="ActivityMgr.Answering{TQuestion}"/>.
/// </summary>
public interface IMergeBoardChessSprites
{
    /// <summary>The picture's name for one of the event's own items; null for an item that is not its own.</summary>
    string? GetMergeBoardChessSpriteName(string chessInfo);
}
