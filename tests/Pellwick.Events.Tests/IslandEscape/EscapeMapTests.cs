using Pellwick.Events.IslandEscape;
using Pellwick.Events.IslandEscape.Screens;

namespace Pellwick.Events.Tests.IslandEscape;

/// <summary>The map of islands as the player reads it: what each island shows, and what the racers leave behind.</summary>
public sealed class EscapeMapTests : EscapePopupTest
{
    EscapeMainPopup Show(EscapeMainPopupModel model)
    {
        var popup = new EscapeMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(model);
        popup.Show(keepVisible: true).Forget();
        Host.Run(1);
        return popup;
    }

    public static TheoryData<bool> Targets => [false, true];

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_player_who_jumps_on_takes_the_bar_along_and_the_close_comes_back_once_all_have_landed(
        bool grandPrize
    )
    {
        var model = grandPrize
            ? EscapeDebugModelFactory.CreateGrandPrizeAdvanceMain()
            : EscapeDebugModelFactory.CreateRewardIslandAdvanceMain(3);
        var popup = Show(model);
        var source = Island(popup, model.CurrentStageIndex);
        var close = popup.Subtree().OfType<Panel>().First().CloseButton;
        var done = 0;
        popup.PlayActionPanelDown();
        popup.PlayAvatarJump(
            grandPrize
                ? EscapeDebugModelFactory.CreateGrandPrizeAdvanceJump(model.CurrentStageIndex)
                : EscapeDebugModelFactory.CreateRewardIslandAdvanceJump(model.CurrentStageIndex),
            () =>
            {
                done++;
                popup.RestoreInteraction();
            }
        );
        Assert.True(source.FindDescendant("Progress")!.ActiveInHierarchy);
        Host.Run(5);

        Assert.Equal(1, done);
        Assert.True(close.InteractableInHierarchy);
        // The island left behind is passed: its flag is up, and its bar went with the player.
        Assert.True(source.FindDescendant("Flag")!.Active);
        Assert.False(source.FindDescendant("Progress")!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(2, 2)]
    public void The_next_island_shows_its_waiting_rewards_clear_of_its_palm_rock_and_bush(int stage, int rewards)
    {
        var popup = Show(
            EscapeDebugModelFactory.CreateMainSnapshot(stage, EscapeMainVisualMode.StageRunning, 5, rewards, 2)
        );
        var island = Island(popup, stage);
        var bubble = island.FindDescendant("RewardBubble")!;
        Assert.True(bubble.ActiveInHierarchy);
        foreach (var prop in island.FindDescendant("Props")!.Children)
            Assert.False(
                bubble.ScreenRect.Overlaps(prop.ScreenRect),
                $"{island.Name}: {bubble.ScreenRect} over {prop.ScreenRect}"
            );
    }

    [Theory]
    [InlineData(3, EscapeMainVisualMode.StageIdle)]
    [InlineData(6, EscapeMainVisualMode.StageRunning)]
    [InlineData(6, EscapeMainVisualMode.FinalReward)]
    public void The_dotted_way_runs_from_island_to_island_up_to_the_treasure_inside_the_sea_and_clear_of_the_prize(
        int stage,
        EscapeMainVisualMode mode
    )
    {
        var popup = Show(EscapeDebugModelFactory.CreateMainSnapshot(stage, mode, 4, 2, 4));
        var (map, way) = (popup.FindDescendant("Map")!, popup.FindDescendant("Way")!);
        var dots = way.Children.Select(dot => dot.ScreenRect).ToArray();
        Assert.True(dots.Length > 20, $"{dots.Length} dots");
        Assert.All(
            dots,
            dot =>
                Assert.True(
                    map.ScreenRect.Contains(dot.Min) && map.ScreenRect.Contains(dot.Max),
                    $"{dot} off the sea {map.ScreenRect}"
                )
        );
        var prize = popup.FindDescendant("GrandPrize")!;
        Node[] words = [.. prize.Subtree().Where(node => node is Label or RewardSlot)];
        foreach (var dot in dots)
            Assert.DoesNotContain(words, word => word.ScreenRect.Inflate(dot.Width / 2).Overlaps(dot));
        // The way runs to each island and the treasure, in their order up the map.
        Node[] stops =
        [
            .. Enumerable
                .Range(0, EscapePopupModelFactory.GetIslandCount())
                .Select(i => Island(popup, i).FindDescendant("Land")!),
            prize.FindDescendant("Treasure")!,
        ];
        var reached = stops
            .Select(stop => Array.FindIndex(dots, dot => stop.ScreenRect.Inflate(dot.Width).Contains(dot.Center)))
            .ToArray();
        Assert.All(reached, at => Assert.True(at >= 0, string.Join(" ", reached)));
        Assert.Equal(reached.Order(), reached);
    }
}
