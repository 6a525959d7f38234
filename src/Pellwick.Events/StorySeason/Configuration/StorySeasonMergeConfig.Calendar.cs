using System.Globalization;
using System.Text;

namespace Pellwick.Events.StorySeason.Configuration;

// What a calendar id names: its theme, opening texts, start dialogue, story nodes and trophies.
public sealed partial class StorySeasonMergeConfig
{
    /// <summary>The part before the last "_n" of an id such as "StorySeasonHalloween_2"; the default theme otherwise.</summary>
    public static string GetThemeName(string? calendarId)
    {
        if (
            !string.IsNullOrWhiteSpace(calendarId)
            && calendarId.LastIndexOf('_') is var split and > 0
            && StorySeasonMergeTokens.TryDigits(calendarId.AsSpan(split + 1), out var number)
            && number > 0
            && !string.IsNullOrWhiteSpace(calendarId[..split])
        )
            return calendarId[..split];
        LogHelper.LogError(
            "StorySeasonMerge calendar ID cannot resolve a valid theme: '"
                + calendarId
                + "'. Using default theme '"
                + DefaultThemeName
                + "'."
        );
        return DefaultThemeName;
    }

    public static string GetOpenTitleKey(string calendarId) => ToSnakeCase("StorySeasonMerge_" + calendarId + "_title");

    /// <summary>Lower case, with "_" before a capital that starts a word.</summary>
    public static string ToSnakeCase(string text)
    {
        var result = new StringBuilder(text.Length + 8);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (
                i > 0
                && char.IsUpper(c)
                && text[i - 1] != '_'
                && (!char.IsUpper(text[i - 1]) || (i + 1 < text.Length && char.IsLower(text[i + 1])))
            )
                result.Append('_');
            result.Append(char.ToLower(c, CultureInfo.InvariantCulture));
        }
        return result.ToString();
    }

    /// <summary>The last level's rewards.</summary>
    public IReadOnlyList<string> GetOpenRewardPreview() =>
        _levels is [.., var last] && !string.IsNullOrEmpty(last.Reward) ? last.Reward.Split('|') : [];

    public string GetStartDialogueRes(string calendarId)
    {
        var nodes =
            _storyNodes.Count > 0 ? _storyNodes : StorySeasonTables.Rows<ActivityStorySeasonMergeStoryNodeResMeta>();
        return nodes
                .FirstOrDefault(node => node.CalendarId == calendarId && node.DialogueOpportunity == StartOpportunity)
                ?.DialogueRes
            ?? "";
    }

    /// <summary>By main-chain level; a stable sort, since point ids follow the order.</summary>
    public IReadOnlyList<ActivityStorySeasonMergeStoryNodeResMeta> GetStoryNodes(string calendarId) =>
        [.. _storyNodes.Where(node => node.CalendarId == calendarId).OrderBy(node => node.MergeChessLevel)];

    public IReadOnlyList<ActivityStorySeasonMergeTrophyMeta> GetTrophies(string calendarId) =>
        [.. _trophies.Where(trophy => trophy.CalendarId == calendarId)];
}
