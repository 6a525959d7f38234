using Pellwick.Events.RoundDuel;
using Pellwick.Events.RoundDuel.Screens;

namespace Pellwick.Events.Tests.RoundDuel;

public sealed class RoundDuelIconTests : RoundDuelTest
{
    /// <summary>
    /// Before the player joins, the board's goose asleep on the word to join on a tag, which hides none of it, which
    /// the icon widens to where the word is wider than its face and which stands clear over the countdown; in a round,
    /// the scores on the board and no tag. Each keeps within the icon. The home page's goose sleeps with no word.
    /// </summary>
    [Theory]
    [MemberData(nameof(IconWords.Languages), MemberType = typeof(IconWords))]
    public void The_join_word_and_the_scores_each_keep_within_the_board_icon(SystemLanguage language)
    {
        Config.UseBuiltIn();
        SupplyTables();
        ContentLanguage.ApplyLanguage(language);
        Launch();
        var join = Texts.Get(RoundDuelConsts.CorePlayStartLanguageKey);
        var home = Stage.Add(new Canvas()).Add(new RoundDuelHomeIcon());
        var board = (RoundDuelCorePlayIcon)Templates.Get(RoundDuelResHandler.CorePlayIconLocation).Factory();
        Stage.Add(new Canvas()).Add(board);

        home.Refresh();
        IconWords.KeepWithin(Host, board, board.Refresh, join, onTag: true);
        IconWords.StandsOverTheCountdown(board);
        // The goose stands on its feet, where its figure's origin is.
        IconWords.KeepsOffTheSleeper(board, board.FindDescendant("SleepGoose")!.ScreenRect.Bottom);
        Assert.Null(IconWords.Shown(home, join));
        // Each goose dozes within its icon's disc, not half across its rim.
        Assert.Empty(LayoutCheck.Find().Where(fault => fault.Kind == "piled").Select(fault => fault.Node.Path));

        Assert.True(Duel.TryEnrollAndStartFirstRound());
        Merge(2);
        IconWords.KeepWithin(Host, board, board.Refresh, "6", onTag: false);
        Assert.Null(IconWords.Shown(board, join));
    }

    /// <summary>
    /// What asks the player to look is the red flame alone, asleep and in a round, at home and on the board: the
    /// icons carry no badge beside it.
    /// </summary>
    [Fact]
    public void The_flame_alone_asks_for_a_look_at_home_and_on_the_board()
    {
        Launch();
        var home = Stage.Add(new Canvas()).Add(new RoundDuelHomeIcon());
        var board = (RoundDuelCorePlayIcon)Templates.Get(RoundDuelResHandler.CorePlayIconLocation).Factory();
        Stage.Add(new Canvas()).Add(board);
        var end = DateTimeHelper.UtcNow.AddHours(30);
        var signup = new RoundDuelEntryModel(end, ActivityStatus.Signup, 0, 0, false, true);
        var behind = new RoundDuelEntryModel(end, ActivityStatus.Running, 3, 9, true, true);

        foreach (var (model, flame) in new[] { (signup, "FlameMarkSleep"), (behind, "FlameMarkPk") })
        {
            home.Draw(model);
            board.Draw(model);
            Host.Step();
            foreach (Node icon in new Node[] { home, board })
            {
                Assert.True(icon.FindDescendant(flame)!.ActiveInHierarchy, $"{icon.Name}: no flame");
                Assert.Equal(0, icon.Subtree().OfType<EventIconFace>().Single().BadgeCount);
            }
        }
    }
}
