using Pellwick.Events.StorySeason.Configuration;

namespace Pellwick.Events.StorySeason.Screens;

/// <summary>The picture names of the event's items, by calendar, with the rows of "Common" beneath them.</summary>
public static class StorySeasonMergeChessResources
{
    public const string Common = "Common";

    /// <summary>The item's picture name for the calendar, else for "Common", else empty.</summary>
    public static string Get(string calendarId, string itemId)
    {
        var rows = StorySeasonTables.Rows<ActivityStorySeasonMergeChessMeta>();
        return rows.FirstOrDefault(row => row.CalendarID == calendarId && row.ChessId.ChessInfo == itemId)?.ChessRes
                is [_, ..] own
                ? own
            : rows.FirstOrDefault(row => row.CalendarID == Common && row.ChessId.ChessInfo == itemId)?.ChessRes
                is [_, ..] shared
                ? shared
            : "";
    }

    /// <summary>Picture name to item, "Common" first and the calendar's own rows over them.</summary>
    public static Dictionary<string, string> ItemsByResource(string calendarId)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        var rows = StorySeasonTables.Rows<ActivityStorySeasonMergeChessMeta>();
        foreach (
            var row in rows.Where(row => row.CalendarID == Common)
                .Concat(rows.Where(row => row.CalendarID == calendarId))
        )
            if (row.ChessRes is [_, ..])
                map[row.ChessRes] = row.ChessId.ChessInfo;
        return map;
    }

    /// <summary>The pass's stages: each positive stage once, in rising order.</summary>
    public static IReadOnlyList<ActivityStorySeasonMergePassMeta> PassStages() =>
        [
            .. StorySeasonTables
                .Rows<ActivityStorySeasonMergePassMeta>()
                .Where(row => row.Stage > 0)
                .DistinctBy(row => row.Stage)
                .OrderBy(row => row.Stage),
        ];
}
