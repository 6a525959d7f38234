/*
 * Checks how racers travel between islands and to the grand prize, and how a single island
 * animates its score and its racers. The jump tests open the main popup on a debug model, call
 * PlayAvatarJump and step the host to chosen moments, comparing places before, during and after.
 * The island tests put an EscapeIslandItem straight on the stage, without a popup. Throughout, a
 * counter raised by the callback shows that each animation answers exactly once.
 */
using Pellwick.Events.IslandEscape;
using Pellwick.Events.IslandEscape.Screens;
using Pellwick.Ui.Widgets;

namespace Pellwick.Events.Tests.IslandEscape;

/// <summary>The racers' jumps on the main popup, and the bar of an island counting up to its target.</summary>
public sealed class EscapeJumpTests : EscapePopupTest
{
    [Fact]
    public void A_point_of_the_authored_path_keeps_its_place_against_the_way_travelled()
    {
        // Authored: a hop 10 to the right whose top stands 5 above its middle. Real: 20 straight up, twice as far
        // and turned a quarter left, so the top stands 10 to the left of the middle of the way.
        var (a, b) = (new Vector2(0, 0), new Vector2(10, 0));
        // The way grows from 10 to 20 and turns a quarter left, so an offset (x, y) becomes (-2y,
        // 2x): (5, 5) gives (-10, 10), which from (100, 100) is (90, 110).
        var (s, e) = (new Vector2(100, 100), new Vector2(100, 120));

        Assert.Equal(s, EscapeMainPopup.MapAuthoredJumpPosition(a, a, b, s, e));
        Assert.Equal(e, EscapeMainPopup.MapAuthoredJumpPosition(b, a, b, s, e));
        Assert.Equal(new Vector2(90, 110), EscapeMainPopup.MapAuthoredJumpPosition(new(5, 5), a, b, s, e));
        Assert.Equal(new Vector2(100, 105), EscapeMainPopup.MapAuthoredJumpPosition(new(2.5f, 0), a, b, s, e));
        // A path whose ends meet is carried along as it is.
        Assert.Equal(new Vector2(103, 104), EscapeMainPopup.MapAuthoredJumpPosition(new(3, 4), a, a, s, e));
    }

