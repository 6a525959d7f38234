using Pellwick.Game.Board.Views.Bottom;
using Pellwick.Game.Board.Views.Screen;

namespace Pellwick.Game.Tests.Board;

/// <summary>The information bar where the board's screen stands it, under the board's frame.</summary>
public sealed class InfoBarOnBoardTests : BoardTest
{
    public static TheoryData<SystemLanguage, int> LanguagesAndLooks =>
        new(
            from language in LanguageCodes.Languages
            from look in Enum.GetValues<InfoBarLook>()
            select (language, (int)look)
        );

    /// <summary>
    /// Whatever it names, the bar keeps the room the kit sets between frames from the foot of the board's frame above
    /// it: at its tallest, the longest names in the language wrapped beside the most buttons it shows, and with nothing
    /// selected.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguagesAndLooks))]
    public void AtEveryHeightTheBarStandsClearOfTheBoardsFrame(SystemLanguage language, int look)
    {
        Tune(Config.UseBuiltIn);
        MergeInteractiveConfig.Main.InteractiveType = look;
        Open("");
        RewardsSetUp.Initialize();
        ContentLanguage.ApplyLanguage(language);
        var screen = Stage.Add(new CorePlayView(Game));
        screen.CreatView();
        var bar = Assert.IsType<CorePlayBottomPrefab>(screen.BottomBar).View;
        bar.Initialize(BottomInfoBtnCallbacks.None);
        var frame = screen.FindDescendant("gp_ui_grid")!.Children.OfType<Picture>().Single();

        // The screen's y runs up: the frame's foot is its lowest edge, the bar's top its highest.
        void Under(string shown)
        {
            var gap = frame.ScreenRect.Bottom - bar.ScreenRect.Top;
            Assert.True(
                gap >= Kit.FrameGap - 0.01f,
                $"{shown}: the bar, {bar.Height:0} tall, stands {gap:0.0} px under the board's frame"
            );
            Assert.True(bar.ScreenRect.Bottom >= Kit.ScreenMargin - 0.01f, $"{shown}: the bar runs into the margin");
        }

        var tallest = 0f;
        foreach (var row in CorePlayInformationBarView.Tallest())
        {
            bar.ShowSample(row);
            Host.Step();
            Under(row.Title);
            tallest = Math.Max(tallest, bar.Height);
        }
        Assert.True(tallest > CorePlayInformationBarView.PanelHeight, "the longest names grow the bar");
        bar.ShowUnSelectPanel();
        Host.Step();
        Under("with nothing selected");
    }
}
