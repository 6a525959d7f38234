using Pellwick.Events.StorySeason.Screens.ChessReward;

namespace Pellwick.Events.Tests.StorySeason.Screens;

public sealed class StorySeasonMergeChessRewardPopupTests : GameTest
{
    /// <summary>The item's count stands on the foot of the item as drawn, not out in the glow beside its box.</summary>
    [Fact]
    public void The_count_stands_on_the_items_foot()
    {
        var popup = new StorySeasonMergeChessRewardPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(new(Sprites.Get("takeaway-latte"), _ => { }));
        popup.Show().Forget();
        Host.Run(1);

        var count = popup.Subtree().OfType<Label>().Single(label => label.Name == "txtCount");
        AmountsOnArt.StandsBy(count, (Picture)popup.ChessImage);
    }
}
