using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.MoonlitStories;

/// <summary>Moonlit stories: a lantern-lit night on the quay, in plum and sky.</summary>
internal static class MoonlitStoriesArt
{
    public const string Emblem = "events/moonlit-stories/moon-lantern";
    public const string Token = "events/moonlit-stories/star-page";
    public const string Night = "events/moonlit-stories/night-quay";
    public const string StagePad = "events/moonlit-stories/cloud-pad";
    public const string GrandBow = "events/moonlit-stories/moon-crown";
    public const string StarDot = "events/moonlit-stories/star-dot";
    public const string EndPicture = "events/moonlit-stories/closed-book";

    /// <summary>The moonlit lane the stories stand on, lavender in the night.</summary>
    public static readonly StageRoadLook Road = new("#8f86c9", "#6f66ad", Palette.Cream);

    public static readonly PanelTheme Theme = PanelTheme.Default with
    {
        Frame = "#a67bec",
        Ribbon = "#4a5fb8",
        Paper = "#f4efff",
        Fill = "#74c3f5",
    };
}
