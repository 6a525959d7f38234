using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>The gold trophy under its hammers, as the trophy pages drive it.</summary>
public interface IStorySeasonMergeTrophyUnlockPopup : IStorySeasonMergeTrophyPage<IStorySeasonMergeTrophyUnlockPopup>
{
    /// <param name="onUseResult">
    /// Given the model before a hammer's use and the season's answer; true when the pages took the use over and played it
    /// to its end.
    /// </param>
    /// <param name="from">Where the trophy flies in from: a point of the screen when <paramref name="fromScreen"/>.</param>
    /// <param name="to">Where it lands, unless it comes from the screen, when it lands in its own place.</param>
    /// <param name="returnTarget">What it flies back to after a use, if anything.</param>
    void Setup(
        StorySeasonMergeTrophyModel model,
        Func<StorySeasonMergeTrophyModel, StorySeasonMergeTrophyResult, Task<bool>> onUseResult,
        Action onClosed,
        Vector2 from,
        Vector2 to,
        bool fromScreen,
        Node? returnTarget
    );

    /// <summary>The hammer strikes, the next stage takes over, and the trophy flies back; true when it ran to its end.</summary>
    Task<bool> PlayUseMotionAsync(StorySeasonMergeTrophySlotModel before, StorySeasonMergeTrophySlotModel after);
}
