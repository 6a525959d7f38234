using Pellwick.Game.Board.Rewards;

namespace Pellwick.Game.Tests.Board.Rewards;

/// <summary>The stage gift's items on their way from its box to the board.</summary>
public sealed class StageGiftFlightTests : BoardTest
{
    /// <summary>
    /// Each item sets out from the burst box, onto the board or, with no cell left, into the gift box, and the row
    /// under the box holds one fewer of it as it leaves: the row shows what is still in the box, and an emptied slot is
    /// ticked as given, its picture still there under the tick, so that no slot stands bare beside the others.
    /// </summary>
    [Fact]
    public void Each_item_sets_out_from_the_box_as_the_row_lets_it_go()
    {
        LanguageService.Instance.Initialize(
            new Dictionary<string, string> { ["activity_reward_title"] = "Gift" },
            default
        );
        // Two free cells: the third item goes to the gift box.
        Open("0= 1=", filler: "FoodB05");
        var rewards = new[] { "FoodA03", "FoodA03", "FoodA02" }.Select(CorePlayChessInfoMeta.Of).ToList();
        var popup = new StageGiftPopup();
        IUIMgr.Instance.Adopt(popup);
        Vector2? burst = null;
        popup.Init(
            1,
            null,
            at =>
            {
                burst = at;
                StageGiftUnit.Fly(Game, popup, rewards, at).Forget();
            },
            rewards
        );
        IUIMgr.Instance.ShowPopup(popup, 0, keepVisible: true).Forget();
        var slots = popup.Subtree().OfType<RewardSlot>().ToList();
        Assert.Equal(2, slots.Count);

        // What the row shows each time one more item has set out, and where that item set out from.
        var seen = new List<(string[] Row, Vector2 From)>();
        for (var step = 0; step < 200 && seen.Count < rewards.Count; step++)
        {
            Host.Run(0.01f);
            if (Views.SetOutFrom.Count > seen.Count)
                seen.Add((Shown(slots), Views.SetOutFrom[seen.Count]));
        }

        Assert.NotNull(burst);
        Assert.Equal(
            [
                [Formats.Count(1), Formats.Count(1)],
                [Given, Formats.Count(1)],
                [Given, Given],
            ],
            seen.Select(at => at.Row)
        );
        Assert.All(
            seen,
            at =>
                Assert.True(
                    Vector2.Distance(at.From, burst.Value) < 0.5f,
                    $"set out from {at.From}, the box at {burst}"
                )
        );
        Assert.Equal(["FoodA02"], Gifts);
    }

    const string Given = "given";

    // The count each slot shows; an emptied slot, its picture there and ticked with no count, is given, and one that
    // lost its picture or its count unticked is bare.
    static string[] Shown(List<RewardSlot> slots) =>
        [
            .. slots.Select(slot =>
                !slot.Icon.ActiveInHierarchy ? "bare"
                : !slot.IsClaimed ? (slot.Count.ActiveInHierarchy ? slot.Count.PlainText : "bare")
                : slot.Count.ActiveInHierarchy ? "ticked with its count"
                : Given
            ),
        ];
}
