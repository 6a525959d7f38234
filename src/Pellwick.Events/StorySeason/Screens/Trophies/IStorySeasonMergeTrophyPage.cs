using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>A page of one trophy, as the trophy pages drive it: the reward's and the hammers'.</summary>
public interface IStorySeasonMergeTrophyPage<out TSelf> : IPrefabHandle, IPopupLifecycle
    where TSelf : IStorySeasonMergeTrophyPage<TSelf>
{
    /// <exception cref="ArgumentNullException">No model.</exception>
    TSelf SetModel(StorySeasonMergeTrophyModel model);
}
