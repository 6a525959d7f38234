using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.ChessSprites;

/// <summary>
/// The running calendar's ticket pictures, read without waiting by the scoring's flight and the order cards. The
/// resource handler fills it as it preloads a round and empties it as it lets the round go; a later fill or an
/// emptying supersedes a load still under way, which then leaves the cache alone.
/// </summary>
public sealed class StorySeasonMergeChessSprites : IStorySeasonMergeChessSprites
{
    public const string HalloweenAtlas = "HallowBoard";
    const string Theme = "StorySeason";

    readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    AssetHandle<Template>? _atlasHandle;
    string? _calendarId;

    public string GetAtlasLocation(string calendarId)
    {
        var theme = StorySeasonMergeConfig.GetThemeName(calendarId);
        if (theme == StorySeasonMergeConfig.DefaultThemeName)
            return HalloweenAtlas;
        return (theme.Length > Theme.Length ? theme[Theme.Length..] : theme) + "Board";
    }

    /// <summary>Every item that a ticket can be: a main chain level of a positive score.</summary>
    public static HashSet<string> GetTicketIds() =>
        StorySeasonTables
            .Rows<ActivityStorySeasonMergeChessTicketMeta>()
            .Where(row => row.TicketScore >= 1 && StorySeasonMergeConfig.GetMainChessLevel(row.ChessIDAndLevel) > 0)
            .Select(row => row.ChessIDAndLevel)
            .ToHashSet(StringComparer.Ordinal);

    /// <summary>Item to picture name, for the calendar's own rows of its ticket items.</summary>
    public static Dictionary<string, string> GetResources(string calendarId)
    {
        var resources = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var tickets = GetTicketIds();
            foreach (var row in StorySeasonTables.Rows<ActivityStorySeasonMergeChessMeta>())
            {
                if (row.CalendarID != calendarId || !tickets.Contains(row.ChessId.ChessInfo))
                    continue;
                if (string.IsNullOrEmpty(row.ChessRes) || !resources.TryAdd(row.ChessId.ChessInfo, row.ChessRes))
                    LogHelper.LogError(
                        "Invalid or duplicate StorySeasonMerge chess resource: " + row.ChessId.ChessInfo
                    );
            }
            if (resources.Count != tickets.Count)
                LogHelper.LogError("StorySeasonMerge ticket chess resources are incomplete: " + calendarId);
        }
        catch (Exception error)
        {
            LogHelper.LogError($"Failed to read StorySeasonMerge chess resources: {calendarId}\n{error.Message}");
        }
        return resources;
    }

    public async Task PreloadAsync(string calendarId)
    {
        Release();
        _calendarId = calendarId;
        AssetHandle<Template>? handle = null;
        var kept = false;
        try
        {
            handle = _atlasHandle = ResLoader.LoadAssetAsync<Template>(
                GetAtlasLocation(calendarId),
                Packages.ActivityName
            );
            var template = await handle;
            if (_atlasHandle != handle)
                return;
            if (template?.Instantiate() is not StorySeasonMergeChessAtlas atlas)
            {
                LogHelper.LogError("Failed to preload StorySeasonMerge chess atlas: " + calendarId);
                return;
            }
            CacheSprites(calendarId, atlas);
            atlas.Destroy();
            kept = true;
        }
        catch (Exception error)
        {
            if (_calendarId == calendarId && _atlasHandle == handle)
                LogHelper.LogError($"Failed to preload StorySeasonMerge chess atlas: {calendarId}\n{error.Message}");
        }
        finally
        {
            if (!kept && handle is not null && _atlasHandle == handle)
            {
                _atlasHandle = null;
                ReleaseHandle(handle);
            }
        }
    }

    void CacheSprites(string calendarId, StorySeasonMergeChessAtlas atlas)
    {
        foreach (var (info, name) in GetResources(calendarId))
            if (atlas.GetSprite(name) is { } sprite)
                _sprites[info] = sprite;
            else
                LogHelper.LogError($"Missing StorySeasonMerge chess sprite in atlas: {calendarId}/{name}");
    }

    public Sprite? Get(string calendarId, string chessInfo)
    {
        if (calendarId == _calendarId && chessInfo is [_, ..] && _sprites.TryGetValue(chessInfo, out var sprite))
            return sprite;
        LogHelper.LogError($"StorySeasonMerge chess sprite was not preloaded: {calendarId}/{chessInfo}");
        return null;
    }

    public void Release()
    {
        // The sprites belong to the shared picture store, which keeps them; the cache only forgets them.
        _sprites.Clear();
        var handle = _atlasHandle;
        _atlasHandle = null;
        _calendarId = null;
        if (handle is not null)
            ReleaseHandle(handle);
    }

    static void ReleaseHandle(AssetHandle handle)
    {
        try
        {
            if (handle.IsValid)
                handle.Release();
        }
        catch (Exception error)
        {
            LogHelper.LogError("Failed to release StorySeasonMerge chess sprite: " + error.Message);
        }
    }
}
