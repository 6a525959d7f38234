using Pellwick.Events.FlamingFrenzy;
using Pellwick.Game.Board.Views.Screen;

namespace Pellwick.Events.Tests.FlamingFrenzy;

public sealed class FlamingFrenzyIconTests : FrenzyTest
{
    public FlamingFrenzyIconTests() => Config.UseBuiltIn();

    /// <summary>
    /// In the corner row beside the energy bet, with a time that reads long, the icon keeps above the order bar's top:
    /// only its slim bar rides that line, as the smile's does, and the time and the oven stand above the bar, the
    /// oven standing clear on the time.
    /// </summary>
    [Theory]
    [InlineData("{0} h {1} min")]
    [InlineData("{0} Std. {1} Min.")]
    public void TheTimeAndTheOvenStandAboveTheOrderBarAndOnlyTheBarRidesItsTop(string hours)
    {
        LanguageService.Instance.Initialize(new Dictionary<string, string> { ["countdown_hour_des"] = hours }, default);
        var frenzy = Visit();
        Assert.True(frenzy.IsOpen());
        frenzy.MarkEntryAnimPlayed();
        var icon = new FlamingFrenzyIcon();
        Node[] row = [new Node().Sized(CornerIcons.UsualWidth, 130), icon];
        Stage.Add(new Canvas { new Node { row }.At(Anchor.TopRight, 0, -215) });
        CornerIcons.Lay(row);
        icon.Init(frenzy, () => { });
        Host.Run(0.1);

        var line = icon.ScreenRect.Center.Y + CornerIcons.OrderBarTop;
        var bar = icon.Subtree().OfType<ProgressBar>().Single();
        var time = icon.Subtree().OfType<Label>().Single(label => label.Text.Length > 0);
        var pill = time.Parent!.ScreenRect;
        var oven = icon.Subtree().OfType<Picture>().Single().ScreenRect;
        Assert.True(pill.Bottom > bar.ScreenRect.Top, $"The time {pill} hangs on or under the bar {bar.ScreenRect}.");
        Assert.True(
            bar.ScreenRect.Bottom < line && bar.ScreenRect.Top > line,
            $"The bar {bar.ScreenRect} is off {line}."
        );
        var drawn = icon.Subtree()
            .Where(node =>
                node is Graphic or Figure && node.ActiveInHierarchy && !node.IsUnder(bar) && !bar.IsUnder(node)
            );
        Assert.NotEmpty(drawn);
        foreach (var node in drawn)
            Assert.True(node.ScreenRect.Bottom >= line - 0.5f, $"{node.Path} {node.ScreenRect} hangs below {line}.");
        // The oven stands on the time: the foot of its hearth stone, over the faint shadow at the picture's foot, a small
        // gap above the pill's top, so that the pill covers none of it.
        var stoneFoot = oven.Bottom + oven.Height * 6 / 128;
        Assert.InRange(stoneFoot - pill.Top, 0.5f, 12);
    }
}
