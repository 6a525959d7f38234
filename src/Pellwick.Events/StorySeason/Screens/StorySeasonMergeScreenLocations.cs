namespace Pellwick.Events.StorySeason.Screens;

/// <summary>Where the season's views are found: each is the theme's name and a suffix.</summary>
public static class StorySeasonMergeScreenLocations
{
    public const string Halloween = "StorySeasonHalloween";
}
