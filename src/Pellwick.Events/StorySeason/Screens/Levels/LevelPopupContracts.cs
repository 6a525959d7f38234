using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Levels;

/// <summary>Every level of the season with its rewards and the player's progress.</summary>
public interface IStorySeasonMergeLevelRewardPopup : IPrefabHandle, IPopupLifecycle
{
    void Init(StorySeasonMergeLevelRewardPopupModel model);
    void Refresh(StorySeasonMergeViewData data);
}

/// <summary>One level reached, with its rewards and a collect button.</summary>
public interface IStorySeasonMergeLevelUpPopup : IPrefabHandle, IPopupLifecycle
{
    void Init(StorySeasonMergeLevelUpPopupModel model);
}

public sealed class StorySeasonMergeLevelRewardPopupModel
{
    public string CalendarId { get; set; } = "";
    public StorySeasonMergeViewData? Data { get; set; }

    /// <summary>The player asked to close.</summary>
    public Action? OnClose { get; set; }

    /// <summary>Runs once the popup has finished closing.</summary>
    public Action? OnClosed { get; set; }
}

public sealed class StorySeasonMergeLevelUpPopupModel
{
    public int Level { get; set; }
    public bool IsInfinite { get; set; }

    /// <summary>Reward tokens joined by "|".</summary>
    public string Rewards { get; set; } = "";

    /// <summary>At most once a showing.</summary>
    public Action? OnCollect { get; set; }
    public Action? OnClosed { get; set; }
}
