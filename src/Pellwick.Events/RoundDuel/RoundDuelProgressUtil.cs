using System.Text;

namespace Pellwick.Events.RoundDuel;

/// <summary>The three chests shown on the track: the wins each needs, and what each pays.</summary>
public sealed record MilestoneDisplay(int[] WinCounts, IReadOnlyList<string>[] Rewards);

/// <summary>The duel's progress rules: which milestones show, where a bar stands, and the round's numeral.</summary>
public static class RoundDuelProgressUtil
{
    public const int MilestoneDisplaySlotCount = 3;

    public static int[] NormalizeMilestones(IReadOnlyList<int>? winCounts)
    {
        var slots = new int[MilestoneDisplaySlotCount];
        for (var i = 0; i < Math.Min(MilestoneDisplaySlotCount, winCounts?.Count ?? 0); i++)
            slots[i] = winCounts![i];
        return slots;
    }

    /// <summary>
    /// Reaches a chest exactly at its wins, moves evenly between chests, and stays at the last one beyond it. Without
    /// node positions the chests stand evenly, the last at the end.
    /// </summary>
    public static float ResolveMilestoneFill(
        int wins,
        IReadOnlyList<int>? winCounts,
        IReadOnlyList<float>? nodes = null
    )
    {
        var slots = NormalizeMilestones(winCounts);
        if (wins < 1)
            return 0;
        var valid = 0;
        while (valid < MilestoneDisplaySlotCount && slots[valid] >= 1)
            valid++;
        if (valid == 0)
            return 0;

        var i = 0;
        while (i < valid && slots[i] < wins)
            i++;
        if (i == valid)
            return Node(valid - 1);

        var previous = i == 0 ? 0 : slots[i - 1];
        var span = slots[i] - previous;
        var t = span >= 1 ? (wins - previous) / (float)span : 0;
        var (from, to) = (Node(i - 1), Node(i));
        return from + (to - from) * Math.Clamp(t, 0, 1);

        float Node(int k) =>
            k < 0 ? 0 : Math.Clamp(nodes is not null && k < nodes.Count ? nodes[k] : (k + 1) / (float)valid, 0, 1);
    }

    public static float ResolveScoreFill(int score, int targetScore) =>
        Math.Clamp(score / (float)Math.Max(targetScore, 1), 0, 1);

    public static string ToRomanNumeral(int value)
    {
        if (value < 1)
            return "I";
        (int Value, string Text)[] numerals =
        [
            (1000, "M"),
            (900, "CM"),
            (500, "D"),
            (400, "CD"),
            (100, "C"),
            (90, "XC"),
            (50, "L"),
            (40, "XL"),
            (10, "X"),
            (9, "IX"),
            (5, "V"),
            (4, "IV"),
            (1, "I"),
        ];
        var text = new StringBuilder();
        foreach (var (step, letters) in numerals)
            for (; value >= step; value -= step)
                text.Append(letters);
        return text.ToString();
    }

    /// <summary>
    /// The first three milestones at the start, the last three at the last round, and otherwise the three nearest to
    /// the current round, in order of their wins.
    /// </summary>
    public static MilestoneDisplay SelectNearestDisplayMilestones(
        IReadOnlyList<int>? winCounts,
        IReadOnlyList<IReadOnlyList<string>>? rewards,
        int currentRound,
        int totalRounds
    )
    {
        var display = new MilestoneDisplay(
            new int[MilestoneDisplaySlotCount],
            [.. Enumerable.Repeat<IReadOnlyList<string>>([], MilestoneDisplaySlotCount)]
        );
        var count = winCounts?.Count ?? 0;
        if (count == 0)
            return display;

        var n = Math.Min(count, MilestoneDisplaySlotCount);
        IEnumerable<int> chosen =
            currentRound <= 1 ? Enumerable.Range(0, n)
            : totalRounds >= 1 && currentRound >= totalRounds ? Enumerable.Range(count - n, n)
            : Enumerable
                .Range(0, count)
                .OrderBy(i => Math.Abs((long)winCounts![i] - currentRound))
                .ThenBy(i => winCounts![i])
                .Take(n)
                .OrderBy(i => winCounts![i]);

        var slot = 0;
        foreach (var index in chosen)
        {
            display.WinCounts[slot] = winCounts![index];
            if (rewards is not null && index < rewards.Count && rewards[index] is { } tokens)
                display.Rewards[slot] = [.. tokens];
            slot++;
        }
        return display;
    }
}
