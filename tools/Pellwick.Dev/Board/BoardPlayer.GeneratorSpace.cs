using Pellwick.Dev.Driving;
using Pellwick.Game.Home.Popups.Warehouse;

namespace Pellwick.Dev.Board;

/// <summary>
/// Generator pieces, once the generator space is open, do not merge on the board: a player taps each into the space,
/// and now and then opens the space to put the pieces held into their generators' progress.
/// </summary>
internal static partial class BoardPlayer
{
    /// <summary>Game seconds between two visits to the generator space while pieces wait there.</summary>
    const double SpaceInterval = 300;

    /// <summary>Taps that one visit to the generator space may give before the player closes it.</summary>
    const int SpaceTapsAllowed = 60;

    static double lastSpaceVisit = double.MinValue;
    static int spaceTaps;

    /// <summary>Pieces that a tap did not take into the space, in this launch.</summary>
    static readonly HashSet<int> uncollected = [];

    /// <summary>Pieces put into the generator space from the board.</summary>
    public static int Collected { get; set; }

    /// <summary>A piece on the board that a second tap puts into the generator space.</summary>
    static int FindFragment(VeskMergeCorePlayGame game) =>
        game.GeneratorSpace.CollectableCells.FirstOrDefault(
            cell => !uncollected.Contains(cell) && game.ChessData[cell]!.BlockerType.IsNoneBlocker(),
            BoardGeometry.NoCell
        );

    static void Collect(Driver driver, VeskMergeCorePlayGame game, int cell)
    {
        Use(driver, game, cell);
        driver.Host.Run(MoveRest);
        if (game.ChessData[cell] is null || !game.IsGeneratorSpaceFragment(game.ChessData[cell]))
        {
            Collected++;
            uncollected.Clear();
        }
        else
            uncollected.Add(cell);
    }

    static bool HoldsFragments() =>
        MergeDataService.Instance.GetGeneratorSpaceRecorder().FragmentCounts.Values.Any(count => count > 0);

    /// <summary>Time to open the storage and spend the pieces held there.</summary>
    static bool WantsSpace() => HoldsFragments() && Time.Now - lastSpaceVisit > SpaceInterval;

    static void OpenSpace(Driver driver)
    {
        (lastSpaceVisit, spaceTaps) = (Time.Now, 0);
        TapIfThere(driver, "WarehouseEntry");
        driver.Host.Run(PopupRest);
    }

    /// <summary>
    /// In the storage's generator space: its tab, then each piece held of the chosen generator, then the next generator
    /// whose pieces are held. False when there is nothing left to spend, and the popup is answered as any other.
    /// </summary>
    static bool SpendFragments(Driver driver)
    {
        if (
            Services.Existing<UIMgr>()?.OpenPopups.LastOrDefault() is not WareHousePopup popup
            || popup.FindDescendant("GeneratorSpace") is not GeneratorSpacePage space
            || !HoldsFragments()
            || spaceTaps >= SpaceTapsAllowed
        )
            return false;
        var target =
            !space.Active ? popup.Subtree().OfType<Tabs>().FirstOrDefault()?.Buttons.ElementAtOrDefault(1)
            : space.HeldPiece() is { } piece ? piece
            : CardHoldingPieces(space);
        if (target is null || Targets.Reach(target) is not { } point)
            return false;
        spaceTaps++;
        Tap(driver, point);
        driver.Host.Run(PopupRest);
        return true;
    }

    /// <summary>The card of a generator that pieces in hand go to, among the cards on show.</summary>
    static Node? CardHoldingPieces(GeneratorSpacePage space)
    {
        var held = MergeDataService.Instance.GetGeneratorSpaceRecorder().FragmentCounts;
        var groups = MergeService.Get<IMergeGameConfigLogic>()?.GetGeneratorSpaceGroups() ?? [];
        return groups
            .Take(GeneratorSpacePage.MaxCards)
            .Index()
            .Where(group => group.Item.Fragments.Any(piece => held.GetValueOrDefault(piece.ChessInfo) > 0))
            .Select(group => space.FindDescendant($"Card{group.Index + 1}"))
            .FirstOrDefault(card => card is not null);
    }
}
