using Pellwick.Events.StorySeason.Trophies;

namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>
/// Every trophy's picture, obtained or not yet, held for the whole game so that the trophy views can draw them without
/// waiting. The season's resources fill it as they preload and empty it as they are let go; each trophy page fills it
/// again before it opens. A keepsake of the "Dec" rows has only the one picture.
/// </summary>
public static class StorySeasonMergeTrophySprites
{
    public const string Decoration = StorySeasonMergeTrophyConfig.DecorationCalendar;
    const string Prefix = "StorySeasonMergeTrophy_";

    /// <summary>The pictures' loads by location; an entry is made before its load is awaited, so one load serves every asker.</summary>
    internal static Dictionary<string, Task<Sprite?>> Handles { get; } = new(StringComparer.Ordinal);

    static StorySeasonMergeTrophySprites() => GameLoop.Resetting += Release;

    public static string GetLocation(string trophyId, string calendarId, bool obtained) =>
        Prefix + trophyId + "_" + (obtained && calendarId != Decoration ? "obtain" : "notreceived");

    public static string GetLocation(StorySeasonMergeTrophyConfigModel config, bool obtained) =>
        GetLocation(config.TrophyId, config.CalendarId, obtained);

    /// <summary>Trophy by trophy in the table's order: the picture not yet won, then the one won when it differs.</summary>
    public static IReadOnlyList<string> GetLocations()
    {
        var config = new StorySeasonMergeTrophyConfig();
        config.Initialize();
        var locations = new List<string>();
        foreach (var trophy in config.GetItems())
        foreach (var obtained in new[] { false, true })
            if (GetLocation(trophy, obtained) is var location && !locations.Contains(location))
                locations.Add(location);
        return locations;
    }

    /// <summary>Loads every trophy picture in turn; the first that fails ends it with its error.</summary>
    public static async Task PreloadAsync()
    {
        foreach (var location in GetLocations())
            await LoadAsync(location);
    }

    /// <exception cref="InvalidOperationException">No such picture, or it could not be read.</exception>
    /// <exception cref="OperationCanceledException">The pictures were let go while this one loaded.</exception>
    public static async Task LoadAsync(string location)
    {
        if (!Handles.TryGetValue(location, out var handle))
        {
            if (!ResLoader.CheckLocationValid(location, Packages.ActivityName))
                throw new InvalidOperationException("Missing trophy sprite location: " + location);
            handle = ReadAsync(location);
            Handles[location] = handle;
        }
        try
        {
            var sprite = await handle;
            if (!Handles.TryGetValue(location, out var held) || held != handle)
                throw new OperationCanceledException("Trophy resources were released during preload.");
            if (sprite is null)
                throw new InvalidOperationException("Failed to load trophy sprite: " + location);
        }
        catch
        {
            if (Handles.TryGetValue(location, out var held) && held == handle)
                Handles.Remove(location);
            throw;
        }
    }

    /// <summary>The picture when it has loaded; else the miss is logged and the view hides its image.</summary>
    public static Sprite? Get(string location)
    {
        if (
            Handles.TryGetValue(location, out var handle)
            && handle is { IsCompletedSuccessfully: true, Result: { } sprite }
        )
            return sprite;
        LogHelper.LogError("Trophy sprite was not preloaded: " + location);
        return null;
    }

    /// <summary>The pictures stay in the shared picture store, which owns them; the cache only forgets them.</summary>
    public static void Release() => Handles.Clear();

    // A picture is read a frame later, as a load from the package would be, so that no page leans on it being at once.
    static async Task<Sprite?> ReadAsync(string location)
    {
        await Wait.NextFrame();
        return Sprites.TryGet(location, out var sprite) ? sprite : null;
    }
}
