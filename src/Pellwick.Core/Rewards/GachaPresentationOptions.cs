namespace Pellwick.Core.Rewards;

public sealed record GachaPresentationOptions
{
    public bool ShowGachaPreview { get; init; } = true;

    /// <summary>For a caller that flies the stars itself; takes their count.</summary>
    public Action<int>? PrepareStarFlight { get; init; }

    /// <summary>Takes the position from which the stars fly, and their count.</summary>
    public Func<Vector2, int, Task>? PlayStarFlightAsync { get; init; }
}
