using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Opening;

/// <summary>The round's first popup: its title, the top rewards, the time left, start and close.</summary>
public interface IStorySeasonMergeOpenPopup : IPrefabHandle, IPopupLifecycle
{
    IStorySeasonMergeOpenPopup SetInfo(StorySeasonMergeOpenPopupModel model);
}
