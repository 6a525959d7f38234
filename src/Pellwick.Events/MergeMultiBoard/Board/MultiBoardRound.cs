using Pellwick.Events.Themes.Boards;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeMultiBoard;

/// <summary>
/// One stage of one round, as a board sees it. It acts only while that round is the event's and that stage is in
/// play, so a board that outlived either changes nothing.
/// </summary>
internal sealed class MultiBoardRound(MergeMultiBoardInstance instance) : IEventBoardRound
{
    readonly MergeMultiBoardUserData? data = instance.Data;
    readonly int stage = instance.CurrentStage;

    public MergeMultiBoardUserData? Data => data;
    public int Stage => stage;
    public bool IsCurrent => data is not null && ReferenceEquals(data, instance.Data) && stage == instance.CurrentStage;

    public string WrapperName => instance.WrapperName;

    public bool HasInitBoard() => IsCurrent && instance.GetBoardData() is not null;

    public ActivityBaseChessData?[]? GetBoardData() => IsCurrent ? instance.GetBoardData() : null;

    public void SaveBoardData(ActivityBaseChessData?[] cells)
    {
        if (IsCurrent)
            instance.SaveBoardData(cells, stage);
    }

    public bool TryUnlockBookChess(string chain, int level, Vector2 worldPosition)
    {
        if (!IsCurrent)
            return false;
        var before = instance.UnlockedCount;
        instance.UnlockChess(chain, level, new(worldPosition, 0));
        return instance.UnlockedCount > before;
    }

    public void IncrementSessionMergeTimes()
    {
        if (IsCurrent)
            instance.IncrementSessionMergeTimes();
    }
}
