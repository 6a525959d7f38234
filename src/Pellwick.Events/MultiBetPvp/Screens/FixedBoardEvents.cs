using Pellwick.Game.Board.Presentation;

namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>A board whose running events are the icons given, for pictures and tests of the bar above it.</summary>
internal sealed class FixedBoardEvents(params ActivityIconAssetInfo[] icons) : IBoardEventRegistry
{
    /// <summary>The bet race's icon in the bar, first in its order.</summary>
    public static ActivityIconAssetInfo Race { get; } =
        new(MultiBetPVPInstance.Name, MultiBetPVPInstance.DefaultTheme + MultiBetPVPResHandler.CorePlayIcon, 0, 0, "");

    public event Action? StatusChanged;
    public event Action? IconRefreshNeeded;

    public IReadOnlyList<ActivityIconAssetInfo> GetActiveIcons() => icons;

    public void ClearInactiveActivityChessesBeforeCorePlayViewCreate() =>
        (StatusChanged, IconRefreshNeeded) = (null, null);

    public int BeginOrderSubmitFlyCollect() => 0;

    public void EndOrderSubmitFlyCollect(int contextId) { }
}
