using Pellwick.Events.MergeDigBoard;

namespace Pellwick.Events.Tests.MergeDigBoard;

/// <summary>
/// The dig screen's header, with the widest figures a round can show in the languages whose words are longest: the
/// tools' count, the depth, the level and the handbook all keep to the screen, and read as figures of their own.
/// </summary>
public sealed class DigHeaderLayoutTests : GameTest
{
    [Theory]
    [InlineData(SystemLanguage.Portuguese)]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Russian)]
    public void Every_part_of_the_header_lies_on_the_screen_apart_from_the_next_with_the_most_tools_at_the_deepest_depth(
        SystemLanguage language
    )
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        Services.RegisterInstance(new MergeDigBoardInstance());
        var instance = DigBoardSamples.PrepareDeepest();
        var config = instance.ActivityConfig!;

        var popup = new MergeDigBoardMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(new(instance, popup.Close, () => { }));
        popup.Show().Forget();
        Host.Run(1);

        var tools = popup.FindDescendant("ToolCount")!;
        Assert.Equal(
            DigBoardSamples.MostTools.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ((Label)tools).Text
        );
        Assert.Equal($"{config.TotalRows * 100}m", ((Label)popup.FindDescendant("Depth")!).Text);
        // A single space is how these languages group a figure's thousands: "12 800m" would read as one number.
        var depth = (Label)popup.FindDescendant("Depth")!;
        var gap = depth.ScreenRect.X - tools.ScreenRect.Right;
        Assert.True(gap > 2 * depth.SpaceWidth, $"the tools' count and the depth stand {gap} apart");
        var header = popup.FindDescendant("ToolCounter")!.Parent!;
        foreach (var part in header.Subtree().Where(node => node.ActiveInHierarchy && node.Rect.Width > 0))
            Assert.True(
                part.ScreenRect.X >= 0 && part.ScreenRect.Right <= Stage.Width,
                $"{part.Name} {part.ScreenRect} runs off the screen"
            );
        // A second line moves the description down with it, and the board and its buttons make way, still on the screen.
        var board = popup.FindDescendant("BoardSorting")!.Parent!.First();
        Assert.True(
            header.Parent!.ScreenRect.Y >= board.ScreenRect.Top,
            $"{header.Parent.ScreenRect} {board.ScreenRect}"
        );
        Assert.InRange(popup.FindDescendant("PendingBubble")!.ScreenRect.Y, 0, board.ScreenRect.Y);

        // The level's figure is the bar's: it stands on the level's star at the bar's start, in the bar's line, not
        // alone over the bar, where a bare "5" says nothing of what it counts.
        var level = popup.FindDescendant("Level")!.ScreenRect;
        var bar = header.Subtree().OfType<ProgressBar>().Single().ScreenRect;
        Assert.InRange(level.Center.Y, bar.Bottom, bar.Top);
        var star = popup.FindDescendant("LevelStar")!.ScreenRect;
        Assert.True(star.Contains(level.Center), $"the level {level} lies off its star {star}");
        Assert.True(star.Right <= bar.X, $"the star {star} lies on the bar {bar}");
    }
}
