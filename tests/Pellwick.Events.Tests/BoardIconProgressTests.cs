/*
 * Builds the board icons at a chosen score and cap, puts them on the stage and measures where the
 * bar's fill, the figures and the token land. Both theories get their icon from Show and then find
 * its parts in the node tree by type, text or sprite name, so a part must be visible and unique to
 * be found. All rectangles are compared in world space, where Y grows upwards and Top is greater
 * than Bottom. AssertFiguresStandAboveTheBar is a stricter check on the drawn glyphs, which other
 * tests in the assembly can call with an icon of their own.
 */
using Pellwick.Events.CoinDash;
using Pellwick.Events.CoinLadder;
using Pellwick.Events.CoinRace;
using Pellwick.Events.IslandEscape;
using Pellwick.Events.IslandEscape.Screens;
using Pellwick.Events.MoonlitStories;
using Pellwick.Events.MultiBetPvp;
using Pellwick.Events.MultiBetPvp.Screens;
using Pellwick.Events.PinataScore;
using Pellwick.Events.Themes.Robots;
using Pellwick.Events.Themes.Robots.Stages;
using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.Tests;

/// <summary>
/// The board icons' bars as a player reads them: the figures leave the fill's end in sight, so that two scores
/// never look alike, and the token the race counts stands clear of them.
/// </summary>
public sealed class BoardIconProgressTests : GameTest
{
    /// <summary>
    /// The built-in tables must be in place before the reward setup and ReadTables, which depend on
    /// them.
    /// </summary>
    public BoardIconProgressTests()
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        // The pinata's shell, its token, is the cheapest of its ticket rows.
        Services.Get<PinataScoreInstance>().ReadTables();
    }

    /// <summary>
    /// Each row puts the fill's end somewhere else along the bar, from a fifteenth of the way (20
    /// of 300) to two thirds (200 of 300), and the caps vary the length of the text from "10/45" to
    /// "290/1000".
    /// </summary>
    public static TheoryData<string, int, int> Scores =>
        new()
        {
            { "race", 120, 300 },
            { "race", 200, 300 },
            { "dash", 120, 300 },
            { "dash", 200, 300 },
            { "dash", 20, 300 },
            { "escape", 60, 250 },
            { "escape", 160, 250 },
            { "bet", 20, 70 },
            { "bet", 45, 70 },
            { "moonlit", 45, 110 },
            { "pinata", 10, 45 },
            { "pinata", 29, 70 },
            { "coins", 10, 45 },
            { "coins", 290, 1000 },
        };

    [Theory]
    [MemberData(nameof(Scores))]
    public void The_figures_leave_the_end_of_the_fill_in_sight(string icon, int score, int cap)
    {
        var node = Show(icon, score, cap);
        // Hidden bars are passed over; Single then fails if the icon shows no bar or more than
        // one.
        var bar = node.Subtree().OfType<ProgressBar>().Single(bar => bar.ActiveInHierarchy);
        // The fill is taken to be the first Box among the bar's children, so the order of those
        // children matters here.
        var fill = bar.Children.OfType<Box>().First().WorldRect;
        // A strip 8 wide centred on the fill's right edge, 4 to each side, which the figures may
        // not touch.
        var end = new Rect(fill.Right - 4, fill.Y, 8, fill.Height);

        // The fill runs over the bar's width less 16. On a bar 216 wide, 120 of 300 should give
        // (216 - 16) * 120 / 300 = 80, and one unit either way is accepted.
        var share = (bar.Width - 16) * score / cap;
        Assert.InRange(fill.Width, share - 1, share + 1);
        Assert.False(Figures(node, $"{score}/{cap}").Overlaps(end));
    }

    // The coin races count coins; the island escape counts its shells, the bet race its ore, the pinata its shells.
    [Theory]
    [InlineData("race")]
    [InlineData("dash")]
    [InlineData("escape")]
    [InlineData("bet")]
    [InlineData("pinata")]
    public void The_token_is_shown_beside_the_bar_and_not_under_the_figures(string icon)
    {
        var node = Show(icon, 120, 300);
        // Race and dash both fall to the last arm and look for the coin's sprite.
        var name = icon switch
        {
            "escape" => ((Sprite?)EscapeArt.Token)!.Name,
            "bet" => ((Sprite?)MultibetPVPArt.Token)!.Name,
            "pinata" => Services.Get<PinataScoreInstance>().GetLevelOneShellSprite()!.Name,
            _ => ActivityUIHelper.GetSpriteByInfo("Coin_1").Sprite!.Name,
        };
        // The token is recognised by its sprite's name, so the same sprite shown twice in one icon
        // would make Single fail.
        var token = node.Subtree()
            .OfType<Picture>()
            .Single(picture => picture.ActiveInHierarchy && picture.Sprite?.Name == name)
            .WorldRect;
        var bar = node.Subtree().OfType<ProgressBar>().Single(bar => bar.ActiveInHierarchy).WorldRect;

        // The token ends at the bar's left edge, give or take one unit, and shares some height
        // with the bar, so it stands beside it rather than above or below.
        Assert.True(token.Right <= bar.Left + 1 && token.Top > bar.Bottom && token.Bottom < bar.Top);
        Assert.False(Figures(node, "120/300").Overlaps(token));
    }

    /// <summary>
    /// A name without an arm of its own gets the island escape's icon, so a mistyped name in the
    /// test data raises no error here.
    /// </summary>
    Node Show(string icon, int score, int cap)
    {
        // The moonlit arm casts the cap to float because 45 / 110 in integers would be 0. The
        // escape arm turns gliding off so that the fill is at its final width when measured.
        Node node = icon switch
        {
            "race" => StagedRaceIconSample.Icon<CoinRaceIcon, CoinRaceInstance, CoinRaceUserData>(
                score,
                2,
                false,
                new ActivityCoinRaceBankHeistMeta { Task = 1, RoundCap = cap }
            ),
            "dash" => StagedRaceIconSample.Icon<CoinDashIcon, CoinDashInstance, CoinDashUserData>(
                score,
                2,
                false,
                new ActivityCoinDashRewardInfoMeta { Task = 1, RoundCap = cap }
            ),
            "bet" => new MultibetPVPIconLook(withProgress: true).With(look =>
                look.Render(
                    new()
                    {
                        IsVisible = true,
                        State = MultibetPVPIconState.Racing,
                        DisplayRank = 1,
                        Score = score,
                        TargetScore = cap,
                    }
                )
            ),
            "moonlit" => new MoonlitStoriesIcon().With(moonlit =>
                moonlit.Bind(
                    new(score, score, cap, score / (float)cap, score / (float)cap, "Gem_5", false, null, null, null)
                )
            ),
            "pinata" => LadderSample.Icon<PinataScoreIcon, PinataScoreInstance>(
                Services.Get<PinataScoreInstance>(),
                Ladder(cap),
                0,
                score,
                0
            ),
            "coins" => LadderSample.Icon<CoinPveIcon, CoinPveInstance>(
                Services.Get<CoinPveInstance>(),
                Ladder(cap),
                0,
                score,
                0
            ),
            _ => new EscapeIconLooks().With(looks =>
                looks.ApplyProgress(EscapeDebugModelFactory.CreateCorePlayIcon(true, 2, score, cap, 0), glide: false)
            ),
        };
        // The icon is measured only after it is on the stage and one step has run, so that its
        // layout is done.
        Stage.Keep(node);
        Host.Step();
        return node;
    }

    /// <summary>
    /// A ladder of one task, which makes its requirement the cap that the figures show.
    /// </summary>
    static LadderTask[] Ladder(int need) =>
        [
            new()
            {
                Index = 1,
                Requirement = need,
                Reward = "Gem_5",
            },
        ];

    /// <summary>
    /// An icon's figures, their outline counted, stand over its bar's fill, within the bar's ends, rather than on it:
    /// wherever the amount puts the fill's end, no figure lies on it.
    /// </summary>
    internal static void AssertFiguresStandAboveTheBar(Node icon, string text)
    {
        var bar = icon.Subtree().OfType<ProgressBar>().Single(bar => bar.ActiveInHierarchy);
        var fill = bar.Children.OfType<Box>().First().WorldRect;
        var label = icon.Subtree().OfType<Label>().Single(label => label.ActiveInHierarchy && label.PlainText == text);
        // Stays null until the first visible glyph, then grows to enclose each further one; glyphs
        // that are not visible add nothing. Text without a visible glyph would fail at the read of
        // Value below.
        Rect? letters = null;
        foreach (var glyph in label.TextLayout.Glyphs)
            if (glyph.IsVisible)
                letters = letters?.Union(glyph.Quad) ?? glyph.Quad;
        // The outline is added in the label's own space, before the transform, so it is scaled
        // together with the letters.
        var ink = letters!.Value.Inflate(label.Outline.Width).Transform(label.WorldMatrix);
        // With Y upwards, the ink's lower edge must be at or above the fill's top; sideways it may
        // not pass the ends of the whole bar.
        Assert.True(
            ink.Y >= fill.Top && ink.X >= bar.WorldRect.X && ink.Right <= bar.WorldRect.Right,
            $"\"{text}\" drawn at {ink}, the bar's fill at {fill}"
        );
    }

    // The box the figures' glyphs take, which may be narrower than the label's own.
    static Rect Figures(Node icon, string text)
    {
        // The text must match exactly, so a change in how an icon writes its figures makes Single
        // fail here.
        var label = icon.Subtree().OfType<Label>().Single(label => label.ActiveInHierarchy && label.PlainText == text);
        // The text's size is laid around the label's centre, which suits figures centred in their
        // label.
        return Rect.Around(label.WorldRect.Center, label.TextLayout.Size);
    }
}
