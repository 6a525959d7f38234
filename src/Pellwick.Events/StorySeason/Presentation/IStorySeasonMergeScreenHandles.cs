namespace Pellwick.Events.StorySeason.Presentation;

/// <summary>The rules popup.</summary>
public interface IStorySeasonMergeHtpPopup : IPrefabHandle;

/// <summary>The opening popup of a round.</summary>
public interface IStorySeasonMergeOpenPopup : IPrefabHandle
{
    IStorySeasonMergeOpenPopup SetInfo(StorySeasonMergeOpenPopupModel model);
}
