namespace Pellwick.Game.Board.Hosting;

/// <summary>One event's icon on the board's screen.</summary>
public sealed record ActivityIconAssetInfo(
    string ActivityName,
    string IconPrefabPath,
    int LocationWeight,
    int CorePlayLocation,
    string PackageName
)
{
    /// <summary>The fixed place outside the scrolling list.</summary>
    public const int CornerLocation = 5;

    public bool IsInScrollView => CorePlayLocation != CornerLocation;
}
