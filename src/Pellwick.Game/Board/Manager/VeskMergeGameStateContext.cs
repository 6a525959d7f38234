namespace Pellwick.Game.Board.Manager;

public enum MergeGameState
{
    OutGame,
    OnClickEnter,
    OnInitEnd,
}

/// <summary>How far the player is into a visit to the board.</summary>
public static class VeskMergeGameStateContext
{
    public static MergeGameState State
    {
        get => Services.Get<BoardRun>().State;
        set => Services.Get<BoardRun>().State = value;
    }

    public static bool IsInGameWithOutInit() => State == MergeGameState.OnInitEnd;
}
