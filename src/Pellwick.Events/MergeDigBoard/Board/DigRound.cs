using Pellwick.Events.Themes.Boards;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>The dig round as the board's view sees it; it acts only while that round is still the event's.</summary>
internal sealed class DigRound(MergeDigBoardInstance instance) : IEventBoardRound
{
    public MergeDigBoardUserData? Data { get; } = instance.Data;

    public bool IsCurrent => Data is not null && ReferenceEquals(Data, instance.Data);

    public string WrapperName => instance.WrapperName;

    public bool HasInitBoard() => IsCurrent && Data!.Board is not null;

    public ActivityBaseChessData?[]? GetBoardData() => IsCurrent ? Data!.Board : null;

    public void SaveBoardData(ActivityBaseChessData?[] cells) => instance.SaveBoard(cells, Data);

    public bool TryUnlockBookChess(string chain, int level, Vector2 worldPosition)
    {
        instance.NotifyOperable(chain, level, new(worldPosition, 0));
        return false;
    }

    public void IncrementSessionMergeTimes() { }
}
