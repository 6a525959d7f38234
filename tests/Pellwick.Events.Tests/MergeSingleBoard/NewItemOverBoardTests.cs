using Pellwick.Events.MergeSingleBoard;

namespace Pellwick.Events.Tests.MergeSingleBoard;

/// <summary>A new item of the chain, shown over the board that stays in sight under its dim.</summary>
public sealed class NewItemOverBoardTests : SampleTest
{
    /// <summary>
    /// With the board's tray empty, its way back to the town stands at its foot. The find's prompt takes that button's
    /// place while it stands there, rather than lying on it with the button's face showing round its card as though
    /// the prompt were the button's word; once the find is closed, the way back is there again.
    /// </summary>
    [Fact]
    public void The_finds_prompt_takes_the_place_of_the_boards_way_back_while_it_shows()
    {
        OpenSample("merge-single-board-new-item-on-empty-tray");
        var popups = Services.Get<UIMgr>().OpenPopups;
        var find = popups.OfType<MergeSingleBoardNewItemPopup>().Single();
        var board = popups.OfType<MergeSingleBoardPopup>().Single();
        var card = find.FindDescendant("Hint")!.GetInParents<Box>()!.WorldRect;
        var back = Assert.IsType<KitButton>(board.BackButton);
        Assert.True(back.ActiveInHierarchy);
        KitButton[] ShownUnder() =>
            [
                .. board
                    .Subtree()
                    .OfType<KitButton>()
                    .Where(button => button.ActiveInHierarchy && FaceShows(button) && button.WorldRect.Overlaps(card)),
            ];

        Assert.Empty(ShownUnder());

        find.Close();
        Host.Run(1);
        Assert.True(FaceShows(back));
    }

    static bool FaceShows(KitButton button) => button.Children.OfType<Box>().Any(face => face.Active && face.Alpha > 0);
}
