using Pellwick.Events.IslandEscape;
using Pellwick.Events.IslandEscape.Screens;
using Pellwick.Game.Home.Tutorial.Views;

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

    // The guide's holes light what they teach with the guide's margin round it: the first island's takes in its tag and
    // its racers and stops short of the next island's tag beside it and of its own bar below, and the panel's takes in
    // its strip and stops short of that bar too; either reaching onto one lights it in part, as part of the lesson.
    [Fact]
    public void The_guides_holes_light_the_first_island_and_the_panel_and_stop_short_of_what_stands_beside_them()
    {
        var popup = Show(EscapeDebugModelFactory.CreateMainSnapshot(1, EscapeMainVisualMode.StageRunning, 5, 2, 5));
        var (first, second) = (Island(popup, 0), Island(popup, 1));
        var (island, panel) = (Lit(popup.GetFirstIslandGuideInfo()), Lit(popup.GetBottomBarGuideInfo()));
        var bar = first.FindDescendant("Progress")!.ScreenRect;

        Assert.True(
            Holds(island, Tag(first)) && Holds(island, first.FindDescendant("Player")!.ScreenRect),
            $"{island}"
        );
        Assert.False(island.Overlaps(Tag(second)), $"{island} reaches {Tag(second)}");
        Assert.False(island.Overlaps(bar), $"{island} reaches {bar}");
        Assert.True(Holds(panel, popup.FindDescendant("TipsStrip")!.ScreenRect), $"{panel}");
        Assert.False(panel.Overlaps(bar), $"{panel} reaches {bar}");

        static Rect Lit((Vector2 Position, float Width, float Height) hole) =>
            new Rect(Stage.WorldToScreen(hole.Position), new(hole.Width, hole.Height)).Inflate(GuideView.HoleMargin);
        static Rect Tag(EscapeIslandItem island) =>
            island
                .Subtree()
                .OfType<Label>()
                .First(label => label.ActiveInHierarchy && label.Text.Length > 0)
                .Parent!.ScreenRect;
        static bool Holds(Rect outer, Rect inner) =>
            outer.Contains(inner.Min) && outer.Contains(inner.Max - new Vector2(0.01f));
    }

    // The first island's hole is its frame less a strip off its foot, and the panel's is the panel's frame; the frames
    // are what is drawn there, so the holes light the island and the strip and nothing beside them.
    [Fact]
    public void The_first_islands_hole_is_its_frame_less_its_foot_and_the_panels_is_its_frame()
    {
        var popup = Show(EscapeDebugModelFactory.CreateMainSnapshot(1, EscapeMainVisualMode.StageRunning, 5, 2, 5));
        var (island, panel) = (Island(popup, 0).ScreenRect, popup.FindDescendant("ActionPanel")!.ScreenRect);
        var trim = EscapeMainPopup.FirstIslandGuideBottomTrimPixels;

        AssertHole(
            new Rect(island.X, island.Y + trim, island.Width, island.Height - trim),
            popup.GetFirstIslandGuideInfo()
        );
        AssertHole(panel, popup.GetBottomBarGuideInfo());
        Assert.Equal(popup.FindDescendant("TipsStrip")!.ScreenRect.Size, panel.Size);

        static void AssertHole(Rect expected, (Vector2 Position, float Width, float Height) hole)
        {
            var corner = Stage.WorldToScreen(hole.Position);
            Assert.Equal(expected.X, corner.X, 0.01f);
            Assert.Equal(expected.Y, corner.Y, 0.01f);
            Assert.Equal(expected.Width, hole.Width, 0.01f);
            Assert.Equal(expected.Height, hole.Height, 0.01f);
        }
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(2, 2)]
    public void The_next_island_shows_its_waiting_rewards_clear_of_its_palm_rock_and_bush_their_amounts_in_their_bubble(
        int stage,
        int rewards
    )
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
        // The amounts that hang from the chips' feet stay inside the bubble's line, with room to spare.
        var inside = bubble.ScreenRect.Inflate(-((Box)bubble).Outline.Width - Kit.CurveRoom);
        foreach (var amount in bubble.Subtree().OfType<RewardSlot>().Select(slot => slot.Count.ScreenRect))
            Assert.True(
                inside.Contains(amount.Min) && inside.Contains(amount.Max),
                $"{island.Name}: an amount at {amount} is not well inside {bubble.ScreenRect}"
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

    /// <summary>The main popup's moments as its samples draw them, played to their end.</summary>
    EscapeMainPopup Moment(string name)
    {
        if (name is "jump" or "grand-prize-jump")
        {
            var toPrize = name == "grand-prize-jump";
            var model = toPrize
                ? EscapeDebugModelFactory.CreateGrandPrizeAdvanceMain()
                : EscapeDebugModelFactory.CreateRewardIslandAdvanceMain(3);
            var popup = Show(model);
            popup.PlayActionPanelDown();
            popup.PlayAvatarJump(
                toPrize
                    ? EscapeDebugModelFactory.CreateGrandPrizeAdvanceJump(model.CurrentStageIndex)
                    : EscapeDebugModelFactory.CreateRewardIslandAdvanceJump(model.CurrentStageIndex),
                popup.RestoreInteraction
            );
            Host.Run(5);
            return popup;
        }
        var (stage, mode, racers, rewards, slots) = name switch
        {
            "racing" => (2, EscapeMainVisualMode.StageRunning, 5, 3, 2),
            "waiting" => (3, EscapeMainVisualMode.StageIdle, 4, 2, 4),
            _ => (6, EscapeMainVisualMode.FinalReward, 2, 0, 0),
        };
        return Show(EscapeDebugModelFactory.CreateMainSnapshot(stage, mode, racers, rewards, slots));
    }

    public static TheoryData<string> Moments => ["racing", "waiting", "final", "jump", "grand-prize-jump"];

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_islands_and_the_panel_fill_the_sea_down_to_its_foot_and_the_player_stands_on_it(string moment)
    {
        var popup = Moment(moment);
        var sea = popup.FindDescendant("Map")!.ScreenRect;
        // The lowest thing drawn on the sea: an island's land, a bar under it, or the action panel where it stands.
        var lowest = popup
            .Subtree()
            .Where(node => node.ActiveInHierarchy && node.Name is "Land" or "Progress" or "ActionPanel")
            .Select(node => node.ScreenRect)
            .Where(rect => rect.Overlaps(sea))
            .Min(rect => rect.Bottom);
        var bare = (lowest - sea.Bottom) / sea.Height;
        Assert.True(bare < 0.06f, $"{moment}: the sea's lowest {bare:P0} is bare");

        // Where the player races, or has jumped to, its portrait stands on the sea; in the final round no island
        // holds racers, and the islands all passed but the last carry the flags.
        var players = popup
            .Subtree()
            .OfType<HeadPlayer>()
            .Where(head => head.Name == "Player" && head.ActiveInHierarchy);
        if (moment == "final")
            Assert.Empty(players);
        else
            Assert.Contains(players, head => sea.Contains(head.ScreenRect.Min) && sea.Contains(head.ScreenRect.Max));
    }

    [Fact]
    public void The_racers_who_reach_the_treasure_stand_side_by_side_on_its_isle_sand_in_front_of_the_chest()
    {
        var popup = Moment("grand-prize-jump");
        var isle = popup.FindDescendant("Treasure")!.ScreenRect;
        // The isle's sand, as its picture draws it: from 20 to 280 of its 300 across where the racers stand, its shore
        // 24 up from its foot, and the chest's foot 130 up, at the back of the sand.
        var (left, right) = (isle.Left + isle.Width * 20 / 300, isle.Right - isle.Width * 20 / 300);
        var (shore, chest) = (isle.Bottom + isle.Height * 24 / 300, isle.Bottom + isle.Height * 130 / 300);
        var landed = Enumerable
            .Range(1, 3)
            .SelectMany(i => popup.FindDescendant("Landing" + i)!.Children.OfType<HeadPlayer>())
            .Select(head => head.ScreenRect)
            .OrderBy(rect => rect.X)
            .ToArray();
        Assert.Equal(3, landed.Length);
        foreach (var head in landed)
        {
            Assert.InRange(head.Left, left, right - head.Width);
            // On the sand in front of the chest, not on it.
            Assert.True(
                head.Bottom >= shore && head.Top <= chest,
                $"{head} off the sand from {shore} to the chest {chest}"
            );
        }
        for (var i = 1; i < landed.Length; i++)
            Assert.False(landed[i - 1].Overlaps(landed[i]), $"{landed[i - 1]} over {landed[i]}");
    }

    [Fact]
    public void Racers_land_on_their_places_on_the_next_island_though_the_panel_slides_off_as_they_jump()
    {
        var model = EscapeDebugModelFactory.CreateRewardIslandAdvanceMain(3);
        var popup = Open(model);
        var next = Island(popup, model.CurrentStageIndex + 1);
        popup.PlayActionPanelDown();
        popup.PlayAvatarJump(
            EscapeDebugModelFactory.CreateRewardIslandAdvanceJump(model.CurrentStageIndex),
            popup.RestoreInteraction
        );
        Host.Run(5);
        var (source, map) = (Island(popup, model.CurrentStageIndex), popup.FindDescendant("Map")!);
        Vector2 InMap(Node node) => map.ToLocal(node.WorldPosition);
        var height = InMap(next.AvatarAt(0)).Y;
        foreach (var slot in new[] { 0, 1, 2 })
        {
            var (landed, place) = (InMap(source.AvatarAt(slot)), InMap(next.AvatarAt(slot)));
            Assert.True(
                Math.Abs(landed.X - place.X) < 1 && Math.Abs(landed.Y - height) < 1,
                $"slot {slot} at {landed}, its place {place.X} {height}"
            );
        }
    }
}
