/*
 * Works out the place to show for each lane, from the contestants and, during an animation, the
 * scores drawn so far. FillRanks checks its input, gives out the official ranks whose scores are
 * fully drawn, then shares the remaining ranks among the other racers by shown score and tie
 * order. Results go into the caller's array by slot index, not by list position, and nothing is
 * kept between calls. Broken input throws an ArgumentException.
 */
namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>
/// The rank of each lane while scores are drawn: an official rank holds once its score is drawn, and the others take
/// the free ranks by the score on screen, the player first in a tie, then the lanes nearest the player.
/// </summary>
public static class MultibetPVPRanking
{
    /// <summary>
    /// As many racers as slots, each in a different slot within range, fill every slot. Tying
    /// IsPlayer to the middle slot therefore also proves that there is exactly one player.
    /// </summary>
    public static void Validate(IReadOnlyList<MultibetPVPContestant?>? contestants)
    {
        if (contestants is null || contestants.Count is < 2 or > 5)
            throw new ArgumentException("A race requires 2 to 5 contestants.");
        var count = contestants.Count;
        var playerSlot = (count - 1) / 2;
        var slots = new bool[count];
        // Indexed by rank from 1, so entry 0 stays unused.
        var ranks = new bool[count + 1];
        HashSet<string> ids = new(StringComparer.Ordinal);
        foreach (var racer in contestants)
        {
            // The null and range tests must come before the slots lookup, which they keep within
            // bounds.
            if (
                racer is null
                || string.IsNullOrEmpty(racer.Id)
                || racer.SlotIndex < 0
                || racer.SlotIndex >= count
                || slots[racer.SlotIndex]
                || racer.IsPlayer != (racer.SlotIndex == playerSlot)
                || racer.Score < 0
                || racer.FromScore < 0
            )
                throw new ArgumentException("Contestants require unique fixed slots and the agreed player slot.");
            slots[racer.SlotIndex] = true;
            if (racer.OfficialRank is { } rank)
            {
                if (rank < 1 || rank > count || ranks[rank])
                    throw new ArgumentException("Official ranks must be unique and within the race size.");
                ranks[rank] = true;
            }
            if (!ids.Add(racer.Id))
                throw new ArgumentException("Contestant IDs must be unique.");
        }
    }

    /// <param name="displayedScores">The scores on screen by slot; none means the final scores.</param>
    public static void FillRanks(
        IReadOnlyList<MultibetPVPContestant> contestants,
        int[]? ranksBySlot,
        double[]? displayedScores
    )
    {
        // Both checks come before the array is cleared, so a rejected call leaves the caller's
        // ranks as they were.
        Validate(contestants);
        var count = contestants.Count;
        if (
            ranksBySlot is null
            || ranksBySlot.Length < count
            || (displayedScores is not null && displayedScores.Length < count)
        )
            throw new ArgumentException("Rank output must hold every slot.");
        Array.Clear(ranksBySlot);
        var reserved = new bool[count + 1];
        var fixedRank = new bool[count];
        // This pass must finish before the next begins: a free rank can be handed out only when
        // every held one is known.
        foreach (var racer in contestants)
            if (HasDisplayedOfficialRank(racer, displayedScores))
            {
                ranksBySlot[racer.SlotIndex] = racer.OfficialRank!.Value;
                reserved[racer.OfficialRank.Value] = true;
                fixedRank[racer.SlotIndex] = true;
            }
        var playerSlot = (count - 1) / 2;
        foreach (var racer in contestants)
        {
            if (fixedRank[racer.SlotIndex])
                continue;
            // One more than the number of unfixed racers ahead. Say slot 0 of three holds rank 1,
            // and the player in slot 1 shows 20.4 against 20.9 in slot 2: both count as 20, the
            // player wins the tie, and they take ranks 2 and 3.
            var ordinal = 1;
            foreach (var other in contestants)
                if (
                    !fixedRank[other.SlotIndex]
                    && other.SlotIndex != racer.SlotIndex
                    && Ahead(other, racer, displayedScores, playerSlot)
                )
                    ordinal++;
            ranksBySlot[racer.SlotIndex] = UnreservedRank(reserved, ordinal);
        }
    }

    /// <summary>
    /// Until the drawn score reaches the final one, a racer with an official rank is placed by its
    /// shown score like the rest, so its place is not given away early.
    /// </summary>
    static bool HasDisplayedOfficialRank(MultibetPVPContestant racer, double[]? shown) =>
        racer.OfficialRank is not null && (shown is null || shown[racer.SlotIndex] >= racer.Score);

    /// <summary>
    /// Drops the fraction, so that places change only when a whole point is gained.
    /// </summary>
    static long DisplayedScore(MultibetPVPContestant racer, double[]? shown) =>
        shown is null ? racer.Score : (long)shown[racer.SlotIndex];

    static bool Ahead(MultibetPVPContestant a, MultibetPVPContestant b, double[]? shown, int playerSlot)
    {
        var (sa, sb) = (DisplayedScore(a, shown), DisplayedScore(b, shown));
        return sa != sb ? sa > sb : TieOrder(a.SlotIndex, playerSlot) < TieOrder(b.SlotIndex, playerSlot);
    }

    /// <summary>The player, the lane just below, just above, two below, two above.</summary>
    public static int TieOrder(int slot, int playerSlot)
    {
        // No two slots share a value, so a tie is always settled: with the player in slot 2 of
        // five, slots 0 to 4 give 3, 1, 0, 2, 4.
        var distance = Math.Abs(slot - playerSlot);
        return distance == 0 ? 0
            : slot < playerSlot ? 2 * distance - 1
            : 2 * distance;
    }

    /// <summary>The k-th rank from 1 that no official rank holds.</summary>
    static int UnreservedRank(bool[] reserved, int ordinal)
    {
        // The ordinal counts down only on free ranks. With 1 and 3 reserved, ordinal 2 gives rank
        // 4. FillRanks has as many free ranks as unfixed racers, so its search ends inside the
        // loop.
        for (var rank = 1; rank < reserved.Length; rank++)
            if (!reserved[rank] && --ordinal == 0)
                return rank;
        return reserved.Length;
    }
}
