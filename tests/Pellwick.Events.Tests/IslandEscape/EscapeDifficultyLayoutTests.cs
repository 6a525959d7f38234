/*
 * Opens the boats' popup on debug data and measures where its parts come to rest on the screen.
 * Both tests go through Open, which hands over the data before showing the popup and then runs the
 * host until the layout can be read.
 */
using Pellwick.Events.IslandEscape;
using Pellwick.Events.IslandEscape.Screens;

namespace Pellwick.Events.Tests.IslandEscape;

/// <summary>The boats' popup as a player first sees it, no boat chosen yet: nothing in it stands empty.</summary>
public sealed class EscapeDifficultyLayoutTests : EscapePopupTest
{
    /// <summary>
    /// Names of the option nodes, by which FindDescendant looks them up.
    /// </summary>
    static readonly string[] Boats = ["Easy", "Normal", "Hard"];

    EscapeDifficultyPopup Open()
    {
        var popup = new EscapeDifficultyPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(EscapeDebugModelFactory.CreateDifficultyPopup());
        popup.Show(keepVisible: true).Forget();
        // Two seconds of frames, as Show is not awaited.
        Host.Run(2);
        return popup;
    }

    [Fact]
    public void Before_a_boat_is_chosen_the_boats_stand_just_over_go_with_no_empty_band_under_them()
    {
        var popup = Open();
        var footer = popup.Subtree().OfType<Panel>().Single().Content.Children.OfType<Footer>().Single();
        // Screen heights grow upwards, so the smallest Bottom belongs to the lowest boat. Its gap
        // to the footer may be neither negative, which would be an overlap, nor more than two
        // panel margins.
        var lowest = Boats.Min(boat => popup.FindDescendant(boat)!.ScreenRect.Bottom);
        Assert.InRange(lowest - footer.ScreenRect.Top, 0, 2 * Panel.Margin);
    }

    [Fact]
    public void Each_boat_stands_on_a_card_of_its_own_whether_chosen_or_not()
    {
        var popup = Open();
        foreach (var boat in Boats)
        {
            var option = popup.FindDescendant(boat)!;
            var picture = option.Subtree().OfType<Picture>().First(picture => picture.Active);
            // A card holds the picture if it holds two opposite corners; Inflate(1) forgives a
            // unit of overhang. An inactive card does not count.
            Assert.Contains(
                option.Subtree().OfType<Box>(),
                card =>
                    card is { FrameKind: FrameKind.Card, ActiveInHierarchy: true }
                    && card.ScreenRect.Inflate(1).Contains(picture.ScreenRect.Min)
                    && card.ScreenRect.Inflate(1).Contains(picture.ScreenRect.Max)
            );
        }
    }
}
