using Pellwick.Events.RoundDuel;
using Pellwick.Events.RoundDuel.Screens;

namespace Pellwick.Events.Tests.RoundDuel;

public sealed class RoundDuelIconTests : RoundDuelTest
{
    /// <summary>
    /// Before the player joins, a goose asleep on the word to join on a tag, which hides none of it, which the icon
    /// widens to where the word is wider than its face and which stands clear over the countdown; in a round, the
    /// scores on the board and no tag. Each keeps within the icon.
    /// </summary>
    [Theory]
    [MemberData(nameof(IconWords.Languages), MemberType = typeof(IconWords))]
    public void The_join_word_and_the_scores_each_keep_within_the_icon_at_home_and_on_the_board(SystemLanguage language)
    {
        Config.UseBuiltIn();
        SupplyTables();
        ContentLanguage.ApplyLanguage(language);
        Launch();
        var join = Texts.Get(RoundDuelConsts.CorePlayStartLanguageKey);
        var home = Stage.Add(new Canvas()).Add(new RoundDuelHomeIcon());
        var board = (RoundDuelCorePlayIcon)Templates.Get(RoundDuelResHandler.CorePlayIconLocation).Factory();
        Stage.Add(new Canvas()).Add(board);

        IconWords.KeepWithin(Host, home, home.Refresh, join, onTag: true);
        IconWords.StandsOverTheCountdown(home);
        // The goose stands on its feet, where its figure's origin is.
        IconWords.KeepsOffTheSleeper(home, home.FindDescendant("SleepGoose")!.ScreenRect.Bottom);
        IconWords.KeepWithin(Host, board, board.Refresh, join, onTag: true);
        IconWords.StandsOverTheCountdown(board);
        IconWords.KeepsOffTheSleeper(board, board.FindDescendant("SleepGoose")!.ScreenRect.Bottom);
        // The goose dozes within the icon's disc, not half across its rim.
        Assert.Empty(LayoutCheck.Find().Where(fault => fault.Kind == "piled").Select(fault => fault.Node.Path));

        Assert.True(Duel.TryEnrollAndStartFirstRound());
        Merge(2);
        IconWords.KeepWithin(Host, board, board.Refresh, "6", onTag: false);
        Assert.Null(IconWords.Shown(board, join));
        home.Refresh();
        Assert.Null(IconWords.Shown(home, join));
    }
}
