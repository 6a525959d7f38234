namespace Pellwick.Game.Board;

/// <summary>What outlives a visit to the board and is forgotten when the game closes.</summary>
sealed class BoardRun : IService
{
    readonly HashSet<string> happened = [];

    public Dictionary<Type, object> Registered { get; } = [];
    public MergeGameState State { get; set; }

    /// <summary>True the first time in a run that it is asked about the occasion.</summary>
    public static bool IsFirst(string occasion) => Services.Get<BoardRun>().happened.Add(occasion);
}
