/*
 * Turns collected fragments into generators. TryConsumeFragment moves one fragment from
 * FragmentCounts to ProgressFragmentCounts, and once the progress is worth as much as the
 * generator, spends that worth and raises PendingGeneratorCounts. Worth is measured by
 * ChessId.TheoryPower of the level, for fragments and generators alike. The changes are in memory,
 * and the caller saves them.
 */
namespace Pellwick.Game.Board.Data;

/// <summary>A generator and the fragments that build it.</summary>
public sealed record GeneratorSpaceGroupConfig(
    CorePlayChessInfoMeta GeneratorChessInfo,
    IReadOnlyList<CorePlayChessInfoMeta> Fragments
);

/// <summary>Fragments collected, fragments put towards a generator, and generators earned; all by item id.</summary>
[MessagePackObject]
public sealed class GeneratorSpaceRecorder
{
    [Key(0)]
    public Dictionary<string, int> FragmentCounts = [];

    [Key(1)]
    public Dictionary<string, int> ProgressFragmentCounts = [];

    [Key(2)]
    public Dictionary<string, int> PendingGeneratorCounts = [];

    public static void SetCount(Dictionary<string, int> counts, string chessInfo, int count)
    {
        // A count of zero has no entry, so a missing key and zero mean the same, and adding 0 to
        // an unknown item leaves no trace.
        if (count == 0)
            counts.Remove(chessInfo);
        else
            counts[chessInfo] = count;
    }

    public static void AddCount(Dictionary<string, int> counts, string chessInfo, int change) =>
        SetCount(counts, chessInfo, counts.GetValueOrDefault(chessInfo) + change);

    public int GetProgressScore(IEnumerable<CorePlayChessInfoMeta> fragments) =>
        fragments.Sum(fragment =>
            ProgressFragmentCounts.GetValueOrDefault(fragment.ChessInfo) * ChessId.TheoryPower(fragment.ChessLevel)
        );

    /// <summary>Whether the fragments in hand, put in too, would earn the generator.</summary>
    public bool CanComplete(GeneratorSpaceGroupConfig group) =>
        GetProgressScore(group.Fragments)
            + group.Fragments.Sum(fragment =>
                FragmentCounts.GetValueOrDefault(fragment.ChessInfo) * ChessId.TheoryPower(fragment.ChessLevel)
            )
        >= ChessId.TheoryPower(group.GeneratorChessInfo.ChessLevel);

    /// <summary>Puts one collected fragment towards the generator, and earns as many as the progress then pays for.</summary>
    public bool TryConsumeFragment(
        string chessInfo,
        CorePlayChessInfoMeta generator,
        IReadOnlyList<CorePlayChessInfoMeta> fragments
    )
    {
        // Checked before anything changes, so a refusal leaves all three counts as they were.
        if (
            FragmentCounts.GetValueOrDefault(chessInfo) < 1
            || fragments.All(fragment => fragment.ChessInfo != chessInfo)
        )
            return false;
        AddCount(FragmentCounts, chessInfo, -1);
        AddCount(ProgressFragmentCounts, chessInfo, 1);

        var cost = ChessId.TheoryPower(generator.ChessLevel);
        // Whole division keeps the rest as progress: a score of 9 at a cost of 4 earns 2 and
        // spends 8, leaving 1.
        var earned = GetProgressScore(fragments) / cost;
        ConsumeProgressFragments(fragments, earned * cost);
        AddCount(PendingGeneratorCounts, generator.ChessInfo, earned);
        return true;
    }

    /// <summary>Spends the highest fragments first.</summary>
    public void ConsumeProgressFragments(IEnumerable<CorePlayChessInfoMeta> fragments, int score)
    {
        // Going from high to low lets small fragments fill what the large ones leave over. To
        // spend 8 from one fragment worth 4 and three worth 2, it takes the 4 and then two of the
        // 2s.
        foreach (
            var fragment in fragments
                .Where(fragment => fragment.ChessLevel > 0)
                .OrderByDescending(fragment => fragment.ChessLevel)
        )
        {
            var worth = ChessId.TheoryPower(fragment.ChessLevel);
            // Takes no more than is held and no more than the score covers: with 5 held, worth 2
            // and a score of 7, it takes 3 and passes 1 on.
            var take = Math.Min(ProgressFragmentCounts.GetValueOrDefault(fragment.ChessInfo), score / worth);
            AddCount(ProgressFragmentCounts, fragment.ChessInfo, -take);
            score -= take * worth;
        }
    }
}
