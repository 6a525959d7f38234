namespace Pellwick.Events.StorySeason.Configuration;

/// <summary>The season's tables, empty when a table is absent.</summary>
public static class StorySeasonTables
{
    public static IReadOnlyList<T> Rows<T>()
        where T : class => Config.TryGetMetas<T>(out var rows) ? rows : [];

    public static ActivityStorySeasonMergeMainMeta? Main =>
        Config.TryGetMainMeta<ActivityStorySeasonMergeMainMeta>(out var main) ? main : null;
}
