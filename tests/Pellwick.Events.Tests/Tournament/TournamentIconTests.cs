/*
 * Checks the tournament's board icon: how its score label counts up, and how its rank, cup and
 * pills are laid out. The constructor feeds the instance a sample whose one racer is the shared
 * player object. A test changes that object and then reports a landed flight through OnItemFlyEnd,
 * whose second argument is the time the count takes. The host must run for the label to move,
 * except when that time is zero.
 */
using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Tournament;
using Pellwick.Game.Board.Events;

namespace Pellwick.Events.Tests.Tournament;

public sealed class TournamentIconTests : GameTest
{
    readonly ActivityBotSingleData player = new()
    {
        Id = ActivityBotSingleData.PlayerSelfId,
        CurRank = 11,
        CurScore = 100,
    };
    readonly TournamentTopIconView icon;

    public TournamentIconTests()
    {
        Config.UseBuiltIn();
        Services
            .Get<TournamentInstance>()
            .UseSample(new() { ActivityBots = [player] }, DateTimeHelper.UtcNow.AddDays(2));
        icon = new TournamentTopIconView();
        Stage.Keep(icon);
        icon.OnCreate(null);
    }

    [Fact]
    public void Landed_points_count_up_to_the_score_earned_not_only_to_what_flew()
    {
        Assert.Equal("100", icon.ShownScore);
        Assert.Contains("11th", icon.Subtree().OfType<Label>().Select(label => label.PlainText));

        // The score rises by 60 while the flight brings 40; the label must end at 160, not at 140.
        player.CurScore = 160;
        icon.OnItemFlyEnd(40, 1);
        Host.Run(0.5);
        Assert.InRange(int.Parse(icon.ShownScore), 101, 159);
        Host.Run(1);
        Assert.Equal("160", icon.ShownScore);
    }

    [Fact]
    public void A_flight_of_no_time_writes_at_once_and_a_later_one_restarts_from_the_label()
    {
        player.CurScore = 130;
        icon.OnItemFlyEnd(30, 0);
        // The host has not run since the landing, so the label must have been written within the
        // call itself.
        Assert.Equal("130", icon.ShownScore);

        player.CurScore = 200;
        icon.OnItemFlyEnd(20, 2);
        Host.Run(1);
        var midway = int.Parse(icon.ShownScore);
        Assert.InRange(midway, 131, 199);

        // Interrupts the two-second count halfway. The new one starts from the number shown, not
        // from the old goal of 200: from 165, an even count to 250 over four seconds gains about 2
        // in the first 0.1.
        player.CurScore = 250;
        icon.OnItemFlyEnd(50, 4);
        Host.Run(0.1);
        Assert.InRange(int.Parse(icon.ShownScore), midway, midway + 20);
        Host.Run(5);
        Assert.Equal("250", icon.ShownScore);
    }

    // The rank hangs beside the cup: however long it reads, it and the cup keep within the width every board icon
    // asks of its cell, and the rank, cup and score still read as one picture.
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(30, "30th")]
    [InlineData(100, "100th")]
    public void The_rank_stands_within_the_width_the_icon_asks_and_clear_of_its_cup(int rank, string shown)
    {
        // The constructor's icon was made at rank 11, so it gives way to one created after the
        // rank is changed.
        icon.Destroy();
        player.CurRank = rank;
        var ranked = Stage.Add(new Canvas(0)).Add(new TournamentTopIconView());
        ranked.OnCreate(null);
        Host.Run(0.1);

        Assert.Contains(shown, ranked.Subtree().OfType<Label>().Select(label => label.PlainText));
        Assert.Equal(CorePlayTopActivityPrefab.DefaultWidth, ranked.GetPreferredWidth());
        // Bounds are taken about the icon's own middle, so its width runs from -half to half.
        var half = ranked.GetPreferredWidth() / 2;
        foreach (var part in ranked.Children.Where(child => child.Active).Select(child => child.BoundsIn(ranked)))
            Assert.True(part.X >= -half && part.Right <= half, $"{shown}: a part reaches past the icon's {2 * half}");
        Assert.Empty(LayoutCheck.Find().Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"));
    }

    // The score stands on its own pill over the countdown's, apart by the room the kit keeps between frames: pills
    // that meet read as one.
    [Fact]
    public void The_score_stands_clear_over_the_countdown()
    {
        var canvas = Stage.Add(new Canvas(0));
        canvas.Add(icon);
        Host.Run(0.1);

        var (score, pill) = (
            icon.FindDescendant("ScorePill")!.ScreenRect,
            icon.FindDescendant("CountdownPill")!.ScreenRect
        );
        // Screen heights grow upward, so the gap is the upper pill's bottom less the lower pill's
        // top.
        Assert.True(score.Bottom - pill.Top >= Kit.FrameGap - 0.5f, $"the score {score} over the countdown {pill}");
    }
}
