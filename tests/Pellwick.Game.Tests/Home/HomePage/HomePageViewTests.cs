using Pellwick.Game.Home.HomePage;

namespace Pellwick.Game.Tests.Home.HomePage;

public sealed class HomePageViewTests : GameTest
{
    readonly HomePageView page;

    public HomePageViewTests() =>
        page = Stage.Root.Add(new HomePageView(new(() => { }, () => { }, () => { }, () => { })));

    static bool Covered => ScreenCover.Instance.IsCovering;

    [Fact]
    public void ComingBackFadesThePageInAndGoingFadesItOutWhileTapsAreHeldOff()
    {
        page.Active = false;
        var shown = page.ShowHomeUI(playAnimation: true);
        Host.Run(0.1);
        Assert.True(Covered);
        Assert.InRange(page.Alpha, 0.01f, 0.99f);
        Host.Await(shown, 1);
        Assert.Equal((false, 1f), (Covered, page.Alpha));

        var hidden = page.HideHomeUI();
        Host.Run(0.1);
        Assert.True(page.Active && Covered);
        Assert.InRange(page.Alpha, 0.01f, 0.99f);
        Host.Await(hidden, 1);
        Assert.Equal((false, false), (page.Active, Covered));

        // A cold entry shows the page whole at once, though it last faded out.
        Assert.True(page.ShowHomeUI(playAnimation: false).IsCompleted);
        Host.Step();
        Assert.Equal((true, 1f, false), (page.Active, page.Alpha, Covered));
    }

    [Fact]
    public void HidingAPageThatIsNotShownEndsAtOnce()
    {
        page.Active = false;
        Assert.True(page.HideHomeUI().IsCompleted);
        Assert.False(Covered);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ComingBackWhileThePageFadesOutKeepsIt(bool animated)
    {
        Host.Await(page.ShowHomeUI(playAnimation: false));
        var hidden = page.HideHomeUI();
        Host.Run(0.1);

        var shown = page.ShowHomeUI(animated);
        Host.Await(Task.WhenAll(hidden, shown), 1);
        Host.Step();

        Assert.Equal((true, 1f, false), (page.Active, page.Alpha, Covered));
    }

    // While a popup is open the groups stand wholly off the screen, each past the edge it slides towards, so that
    // none shows half its icons through the dim; they come back to their places once it closes.
    [Fact]
    public void APopupSendsEveryGroupWhollyOffTheScreenAndBack()
    {
        Host.Await(page.ShowHomeUI(playAnimation: false));
        page.FindDescendant("bottom_slot_0")!.Add(new Node { Size = new(190, 200) });
        Host.Step();
        string[] groups = ["gp_left_icons", "gp_right_icons", "gp_bottom_prefab"];
        var places = groups.Select(name => page.FindDescendant(name)!.ScreenRect).ToArray();
        var gift = new Gift();
        Host.Await(gift.Show());
        Host.Run(1);
        foreach (var name in groups)
            Assert.False(
                page.FindDescendant(name)!.ScreenRect.Overlaps(new(Vector2.Zero, Stage.Size)),
                $"{name} still shows on the screen"
            );

        Host.Await(gift.CloseAsync());
        Host.Run(1);
        Assert.Equal(places, groups.Select(name => page.FindDescendant(name)!.ScreenRect));
    }

    sealed class Gift : Popup
    {
        protected override Node Layout() => new Panel { new Box(Palette.Teal).Sized(200, 200) };
    }

    // An icon whose countdown reads long ("22 giờ 35 phút") is wider than its slot: the slot widens with it, so that
    // the row makes it room and the column keeps it off the screen's edge; it gives the room back as the words shrink.
    [Fact]
    public void AWideIconWidensItsSlotAndItsGroupMakesItRoom()
    {
        Host.Await(page.ShowHomeUI(playAnimation: false));
        var (first, second) = (new Node { Size = new(190, 200) }, new Node { Size = new(190, 200) });
        page.FindDescendant("bottom_slot_0")!.Add(first);
        page.FindDescendant("bottom_slot_1")!.Add(second);
        var lone = page.FindDescendant("left_slot_0")!.Add(new Node { Size = new(190, 200) });

        (first.Width, lone.Width) = (300, 300);
        Host.Step();
        Assert.True(first.ScreenRect.Right <= second.ScreenRect.Left, "the wide icon lies over its neighbour");
        Assert.True(lone.ScreenRect.Left >= 0, "the wide icon runs off the screen's left edge");
        Assert.Equal((300f, 170f), (first.Parent!.Width, first.Parent.Height));

        first.Width = 120;
        Host.Step();
        Assert.Equal(170, first.Parent.Width, 0.01f);
    }
}
