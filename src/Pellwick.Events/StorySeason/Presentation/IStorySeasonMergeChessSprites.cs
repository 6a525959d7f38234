namespace Pellwick.Events.StorySeason.Presentation;

/// <summary>
/// The pictures of the running calendar's ticket items, from the theme's atlas. The resource handler fills it when
/// it preloads the round's assets and empties it when it lets them go; everyone else only reads it.
/// </summary>
public interface IStorySeasonMergeChessSprites
{
    /// <summary>The location of the theme's item atlas.</summary>
    string GetAtlasLocation(string calendarId);

    /// <summary>Replaces the cache with the calendar's pictures; never fails to its caller.</summary>
    Task PreloadAsync(string calendarId);

    /// <summary>
    /// Never loads: the cached picture for the calendar last filled, or null with an error logged. A picture stays
    /// valid until the next <see cref="Release"/> or <see cref="PreloadAsync"/>.
    /// </summary>
    Sprite? Get(string calendarId, string chessInfo);
    void Release();
}
