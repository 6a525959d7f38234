namespace Pellwick.Events.Tests.SnowstormRush;

/// <summary>The storm's end, under the mystery chest that the rush's last order brought.</summary>
public sealed class SnowstormRushEndPopupTests : SampleTest
{
    // The chest lays its claims over the end's button, which shows nowhere beside or under them.
    [Fact]
    public void Under_the_mystery_chest_the_end_s_button_is_out_of_sight()
    {
        OpenSample("snowstorm-rush-end-mystery-chest");
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 5));
        var end = Stage.Root.Subtree().OfType<Popup>().Single(popup => popup.GetType().Name == "SnowstormRushEndPopup");
        var button = end.Subtree().OfType<KitButton>().Single(button => button.ActiveInHierarchy);
        Assert.Equal(0, Drawn(button));
    }

    // How much of the button's face is drawn, through the alphas of all that holds it.
    static float Drawn(Node node)
    {
        var drawn = 1f;
        for (Node? at = node.Subtree().OfType<Box>().First(); at is not null; at = at.Parent)
            drawn *= at.Alpha;
        return drawn;
    }
}