    [Fact]
    public void Three_racers_leave_one_after_another_and_each_lands_on_its_place_of_the_next_island()
    {
        var model = EscapeDebugModelFactory.CreateRewardIslandAdvanceMain(3);
        var popup = Open(model);
        var (from, to) = (Island(popup, model.CurrentStageIndex), Island(popup, model.CurrentStageIndex + 1));
        int[] jumpers = [0, 1, 2];
        // Measured in the source island's own space, so a shift of the whole island does not pass
        // for a jump.
        Vector2 At(Node node) => from.ToLocal(node.WorldPosition);
        var starts = jumpers.Select(slot => At(from.AvatarAt(slot))).ToArray();
        // Slots 3 to 6, as far as they are filled: the racers who do not jump, expected to be
        // hidden once the jump is over.
        var stayers = Enumerable.Range(3, 4).Where(slot => from.AvatarAt(slot).Active).ToArray();
        Assert.NotEmpty(stayers);
        var done = 0;

        popup.PlayAvatarJump(
            new() { SourceIslandIndex = model.CurrentStageIndex, AvatarSlotIndices = jumpers },
            () => done++
        );
        // The next island makes room for those who arrive, where they will stand.
        var places = jumpers.Select(slot => At(to.AvatarAt(slot))).ToArray();
        // Compares each jumper with its place before the call. The checks below fix the stagger:
        // the second leaves between 0.1 and 0.2 seconds, the third between 0.2 and 0.35.
        bool[] Moved() => [.. jumpers.Select(slot => At(from.AvatarAt(slot)) != starts[slot])];
        Host.Run(0.1);
        Assert.Equal([true, false, false], Moved());
        Host.Run(0.1);
        Assert.Equal([true, true, false], Moved());
        Host.Run(0.15);
        Assert.Equal([true, true, true], Moved());
        // Near the top of its arc the first racer stands well off the straight way, on its upper side.
        Host.Run(0.1);
        var (way, off) = (places[0] - starts[0], At(from.AvatarAt(0)) - starts[0]);
        // The cross product over the way's length is the signed distance from the straight line,
        // positive on its left. Multiplying by the sign of way.X makes it positive above the line
        // whether the jump leads right or left.
        var above = (way.X * off.Y - way.Y * off.X) / way.Length() * MathF.Sign(way.X);
        Assert.True(above > 40, $"{above} off the way");
        Assert.Equal(0, done);

        Host.Run(2);
        Assert.Equal(1, done);
        foreach (var slot in jumpers)
        {
            // The jumpers are still the source island's avatars after landing, so they are read
            // from there. Each takes the X of its own place, but all share the height of the
            // first.
            Assert.Equal(places[slot].X, At(from.AvatarAt(slot)).X, 1);
            Assert.Equal(places[0].Y, At(from.AvatarAt(slot)).Y, 1);
            // Upright, and from a crowd shown smaller, as large as those it landed among.
            Assert.Equal(0, from.AvatarAt(slot).Rotation);
            Assert.Equal(to.AvatarAt(slot).WorldScale.X, from.AvatarAt(slot).WorldScale.X, 3);
        }
        Assert.All(stayers, slot => Assert.False(from.AvatarAt(slot).Active));
        Assert.True(from.FindDescendant("Flag")!.Active);
        Assert.False(to.FindDescendant("RewardPreview")!.ActiveInHierarchy);
        // A further second shows that the callback is not called again.
        Host.Run(1);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Without_the_player_the_leftmost_racer_lands_left_the_middle_one_in_the_middle_and_the_rightmost_right()
    {
        // The slots below leave out 0, the player's, so three rivals share the landings.
        var model = EscapeDebugModelFactory.CreateGrandPrizeAdvanceMain();
        var popup = Open(model);
        var last = Island(popup, model.CurrentStageIndex);
        var done = 0;
        // Standing left to right: rival 3, rival 1, rival 2.
        popup.PlayAvatarJump(
            new()
            {
                SourceIslandIndex = model.CurrentStageIndex,
                Target = EscapeAvatarJumpTarget.GrandPrize,
                AvatarSlotIndices = [1, 2, 3],
                PlayTargetRewardAnimation = false,
            },
            () => done++
        );
        Host.Run(3);

        Assert.Equal(1, done);
        var landings = new[] { "Landing1", "Landing2", "Landing3" }
            .Select(name => popup.FindDescendant(name)!)
            .ToArray();
        // Pairs of slot and index into landings. Landing1 is the middle place, Landing2 the left
        // and Landing3 the right, so rival 3, standing leftmost, goes to index 1.
        foreach (var (slot, landing) in new[] { (3, 1), (1, 0), (2, 2) })
        {
            var head = last.AvatarAt(slot);
            // A landed racer is moved under its landing node, no longer under the island.
            Assert.Same(landings[landing], head.Parent);
            Assert.Equal(landings[landing].WorldPosition.X, head.WorldPosition.X, 3);
            Assert.Equal(landings[0].WorldPosition.Y, head.WorldPosition.Y, 3);
        }
    }

    [Fact]
    public void A_jump_of_one_racer_or_from_the_last_island_to_the_next_moves_nothing_and_answers_at_once()
    {
        var model = EscapeDebugModelFactory.CreateGrandPrizeAdvanceMain();
        var popup = Open(model);
        var done = 0;
        var last = model.CurrentStageIndex;

        // Four requests that are turned down: a single racer, a last island with no next one, slot
        // 7 beside slot 0, and a grand prize jump from an island that is not the last.
        popup.PlayAvatarJump(new() { SourceIslandIndex = 0, AvatarSlotIndices = [0] }, () => done++);
        popup.PlayAvatarJump(new() { SourceIslandIndex = last, AvatarSlotIndices = [0, 1] }, () => done++);
        popup.PlayAvatarJump(new() { SourceIslandIndex = 0, AvatarSlotIndices = [0, 7] }, () => done++);
        popup.PlayAvatarJump(
            new()
            {
                SourceIslandIndex = 0,
                Target = EscapeAvatarJumpTarget.GrandPrize,
                AvatarSlotIndices = [0, 1],
            },
            () => done++
        );

        // No frame has run since the calls, so each callback must have come from within its own
        // call.
        Assert.Equal(4, done);
    }

    /// <summary>
    /// A start score of -1 means none is given, so the fill decides: 0.25 of 10 is 2.5, shown as 2.
    /// A start score past the final one, 15 against 7, leaves the label at its end value. So does
    /// text that is not a number over a total above zero.
    /// </summary>
    [Theory]
    [InlineData("7/10", 0.25f, -1, "2/10", true)]
    [InlineData("7/10", 0.25f, 3, "3/10", true)]
    [InlineData("7/10", 0.25f, 15, "7/10", false)]
    [InlineData("7", 0.25f, -1, "7", false)]
    [InlineData("/10", 0.25f, -1, "/10", false)]
    [InlineData("x/10", 0.25f, -1, "x/10", false)]
    [InlineData("7/0", 0.25f, -1, "7/0", false)]
    public void An_island_counts_its_label_from_its_start_score_or_else_from_its_start_fill(
        string text,
        float startFill,
        int startScore,
        string first,
        bool counts
    )
    {
        var item = Stage.Root.Add(new EscapeIslandItem(0));
        var info = new EscapeIslandModel
        {
            StageNumber = 1,
            ProgressText = text,
            ProgressStartFill = startFill,
            ProgressFill = 0.7f,
            ProgressAnimStartScore = startScore,
            PlayProgressAnimation = true,
            ShowProgress = true,
        };
        item.SetInfo(info);
        var label = ((ProgressBar)item.FindDescendant("Progress")!).Label;
        // SetInfo already shows the starting figure, before the animation is asked for, so the
        // final score does not flash up first.
        Assert.Equal(first, label.Text);

        var shown = new HashSet<string>();
        var done = 0;
        item.PlayProgressIncrease(info, 0.7f, () => done++);
        for (var frame = 0; frame < 60; frame++)
        {
            // One frame at a time for a second, so that the figures passed on the way are seen.
            Host.Run(1 / 60.0);
            shown.Add(label.Text);
        }

        Assert.Equal(1, done);
        Assert.Equal(text, label.Text);
        // A start and an end alone would be two texts; more than two means the label really
        // counted, as from 3 through to 7.
        Assert.Equal(counts, shown.Count > 2);
    }

    [Fact]
    public void An_islands_racers_appear_one_after_another_and_its_start_ends_with_their_clip()
    {
        var item = Stage.Root.Add(new EscapeIslandItem(0));
        var info = new EscapeIslandModel
        {
            StageNumber = 1,
            ShowAvatars = true,
            Avatars = EscapeDebugModelFactory.CreateAvatars(3),
        };
        var done = 0;
        // PlayStart gets the model directly, with no SetInfo before it, and must leave it as the
        // item's Model.
        item.PlayStart(info, () => done++);
        var (player, last) = (item.AvatarAt(0), item.AvatarAt(2));
        // Racers are scaled to nothing within the call, so none shows at full size for a frame
        // before its entry.
        Assert.Equal(0, player.UniformScale, 3);

        Host.Run(0.1);
        // The player is on its way in while the third racer has not begun.
        Assert.InRange(player.UniformScale, 0.3f, 1.2f);
        Assert.Equal(0, last.UniformScale, 3);
        Assert.Equal(0, done);

        Host.Run(1);
        Assert.Equal(1, done);
        Assert.All([player, item.AvatarAt(1), last], head => Assert.Equal(1, head.UniformScale, 3));
        Assert.Same(info, item.Model);
    }
}
