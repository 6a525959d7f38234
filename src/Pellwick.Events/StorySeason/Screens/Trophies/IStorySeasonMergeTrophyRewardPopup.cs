using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>A trophy whose rewards wait, claimed with one press, as the trophy pages drive it.</summary>
public interface IStorySeasonMergeTrophyRewardPopup : IStorySeasonMergeTrophyPage<IStorySeasonMergeTrophyRewardPopup>
{
    /// <param name="onClaimed">Given the latest model once the claim succeeded and the trophy has flown home.</param>
    /// <param name="flyTarget">The entry the trophy flies in from and back to; none shows it in place.</param>
    void Setup(
        StorySeasonMergeTrophyModel model,
        Action<StorySeasonMergeTrophyModel> onClaimed,
        Action onClosed,
        Node? flyTarget
    );
}
