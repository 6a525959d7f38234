/*
 * Groups the table's rows by the generator they build, keeps the first six groups in order of
 * appearance, and indexes their fragments for quick lookup.
 */
namespace Pellwick.Game.Board.Configuration;

/// <summary>The generators that can be built from fragments.</summary>
sealed class GeneratorSpaceCatalog
{
    const int MaxGroupCount = 6;

    readonly HashSet<string> fragments;

    public GeneratorSpaceCatalog(IEnumerable<MergeChessConfigGeneratorSpaceChessMeta> rows)
    {
        Groups =
        [
            .. rows.GroupBy(row => row.GeneratorChessInfo, row => row.ChessInfo)
                .Take(MaxGroupCount)
                .Select(group => new GeneratorSpaceGroupConfig(group.Key, [.. group])),
        ];
        // Built from Groups, not from the rows, so fragments of a seventh generator are not
        // recognised.
        fragments = [.. Groups.SelectMany(group => group.Fragments).Select(fragment => fragment.ChessInfo)];
    }

    public IReadOnlyList<GeneratorSpaceGroupConfig> Groups { get; }

    public bool IsFragment(string chessInfo) => fragments.Contains(chessInfo);
}
