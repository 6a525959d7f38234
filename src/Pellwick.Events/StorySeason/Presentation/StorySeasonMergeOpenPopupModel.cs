namespace Pellwick.Events.StorySeason.Presentation;

/// <summary>The opening popup of a round.</summary>
public sealed class StorySeasonMergeOpenPopupModel
{
    public string CalendarId { get; set; } = "";

    /// <summary>How the popup came up, for analytics.</summary>
    public string PopupType { get; set; } = "manual";

    /// <summary>The variant key under which the popup's template is loaded.</summary>
    public string ThemeName { get; set; } = "";
    public DateTime EndUtc { get; set; }
    public string TitleKey { get; set; } = "";
    public IReadOnlyList<string> RewardTokens { get; set; } = [];
    public Action? OnClose { get; set; }
    public Action? OnStart { get; set; }
    public Action? OnClosed { get; set; }
}
