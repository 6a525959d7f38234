/*
 * Checks a single trail stop: the state it takes from the claimed count, its claim animation, its
 * lock, price and idle effects, and the room its rewards take up. Tests build stops with Node,
 * which puts them on the stage and binds them, then call SetProgress and look through the subtree
 * for what is active. Layout tests must step the host before they read sizes or screen rectangles.
 * The last test stacks twelve stops as a trail and looks for overlaps between them.
 */
using Pellwick.Events.RewardTrail;
using State = Pellwick.Events.RewardTrail.RewardTrailNodeView.State;

namespace Pellwick.Events.Tests.RewardTrail;

public sealed class RewardTrailNodeViewTests : GameTest
{
    /// <summary>
    /// The built-in tables, the ledger and the reward set-up come first, since the stops built
    /// later look up reward sprites.
    /// </summary>
    public RewardTrailNodeViewTests()
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
    }

    /// <summary>
    /// Even ids are mirrored, so neighbouring stops face opposite ways. With no rewards given the
    /// node gets null rather than an empty list, and its own cost is passed as the dearest.
    /// </summary>
    RewardTrailNodeView Node(int id, int cost = 5, params string[] rewards)
    {
        var view = Stage.Root.Add(new RewardTrailNodeView(mirrored: id % 2 == 0));
        view.Bind(
            id,
            new RewardTrailNode { CostAmount = cost, Rewards = rewards.Length > 0 ? rewards : null },
            _ => { },
            dearest: cost
        );
        return view;
    }

    /// <summary>
    /// A node that exists but is switched off, itself or through a parent, does not count as shown.
    /// </summary>
    static bool Shows(Node view, string name) =>
        view.Subtree().Any(node => node.Name == name && node.ActiveInHierarchy);

    /// <summary>
    /// Pictures are matched by sprite rather than by node name, so the check holds wherever in the
    /// stop the picture sits.
    /// </summary>
    static bool ShowsPicture(Node view, string sprite) =>
        view.GetAllInSubtree<Picture>()
            .Any(picture => picture.ActiveInHierarchy && picture.Sprite == Sprites.Get(sprite));

    static IEnumerable<string> ShownTexts(Node view) =>
        view.GetAllInSubtree<Label>().Where(label => label.ActiveInHierarchy).Select(label => label.Text);

    // The frame that holds the stop's rewards: the first box around the picture of its first one.
    static Box Bubble(Node view, string firstReward)
    {
        // The lookup must ask for the double sprite as the stop does, or no picture matches and
        // First throws. The stop's first reward is the one to pass.
        var sprite = ActivityUIHelper.GetSpriteByInfo(firstReward, isUseDoubleSprite: true).Sprite;
        return view.GetAllInSubtree<Picture>().First(picture => picture.Sprite == sprite).Parent!.GetInParents<Box>()!;
    }

    [Fact]
    public void With_three_claimed_stops_before_are_claimed_the_fourth_waits_animated_and_later_ones_are_locked()
    {
        // A stop is claimed when its id is at most the claimed count, waiting when it is the next
        // one, and locked beyond that. With 3 claimed, 2 is claimed, 4 waits and 6 is locked; with
        // 15 claimed, 16 waits in its own grand state.
        var (second, fourth, sixth, last) = (Node(2), Node(4), Node(6), Node(16));
        foreach (var node in new[] { second, fourth, sixth })
            node.SetProgress(3, playIdle: true);
        last.SetProgress(15, playIdle: true);

        Assert.Equal(
            [(State.Claimed, false), (State.AvailableIdle, true), (State.Locked, false), (State.GrandIdle, true)],
            new[] { second, fourth, sixth, last }.Select(node => (node.Current, node.IsAnimated))
        );
        // On a first opening the waiting stop holds still until the intro has played.
        fourth.SetProgress(3, playIdle: false);
        Assert.Equal((State.AvailableIdle, false), (fourth.Current, fourth.IsAnimated));
    }

    [Fact]
    public void A_claim_plays_through_its_clip_whose_event_lights_the_stop_then_holds_the_claimed_look()
    {
        // The stop has to be the waiting one before its claim is played, hence 3 claimed for node
        // 4.
        var node = Node(4);
        node.SetProgress(3, playIdle: true);
        var claim = node.PlayClaimAsync(CancellationToken.None);

        Host.Step();
        // After one step the clip is running but its event has not fired, so the stop is still
        // dark.
        Assert.Equal((State.Claim, false), (node.Current, node.IsLit));
        Host.RunUntil(() => node.IsLit, 1);
        // The light comes partway through: the stop is lit while the claim task is still open, and
        // only the clip's end completes it.
        Assert.False(claim.IsCompleted);
        Host.RunUntil(() => claim.IsCompleted, 1);
        Assert.Equal((State.Claimed, false, true), (node.Current, node.IsAnimated, node.IsLit));
    }

    [Fact]
    public void Every_stop_but_a_locked_one_shows_its_price_and_only_a_locked_one_shows_the_lock()
    {
        // Node 4 is locked with 1 claimed, waiting with 3 and claimed with 5.
        foreach (var (claimed, state) in new[] { (1, State.Locked), (3, State.AvailableIdle), (5, State.Claimed) })
        {
            var node = Node(4, cost: 25, "Coin_50");
            node.SetProgress(claimed, playIdle: true);

            Assert.Equal(state, node.Current);
            // The price is looked for in every one of the three states, the locked one included;
            // the lock picture is what sets them apart.
            Assert.Contains("25", ShownTexts(node));
            Assert.Equal(state == State.Locked, ShowsPicture(node, "ui/lock"));
            node.Destroy();
        }
    }

    [Fact]
    public void A_waiting_stop_plays_the_idle_effect_of_its_kind_one_reward_several_or_the_grand_prize()
    {
        // Every effect name is tested against each stop, so a stop that showed the right effect
        // and another beside it would fail.
        string[] effects = ["SingleRewardEffect", "MultiRewardEffect", "GrandRewardEffect"];
        foreach (
            var (id, rewards, effect) in new[]
            {
                (2, new[] { "Coin_50" }, "SingleRewardEffect"),
                (4, ["Energy_20", "Coin_50"], "MultiRewardEffect"),
                (7, ["Energy_20", "Gem_5", "Coin_50"], "MultiRewardEffect"),
                (16, ["Gem_50"], "GrandRewardEffect"),
            }
        )
        {
            // A claimed count of id - 1 makes this stop the next to claim. Node 16 has one reward
            // here, yet its place as the grand prize decides the effect, not the number of
            // rewards.
            var node = Node(id, 5, rewards);
            node.SetProgress(id - 1, playIdle: true);
            Assert.Equal([effect], effects.Where(name => Shows(node, name)));
            // Still, it shows none: before the first opening's intro, and once claimed.
            node.SetProgress(id - 1, playIdle: false);
            Assert.DoesNotContain(effects, name => Shows(node, name));
            // Idle play is still asked for, but with the stop's own id as the count it is claimed,
            // and that alone keeps the effects off.
            node.SetProgress(id, playIdle: true);
            Assert.DoesNotContain(effects, name => Shows(node, name));
            node.Destroy();
        }
    }

    [Fact]
    public void Stops_with_two_or_three_rewards_take_the_wide_bubble_but_the_grand_prize_keeps_its_own()
    {
        // The two-reward stop takes the first two entries, so Gem_50 is the first reward of three
        // of the stops and finds their bubbles. The one-reward stop is looked up by Coin_50.
        string[] three = ["Gem_50", "Energy_100", "Coin_500"];
        var (one, two, triple, grand) = (
            Node(3, 5, "Coin_50"),
            Node(4, 5, three[..2]),
            Node(7, 5, three),
            Node(16, 5, three)
        );
        // Sizes are settled by layout, which runs in a step; read earlier, the bubble widths would
        // not be final.
        Host.Step();

        Assert.Equal(
            [RewardTrailNodeView.WideWidth(2), RewardTrailNodeView.WideWidth(3)],
            new[] { two, triple }.Select(node => Bubble(node, three[0]).Size.X)
        );
        // The wide bubble is a Pill. The grand prize holds three rewards as well but does not get
        // one.
        Assert.Equal(
            [true, true, false, false],
            new[] { two, triple, one, grand }.Select(node => Bubble(node, node == one ? "Coin_50" : three[0]) is Pill)
        );
        // The grand prize's rewards gather in its bubble, which stands narrower than a three-reward stop's.
        Assert.True(Bubble(grand, three[0]).Size.X < Bubble(triple, three[0]).Size.X);
    }

    [Fact]
    public void Along_the_trail_no_stop_lays_its_rewards_or_price_over_a_lantern_or_the_path()
    {
        // A climb as the trail lays it, with a stop of each kind after one of each other kind.
        string[][] kinds =
        [
            ["Coin_50"],
            ["Energy_20", "Coin_50"],
            ["Energy_200", "Gem_60", "Coin_1500"],
        ];
        // The neighbouring pairs run 0-1, 1-0, 0-2, 2-1, 1-1, 1-2, 2-2 and 2-0, so each kind comes
        // both before and after each other kind.
        var order = new[] { 0, 1, 0, 2, 1, 1, 2, 2, 0, 2, 1, 0 };
        // ToList matters: Node adds a stop to the stage whenever it runs, so a lazy query would
        // build new stops each time it was read.
        var views = order.Select((kind, i) => Node(i + 1, cost: 45, kinds[kind])).ToList();
        // Stops go in from the last to the first, making stop 12 the column's first child and stop
        // 1 its last.
        var path = Stage.Root.Add(new Column(RewardTrailNodeView.Spacing));
        foreach (var view in Enumerable.Reverse(views))
            view.SetParent(path);
        Host.Step();

        // Each stop's frames against every lantern and stone, a line's width kept between them.
        var scale = views[0].Lantern.ScreenRect.Width / views[0].Lantern.Size.X;
        // Rectangles are in screen units and the line's width in layout units, so the width is
        // multiplied by the scale measured on the first lantern. A frame is also held against its
        // own stop's lantern and stones, and each clash is listed by name.
        var lanterns = views.Select(view => (view.Name + " lantern", view.Lantern.ScreenRect));
        var stones = views.SelectMany(view => view.Stones.Select(stone => (view.Name + " path", stone.ScreenRect)));
        Assert.Empty(
            from view in views
            from frame in view.Frames
            from other in lanterns.Concat(stones)
            where frame.ScreenRect.Overlaps(other.Item2.Inflate(Kit.ThinLine * scale))
            select $"{view.Name} {frame.GetType().Name} on {other.Item1}"
        );
    }
}
