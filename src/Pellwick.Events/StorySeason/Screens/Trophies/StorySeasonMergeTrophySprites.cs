namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>A trophy's picture: obtained, or not yet; a keepsake of the "Dec" rows has only the one.</summary>
public static class StorySeasonMergeTrophySprites
{
    public const string Decoration = "Dec";

    public static string GetLocation(string trophyId, string calendarId, bool obtained) =>
        "StorySeasonMergeTrophy_" + trophyId + "_" + (obtained && calendarId != Decoration ? "obtain" : "notreceived");

    public static Sprite? Get(string location)
    {
        if (Sprites.TryGet(location, out var sprite))
            return sprite;
        LogHelper.LogError("Trophy sprite was not preloaded: " + location);
        return null;
    }
}
