using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Trophies;

namespace Pellwick.Events.StorySeason.Screens.Trophies;

public interface IStorySeasonMergeTrophyTips : IInteractionTips
{
    void SetInfo(string title, string description, Vector2 worldPosition);
}

/// <summary>A trophy's name and how far it is, in a bubble over the tapped trophy that stays inside the screen.</summary>
[Template(StorySeasonMergeScreenLocations.Halloween + "TrophyTips")]
internal sealed class StorySeasonMergeTrophyTips : BubbleTip, IStorySeasonMergeTrophyTips
{
    const float TextWidth = 620;

    readonly Label title = Kit.Heading("").With(label => (label.Wrap, label.Width) = (true, TextWidth));
    readonly Label description = Kit.Body("").With(label => (label.Wrap, label.Width) = (true, TextWidth));

    public StorySeasonMergeTrophyTips() => Bubble.Add(new Column(32) { title, description });

    public void SetInfo(string title, string description, Vector2 worldPosition)
    {
        (this.title.Text, this.title.Active) = (title, title.Length > 0);
        this.description.Text = description;
        PointAt(worldPosition);
    }

    /// <summary>What the tip says of a trophy's state: how to win it, how many hammers are in, or that it is won.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A state the shelf does not know.</exception>
    public static string Describe(StorySeasonMergeTrophySlotModel slot, StorySeasonMergeTrophyType? type) =>
        !slot.HasTrophy
            ? Texts.Get(UnlockKey)
            : slot.State switch
            {
                StorySeasonMergeTrophyDisplayState.Unopened => Texts.Get(UnlockKey),
                StorySeasonMergeTrophyDisplayState.Locked or StorySeasonMergeTrophyDisplayState.Unlocking => type
                    == StorySeasonMergeTrophyType.Gold
                && slot.TargetHammerCount > 0
                    ? Texts.Get("story_season_merge_thophy_locked_des", slot.UsedHammerCount, slot.TargetHammerCount)
                    : Texts.Get(UnlockKey),
                StorySeasonMergeTrophyDisplayState.Obtained => Texts.Get("story_season_merge_thophy_obtained_des"),
                _ => throw new ArgumentOutOfRangeException(nameof(slot.State), slot.State, "Invalid trophy state."),
            };

    const string UnlockKey = "story_season_merge_thophy_unlock_des";

    /// <summary>The gold's tip half way through its hammers, and a keepsake's by the screen's edge.</summary>
    [Sample("story-season-trophy-tip")]
    static void Sample()
    {
        Show(
            "story_season_merge_trophy_halloween26_01_1",
            Texts.Get("story_season_merge_thophy_locked_des", 2, 5),
            new(0, 4)
        );
        Show("story_season_merge_trophy_dec_01", Texts.Get("story_season_merge_thophy_obtained_des"), new(-5.6f, -5));

        static void Show(string title, string description, Vector2 at) =>
            TipsMgr.Instance.Stack<IStorySeasonMergeTrophyTips>(
                "sample",
                tip => tip.SetInfo(Texts.Get(title), description, at)
            );
    }
}
