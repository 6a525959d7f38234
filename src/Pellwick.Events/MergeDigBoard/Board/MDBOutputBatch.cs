using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>What one answer of the dig board asks the view to show: in the order they happened.</summary>
internal sealed class MDBOutputBatch(int startedIndex)
{
    /// <summary>The dig cell whose dig started this batch, −1 otherwise.</summary>
    public int StartedIndex { get; } = startedIndex;
    public List<MDBPlacement> Placements { get; } = [];
    public List<MDBDigCompletion> Completed { get; } = [];
    public List<MDBReveal> Revealed { get; } = [];
}

/// <summary>An item handed out of <paramref name="Source"/> into the free cell <paramref name="Index"/>.</summary>
internal readonly record struct MDBPlacement(int Source, int Index, ActivityBaseChessData Data);

/// <summary>A dig cell that handed out all of a dig; <paramref name="Level"/> 0 when it was used up.</summary>
internal readonly record struct MDBDigCompletion(int Index, int Level, string PreviousInfo);

/// <summary>A neighbour of a used-up dig cell whose cover changed.</summary>
internal readonly record struct MDBReveal(int Source, int Index, ActivityBaseChessData Data);

/// <summary>The answer to a dig tap.</summary>
internal enum MDBDigResult
{
    Unavailable = 0,
    Started = 1,
    Resumed = 2,
    Waiting = 3,
    BoardFull = 4,
    NoTools = 5,
}
