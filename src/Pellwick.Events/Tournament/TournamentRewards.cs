using System.Globalization;

namespace Pellwick.Events.Tournament;

/// <summary>The reward of each rank, from rows of one rank ("3") or of a range ("4|10"); a later row wins a rank.</summary>
public static class TournamentRewards
{
    public static Dictionary<int, List<string>> Map(IEnumerable<ActivityTournamentRewardMeta> rows)
    {
        Dictionary<int, List<string>> byRank = [];
        foreach (var row in rows)
        {
            List<string> tokens = [.. (row.Reward ?? "").Split('|')];
            var parts = (row.Rank ?? "").Split('|');
            if (parts is [var low, var high] && Integer(low) is { } from && Integer(high) is { } to)
                for (var rank = from; rank <= to; rank++)
                    byRank[rank] = tokens;
            else if (Integer(row.Rank ?? "") is { } single)
                byRank[single] = tokens;
        }
        return byRank;
    }

    /// <summary>A rank and its ordinal ending as one word, the ending set at a share of the number's size.</summary>
    public static string Ordinal(int rank, int endingPercent) =>
        $"{Formats.Number(rank)}<size={endingPercent}%>{OrdinalSuffix(rank)}</size>";

    /// <summary>The English ordinal ending of a rank: 1st, 2nd, 3rd, 4th, 11th, 12th, 13th, 21st.</summary>
    public static string OrdinalSuffix(int rank) => Formats.OrdinalSuffix(rank);

    static int? Integer(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
}
