namespace Pellwick.Dev.Tests.Driving;

public sealed class MultiBoardDoorTests : DrivenTest
{
    /// <summary>
    /// The door that the fifth brew opens is shown over the café, which stays in sight beneath it, blurred as under the
    /// new-item popup just before, not over the harbour board that the café itself stands on.
    /// </summary>
    [Fact]
    public async Task The_door_opens_over_the_cafe_as_its_new_item_did()
    {
        var script = $"""
            set ActivityManageConfig_ActivityInfo[MergeMultiBoard].UnlockLevel 1
            set ActivityManageConfig_ActivityLoop[LatteHaze_1].StartDay 1
            set ActivityMergeMultiBoard_Main.StartChess MainChess04_2|MainChess01_1
            offline on
            include {Scenario("_to-board.drive")}
            tap-if LatteHazeCorePlayIcon 3
            wait-for PendingBubble 5
            tap PendingBubble
            wait-for "New Item!" 3
            wait 1.1
            tap "Tap to continue"
            wait-gone "New Item!" 3
            tap PendingBubble
            wait 0.8
            drag 280 1840 434 1840 0.3
            wait-for "New Item!" 3
            wait 1.1
            shot item.png 590
            tap "Tap to continue"
            wait-for "A Door Opens!" 3
            wait 0.8
            shot door.png 590

            """;

        var output = await Drive(script);

        // The top of the screen, above both popups' own art: the café's title and the room it is in.
        var (item, door) = (InFolder("item.png"), InFolder("door.png"));
        Assert.True(Pictures.ShareUnlike(item, door, rows: 250) < 0.05, output);
    }
}
