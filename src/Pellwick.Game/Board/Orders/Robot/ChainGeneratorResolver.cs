using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pellwick.Game.Board.Orders.Robot;

/// <param name="IntermediateChain">The chain whose generator item makes the order's chain.</param>
/// <param name="IntermediateMaxLevel">The level at which that chain's item becomes a generator: merge up to it.</param>
/// <param name="SourceGenerator">The generator chain that makes the intermediate chain's items.</param>
public sealed record ChainPath(string IntermediateChain, int IntermediateMaxLevel, string SourceGenerator);

/// <summary>Knows the order chains whose generator the player must first build by merging.</summary>
public sealed partial class ChainGeneratorResolver
{
    const int BuiltGeneratorType = 2;
    readonly Dictionary<string, ChainPath> chainPaths = new(StringComparer.Ordinal);

    [GeneratedRegex(@"^(.+?)(\d{2})$")]
    internal static partial Regex LevelSuffix();

    public void Init()
    {
        chainPaths.Clear();
        Dictionary<string, (string Generator, string Symbiotic)> linked = new(StringComparer.Ordinal);
        foreach (var row in Config.GetMetas<MergeChessConfigCorePlayChessGenerateLinkMeta>())
            if (row.SymbioticChain is [_, ..])
                linked[row.ChessID] = (row.GeneratorInfo, row.SymbioticChain);

        Dictionary<string, int> generatorLevels = new(StringComparer.Ordinal);
        foreach (var row in Config.GetMetas<MergeChessConfigMergeChessGeneratorInfoMeta>())
            if (
                row.GeneratorType == BuiltGeneratorType
                && LevelSuffix().Match(row.ChessIDAndLevel) is { Success: true } match
            )
                generatorLevels[match.Groups[1].Value] = int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture);

        foreach (var (chain, (generator, symbiotic)) in linked)
            if (generatorLevels.TryGetValue(symbiotic, out var level))
                chainPaths[chain] = new(symbiotic, level, generator);
    }

    public bool NeedsIntermediateGenerator(string targetChain, [NotNullWhen(true)] out ChainPath? path) =>
        chainPaths.TryGetValue(targetChain, out path);

    /// <returns>The first cell with a generator of that chain, or <see cref="BoardGeometry.NoCell"/>.</returns>
    public static int FindIntermediateGeneratorOnBoard(VeskMergeCorePlayGame board, string intermediateChain) =>
        board.OccupiedCells.FirstOrDefault(
            cell =>
                board.ChessData[cell] is { } item
                && item.ChessType.IsGenerator()
                && item.GetChessChain() == intermediateChain,
            BoardGeometry.NoCell
        );
}
