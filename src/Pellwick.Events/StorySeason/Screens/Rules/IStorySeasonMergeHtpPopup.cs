namespace Pellwick.Events.StorySeason.Screens.Rules;

/// <summary>The season's how-to-play page, opened from the board screen's info button.</summary>
public interface IStorySeasonMergeHtpPopup : IPrefabHandle, IPopupLifecycle
{
    void Init(StorySeasonMergeHtpPopupModel model);
}

public sealed class StorySeasonMergeHtpPopupModel
{
    /// <summary>Runs once after the popup has closed.</summary>
    public Action? OnClosed { get; set; }
}
