using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Rules;

/// <summary>The rules popup as the board screen fills it.</summary>
public interface IStorySeasonMergeHtpPopupView : IStorySeasonMergeHtpPopup, IPopupLifecycle
{
    void Init(StorySeasonMergeHtpPopupModel model);
}

public sealed class StorySeasonMergeHtpPopupModel
{
    /// <summary>Runs once after the popup has closed.</summary>
    public Action? OnClosed { get; set; }
}
