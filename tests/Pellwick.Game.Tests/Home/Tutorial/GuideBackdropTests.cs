using Pellwick.Game.Home.Tutorial;
using SkiaSharp;

namespace Pellwick.Game.Tests.Home.Tutorial;

/// <summary>A popup opened while a guide darkens the screen lies on a picture of the screen, not of the guide's dark.</summary>
public sealed class GuideBackdropTests : GuideTest
{
    sealed class Gift : Popup
    {
        protected override Node Layout() => new Box(Color.White) { Size = new(300, 300) };
    }

    [Fact]
    public void The_screen_behind_a_popup_is_pictured_without_the_guides_dark()
    {
        Stage.Add(new Canvas(0) { new Box(Color.White).Filling() });
        Show(Tutorial.ShowOnceInHole(OnceGuide.FirstMerge, Hole, Hole, new(-1, -1), new(0, -1)));
        Assert.True(Tutorial.IsShowingGuide("first_merge_2"));

        var popup = new Gift();
        IUIMgr.Instance.Adopt(popup);
        popup.Show().Forget();
        Host.Run(1);

        var backdrop = Stage
            .Root.Subtree()
            .OfType<RawPicture>()
            .Single(picture => picture is { Name: "PopupBg", ActiveInHierarchy: true, Texture: not null });
        using var pixels = SKBitmap.FromImage(backdrop.Texture!.Image!);
        // A corner of the white screen, far from the guide's hole: pictured under the guide's dark, it would be grey
        // there before the popup's own dim and the guide's dark fall on it again.
        var corner = pixels.GetPixel(2, 2);
        Assert.True(corner.Red > 240, $"The screen behind the popup was pictured at {corner}, under the guide's dark.");
    }
}
