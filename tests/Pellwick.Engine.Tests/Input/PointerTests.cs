/*
 * Checks which nodes a pointer reaches and which events and clicks follow. Tests build a small
 * tree on the Screen of ScreenTest and aim at Middle, either with gestures, which drive the
 * handlers, or with Pointer.HitsAt, which lists the hit nodes from the front backwards. A
 * PointerListener has no area of its own: it makes the node it is added to a handler, for hits on
 * that node or on what it holds.
 */
namespace Pellwick.Engine.Tests.Input;

public class PointerTests : ScreenTest
{
    [Fact]
    public void EventsReachTheFirstHandlerAboveInOrder()
    {
        var heard = new List<string>();
        Action<PointerEvent> Note(string name) => _ => heard.Add(name);
        Show(
            new Node
            {
                new HitArea(400, 400),
                new PointerListener
                {
                    Down = Note("down"),
                    PotentialDrag = Note("maybe"),
                    BeginDrag = Note("begin"),
                    Drag = Note("drag"),
                    Up = Note("up"),
                    EndDrag = Note("end"),
                },
            }
        );
        // Two units past the threshold, so the press turns into a drag; Up is then heard before
        // EndDrag.
        Drag(Middle, new(Pointer.DragThreshold + 2, 0), frames: 2);
        Assert.Equal(["down", "maybe", "begin", "drag", "up", "end"], heard);
    }

    [Fact]
    public void AClickSurvivesItsUpHandlerButNotLeavingOrCancellingOrADisabledGroup()
    {
        var clicks = 0;
        var button = Show(new Button(() => clicks++).Sized(200));
        // Moving 300 from the middle of a button 200 wide releases outside it, so no click counts.
        Drag(Middle, new(300, 0));
        Pointer.Down(Middle);
        Pointer.Cancel();
        Screen.Interactable = false;
        Pointer.Tap(Middle);
        Assert.Equal((0, ButtonState.Disabled), (clicks, button.State));

        Screen.Interactable = true;
        // The up handler stops the screen taking hits during the first tap, whose click still
        // counts; the second tap then finds nothing, leaving one click.
        button.Add(new PointerListener { Up = _ => Screen.BlocksHits = false });
        Pointer.Tap(Middle);
        Pointer.Tap(Middle);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void HitsFollowSortingGroupsMasksGroupsThatLetThroughAndFilters()
    {
        static HitArea Area(string name, int? order = null) => new(200, 200) { Name = name, SortingOrder = order };
        // Order 5 puts "top" first, while 99 counts only inside its sorting group, which stays
        // behind the later siblings. Zero alpha does not prevent a hit. The mask spans 50 to 70
        // right of the middle, so its area is cut away there although it is wide enough to reach
        // it.
        Screen.Holding(
            Area("top", 5),
            new Node { IsSortingGroup = true }.Holding(Area("inner high", 99), Area("inner low")),
            Area("later").With(area => area.Alpha = 0),
            Area("filtered").With(area => area.HitFilter = _ => false),
            new Mask { Area("masked") }
                .Sized(20)
                .At(60, 0),
            new Node { BlocksHits = false }.Holding(
                Area("let through"),
                Area("own group").With(area => area.IgnoreParentGroups = true)
            ),
            new Label("no handler")
        );
        Assert.Equal(
            ["top", "own group", "later", "inner high", "inner low"],
            Pointer.HitsAt(Middle).Select(hit => hit.Name)
        );
    }

    [Fact]
    public void HitsFindWhatCameToStopThePointerOrLeftSinceTheTreeWasMade()
    {
        var label = new Label("label") { Name = "label" }.Sized(200);
        var area = new HitArea(200, 200) { Name = "area", HitTarget = false };
        var holder = new Node { new Node { label } };
        // The area's branch comes after the label's, so once both can be hit the area is listed
        // first.
        Screen.Holding(holder, new Node { area });
        IEnumerable<string> Hits() => Pointer.HitsAt(Middle).Select(hit => hit.Name);
        Assert.Empty(Hits());

        var listener = label.Add(new PointerListener());
        area.HitTarget = true;
        Assert.Equal(["area", "label"], Hits());

        area.SetParent(holder);
        listener.Destroy();
        Assert.Equal(["area"], Hits());

        // Detaching the holder takes its whole subtree out of the hits, and adding it back
        // restores the area with no further setup.
        holder.SetParent(null);
        Assert.Empty(Hits());
        Screen.Add(holder);
        Assert.Equal(["area"], Hits());

        area.Destroy();
        label.Add(new PointerListener());
        Assert.Equal(["label"], Hits());
    }
}
