namespace Pellwick.Events.StorySeason.Screens;

/// <summary>The season's colours on the kit: a dusky plum frame, a pumpkin ribbon, and lantern gold for the bars.</summary>
public static class StorySeasonMergeScreenArt
{
    public static readonly Color Plum = "#7a5bb8",
        Pumpkin = "#f39437",
        Moon = "#fff1cf",
        Night = "#3b2f63";

    public static readonly PanelTheme Theme = new(Plum, Pumpkin, Moon)
    {
        Action = Palette.Green,
        Fill = Palette.Gold,
        Accent = Pumpkin,
    };

    public const string Folder = "events/story-season/";
}
