namespace Pellwick.Ui.Tests.Popups;

/// <summary>
/// From the moment a popup starts to go until the next one has swelled in, the screen is on its way: a frame in between
/// shows neither, or the one beneath with the next one's dim part-way in, and is no picture of either.
/// </summary>
public sealed class PopupRestTests : GameTest
{
    static IUIMgr Ui => IUIMgr.Instance;
    static bool AtRest => LayoutCheck.Unsettled().Count == 0;

    public PopupRestTests() =>
        Stage.Add(new Canvas(-100) { new Box("#7cc4f0").Filling(), new Label("Board", 48, "#5b3524") });

    public static TheoryData<string, Func<Probe, Task>> Turns =>
        new()
        {
            {
                "the next opens once the first has closed",
                async first =>
                {
                    await first.CloseAsync();
                    await Ui.Open<IProbe>();
                }
            },
            { "the next opens over the first, which it hides", async _ => await Ui.Open<IProbe>() },
            {
                "the next opens over the first, which is kept in sight",
                async first =>
                {
                    await first.CloseAsync();
                    var beneath = new Probe();
                    await beneath.Show(keepVisible: true);
                    await Ui.Open<IProbe>();
                }
            },
        };

    [Theory]
    [MemberData(nameof(Turns))]
    public void NoFrameFromOnePopupsExitToTheNextOnesEntranceIsAtRest(string turn, Func<Probe, Task> next)
    {
        var first = new Probe();
        Host.Await(first.Show());
        Host.Run(0.5);
        Assert.True(AtRest, "the first popup stands still once it is up");

        var going = next(first);
        var still = new List<int>();
        for (var frame = 0; !going.IsCompleted; frame++)
        {
            if (AtRest)
                still.Add(frame);
            Host.Step();
        }
        Assert.True(still.Count == 0, $"{turn}: at rest on frames {string.Join(", ", still)}");
        Host.Step();
        Assert.True(AtRest, $"{turn}: the next popup stands still once it has swelled in");
    }

    // A popup got and never shown, as one waiting on something that does not come, keeps the screen from its rest only
    // as long as it keeps the player's input from it.
    [Fact]
    public void APopupGotButNeverShownHoldsRestNoLongerThanItHoldsInput()
    {
        var first = new Probe();
        Host.Await(first.Show());
        Host.Await(first.CloseAsync());
        Host.Await(Ui.GetPopup<IProbe>());
        Assert.False(AtRest);
        Host.RunUntil(() => !ScreenCover.Instance.IsCovering, 5);
        Host.Step();
        Assert.True(AtRest);
    }

    [Fact]
    public void AClosedPopupWithNoneAfterItLeavesTheScreenAtRest()
    {
        var first = new Probe();
        Host.Await(first.Show());
        Host.Await(first.CloseAsync());
        Host.Step();
        Assert.True(AtRest);
    }

    public interface IProbe : IPrefabHandle;

    public class Probe : Popup, IProbe
    {
        protected override Node Layout() => new Panel { new Label("Probe", 48, "#5b3524") };
    }
}
