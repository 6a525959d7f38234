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

    /// <summary>
    /// While the round's first flame is on its way, the hidden icon keeps its place in the row as wide as its time will
    /// make it: the flame lands where the oven then appears, and the icon beside it does not move when it does.
    /// </summary>
    [Fact]
    public void TheOvenAppearsWhereTheEntryFlameLandsAndItsNeighbourStaysPut()
    {
        LanguageService.Instance.Initialize(
            new Dictionary<string, string> { ["countdown_hour_des"] = "{0} Std. {1} Min." },
            default
        );
        var frenzy = Visit();
        Assert.True(frenzy.NeedPlayEntryAnim());
        // Well inside a minute of the time, so that what it reads stays the same while the flame flies.
        SetClock(Start.AddMinutes(3).AddSeconds(-30));
        var icon = new FlamingFrenzyIcon();
        var neighbour = new Node().Sized(CornerIcons.UsualWidth, 130);
        Node[] row = [new Node().Sized(CornerIcons.UsualWidth, 130), icon, neighbour];
        Stage.Add(new Canvas { new Node { row }.At(Anchor.TopRight, 0, -215) });
        icon.Init(frenzy, () => { });
        Assert.False(icon.Active);

        icon.IsAwaitingFlight = true;
        CornerIcons.Lay(row);
        Host.Step();
        var (landing, beside) = (icon.GetIconWorldPosition(), neighbour.WorldPosition);
        icon.OnAutoAniReached();
        CornerIcons.Lay(row);
        Host.Run(0.1);

        Assert.True(icon.Active);
        Assert.True(icon.Width > CornerIcons.UsualWidth, $"The time reads long, yet the icon is {icon.Width} wide.");
        Assert.Equal(landing, icon.GetIconWorldPosition());
        Assert.Equal(beside, neighbour.WorldPosition);
    }
}
