/*
 * Checks how event icons are shared out among the home page's fixed slots. Each test calls Place
 * one or more times with the full set of wanted entries, and every call settles anew which icons
 * are made, moved or destroyed. The entries' factory notes each icon it makes, which tells a kept
 * icon from a new one.
 */
using Pellwick.Game.Activity.Icons;
using Pellwick.Game.Home.HomePage;

namespace Pellwick.Game.Tests.Home.HomePage;

public sealed class HomeIconSlotsTests : GameTest
{
    readonly List<string> made = [];
    readonly Node[] right = [new("r0"), new("r1")];
    readonly Node[] left = [new("l0")];
    readonly HomeIconSlots slots;

    public HomeIconSlotsTests() => slots = new(left, right, []);

    sealed class Icon : Node, IHomeIconView
    {
        public int Shown { get; private set; }

        public void Show() => Shown++;

        public void Refresh() { }
    }

    /// <summary>
    /// The default location 2 leads to the two right-hand slots.
    /// </summary>
    HomeIconEntry Entry(string name, int weight, int location = 2) =>
        new(
            $"activity_{name}",
            weight,
            location,
            () =>
            {
                made.Add(name);
                return new Icon();
            }
        );

    string SlotOf(string name) => slots.IconOf($"activity_{name}")?.Parent?.Name ?? "-";

    /// <summary>
    /// Equal weights are ordered by ordinal comparison, so "B" comes before "b". The third entry
    /// finds no slot and is reported, not squeezed in.
    /// </summary>
    [Fact]
    public void Heavier_icons_come_first_and_equal_weights_go_by_id()
    {
        slots.Place([Entry("b", 30), Entry("c", 10), Entry("B", 30)]);

        Assert.Equal(["r0", "r1", "-"], [SlotOf("B"), SlotOf("b"), SlotOf("c")]);
        Assert.Contains(Errors, error => error.Contains("need 3 slots, but only 2"));
    }

    [Fact]
    public void An_icon_pushed_out_of_its_slot_is_destroyed_and_never_shares_one()
    {
        slots.Place([Entry("a", 10), Entry("b", 5)]);
        var pushedOut = slots.IconOf("activity_b")!;
        slots.Place([Entry("a", 10), Entry("b", 5), Entry("new", 20)]);

        Assert.True(pushedOut.IsDestroyed);
        Assert.All(right, slot => Assert.Single(slot.Children));
        Assert.Equal(["r1", "r0"], [SlotOf("a"), SlotOf("new")]);
    }

    /// <summary>
    /// As its weight falls from 10 to 1, "a" moves from r0 to r1 as the same object, without being
    /// shown a second time.
    /// </summary>
    [Fact]
    public void A_kept_icon_is_moved_rather_than_made_again_and_a_gone_event_loses_its_icon()
    {
        slots.Place([Entry("a", 10), Entry("b", 5)]);
        var a = (Icon)slots.IconOf("activity_a")!;
        slots.Place([Entry("a", 1), Entry("c", 5)]);

        Assert.Equal(["a", "b", "c"], made);
        Assert.Equal((1, "r1"), (a.Shown, SlotOf("a")));
        Assert.Equal("-", SlotOf("b"));
    }

    /// <summary>
    /// A location outside the known ones is logged, and a node that is no icon view must not stay
    /// behind in the slot.
    /// </summary>
    [Fact]
    public void A_wrong_location_or_a_template_that_is_no_icon_places_nothing()
    {
        slots.Place([Entry("far", 1, location: 4), new("activity_plain", 1, 1, () => new Node())]);

        Assert.Empty(slots.PlacedIds);
        Assert.Empty(left[0].Children);
        Assert.Contains(Errors, error => error.Contains("Invalid HomeLocation=4, icon=activity_far"));
    }
}
