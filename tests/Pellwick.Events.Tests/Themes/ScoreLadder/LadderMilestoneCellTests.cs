using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.Tests.Themes.ScoreLadder;

public sealed class LadderMilestoneCellTests : GameTest
{
    public LadderMilestoneCellTests()
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
    }

    [Theory]
    [InlineData(new[] { "Coin_60" }, 1)]
    [InlineData(new[] { "Coin_60", "Gem_2" }, 2)]
    [InlineData(new[] { "Coin_60", "Gem_2", "Energy_5", "Coin_1" }, 3)]
    public void A_task_shows_each_of_its_rewards_up_to_three(string[] tokens, int shown)
    {
        var cell = new LadderMilestoneCell(0, "CoinPvePopupRewardItemProgress");
        cell.SetReward(["Gem_1", "Energy_1", "Coin_1"]);

        cell.SetReward(tokens);

        Assert.Equal(
            [.. tokens.Take(shown).Select(token => ActivityUIHelper.GetSpriteByInfo(token).Sprite)],
            cell.Shown
        );
        Assert.All(cell.Shown, Assert.NotNull);
    }

    // A task is one hollow over its stretch of the track, whatever it pays: two hollows over one stretch read as two
    // tasks, and the row as more tasks than the track has stops.
    [Theory]
    [InlineData("Coin_60")]
    [InlineData("Coin_60|Gem_2")]
    [InlineData("Gem_10|GachaEnergy01")]
    [InlineData("Gem_10|Energy_100|Coin_40")]
    public void A_task_stands_in_one_hollow_whatever_it_pays(string rewards)
    {
        var cell = new LadderMilestoneCell(0, "PinataScorePopupRewardItemProgress");
        cell.SetReward(["Coin_5", "Gem_5"]);
        cell.SetReward(rewards.Split('|'));

        var hollows = cell.Subtree().OfType<Box>().Where(box => box.FrameKind == FrameKind.Slot && Shown(box, cell));
        Assert.Single(hollows);
        Assert.All(cell.ShownPictures, picture => Assert.True(Shown(picture, cell)));
    }

    [Fact]
    public void Tasks_of_two_and_three_draw_their_pictures_at_one_size_whatever_their_amounts()
    {
        var two = new LadderMilestoneCell(0, "PinataScorePopupRewardItemProgress");
        var three = new LadderMilestoneCell(1, "PinataScorePopupRewardItemProgress");
        two.SetReward(["Coin_80", "Gem_2"]);
        three.SetReward(["Gem_10", "Energy_100", "Coin_40"]);

        var sides = two.ShownPictures.Concat(three.ShownPictures).Select(ArtSide).ToList();
        Assert.InRange(sides.Max() - sides.Min(), 0, 1);
    }

    // A chest beside a gem draws its art as large as the gem's, though its art leaves more clear margin in its picture.
    [Theory]
    [InlineData("Gem_10|GachaEnergy01")]
    [InlineData("Gem_10|GachaEnergy01|Coin_40")]
    public void A_tasks_rewards_draw_their_art_at_one_size(string rewards)
    {
        var cell = new LadderMilestoneCell(0, "PinataScorePopupRewardItemProgress");
        cell.SetReward(rewards.Split('|'));

        var sides = cell.ShownPictures.Select(ArtSide).ToList();
        Assert.InRange(sides.Max() - sides.Min(), 0, 1);
    }

    static float ArtSide(Picture picture) => Math.Max(picture.ArtRect.Width, picture.ArtRect.Height);

    // Each reward of a task says how much it pays under its own picture, as a task of one does. A task of one thing, as
    // a chest, goes uncounted; a single thing beside a counted reward says "x1", or the figure beside it reads as both's.
    [Theory]
    [InlineData(new[] { "Energy_20" }, new[] { "20" })]
    [InlineData(new[] { "Coin_80", "Gem_2" }, new[] { "80", "x2" })]
    [InlineData(new[] { "Energy_40", "Coin_100" }, new[] { "40", "100" })]
    [InlineData(new[] { "GachaCoin01" }, new[] { "" })]
    [InlineData(new[] { "Gem_10", "GachaEnergy01" }, new[] { "10", "x1" })]
    [InlineData(new[] { "GachaEnergy01", "Coin_2" }, new[] { "x1", "x2" })]
    [InlineData(new[] { "Gem_10", "GachaEnergy01", "Coin_40" }, new[] { "10", "x1", "40" })]
    [InlineData(new[] { "Gem_10", "Energy_100", "Coin_40" }, new[] { "10", "100", "40" })]
    public void Every_reward_of_a_task_shows_its_amount_under_its_picture(string[] tokens, string[] amounts)
    {
        var cell = new LadderMilestoneCell(0, "PinataScorePopupRewardItemProgress");
        cell.SetReward(["Coin_5", "Gem_5", "Energy_5"]);

        cell.SetReward(tokens);

        var shown = cell.Subtree().OfType<Label>().Where(label => Shown(label, cell) && label.Text != "").ToList();
        Assert.Equal(amounts.Where(amount => amount != "").Order(), shown.Select(label => label.Text).Order());
        var pictures = cell.ShownPictures.ToList();
        cell.ForceLayout();
        foreach (var (index, amount) in amounts.Index().Where(pair => pair.Item != ""))
        {
            var (label, picture) = (shown.Single(label => label.Text == amount).WorldRect, pictures[index].WorldRect);
            Assert.InRange(label.Center.X, picture.X, picture.Right);
            Assert.True(label.Center.Y < picture.Center.Y);
        }
        // Two stand in the hollow, off its lower edge: two amounts astride one hollow's edge read as its one amount.
        if (tokens.Length != 2)
            return;
        var hollow = cell.Subtree().OfType<Box>().Single(box => box.FrameKind == FrameKind.Slot && Shown(box, cell));
        foreach (var label in shown)
            Assert.True(label.WorldRect.Y > hollow.WorldRect.Y, $"\"{label.Text}\" rides the hollow's lower edge");
    }

    static bool Shown(Node node, Node root)
    {
        for (var at = node; at != root; at = at.Parent!)
            if (!at.Active)
                return false;
        return true;
    }
}
