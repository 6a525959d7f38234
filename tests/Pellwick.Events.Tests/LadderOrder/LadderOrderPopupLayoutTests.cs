using Pellwick.Events.LadderOrder;

namespace Pellwick.Events.Tests.LadderOrder;

/// <summary>Where the cake tower stands in the popup's scene, in the views the popup rests at.</summary>
public sealed class LadderOrderPopupLayoutTests : GameTest
{
    /// <summary>
    /// The announcement's zoom, and the completed tower's zoom on its prize, take the whole scene in, backdrop and
    /// all, as a camera would; what the announcement shows is the tower, so the zoom leaves every tier and the plate in
    /// sight, and the completed view keeps its prize whole where it closes in on it.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 5)]
    public void The_zoom_keeps_what_it_shows_whole(bool opening, bool ended, int finished)
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        var popup = LadderOrderPopup.SamplePopup(opening, ended, finished);
        popup.Show().Forget();
        Host.Run(1);
        var pivot = popup.FindDescendant("Pivot")!;
        var window = ((Mask)pivot.Parent!).ScreenWindow;
        var scene = pivot.FindDescendant("Scene")!;
        var shown = opening
            // The tiers and the plate they stand on, the picture after the backdrop.
            ? scene.FindDescendant("Cake")!.Subtree().Append(scene.OfType<Picture>().ElementAt(1))
            : scene.FindDescendant("Prize")!.Subtree();

        Assert.True(scene.UniformScale > 1, "the view rests unzoomed");
        foreach (var art in shown.OfType<Picture>().Where(art => art.ActiveInHierarchy && !art.IsLight))
        {
            var area = art.ScreenRect;
            Assert.True(
                area.Top <= window.Top + 0.5f
                    && area.Bottom >= window.Bottom - 0.5f
                    && area.Left >= window.Left - 0.5f
                    && area.Right <= window.Right + 0.5f,
                $"{art.Path} at {area} runs past the scene's window {window}"
            );
        }
    }
}
