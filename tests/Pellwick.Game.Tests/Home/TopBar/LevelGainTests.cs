/*
 * Checks that the blurred picture behind a popup omits a level gain label still on show, by
 * reading one pixel of it.
 */
using Pellwick.Game.Home.TopBar;
using Pellwick.Game.Story.Dialogue;
using SkiaSharp;

namespace Pellwick.Game.Tests.Home.TopBar;

public sealed class LevelGainTests : GameTest
{
    [Fact]
    public void APopupsBackdropLeavesOutTheExperienceGainStillFading()
    {
        // A white ground makes anything darker left in the picture show up in the sampled pixel.
        Stage.Root.Add(new Canvas { new Box("#ffffff").Filling() });
        var prefab = Stage
            .Root.Add(new Canvas { new HomeTopLevelPrefab().At(Anchor.Center) })
            .Find("home_top_level_prefab")!;
        var gain = prefab.Children.OfType<Label>().Single(label => label.Name != "txt_level");
        (gain.Text, gain.Alpha) = ("Exp +40", 1);
        Host.Run(0.1);
        var at = gain.ScreenRect.Center;

        _ = new DialoguePopup(new DialogueScript("", []), canSkip: false).Show();
        var blur = (RawPicture)Stage.Root.Find("PopupRoot/PopupBgCanvas/PopupBg")!;
        using var pixels = SKBitmap.FromImage(blur.Texture!.Image!);
        var scale = pixels.Width / Stage.Width;
        // Stage y runs upwards and bitmap rows downwards, hence the flip; scale allows for the
        // picture's own size.
        var seen = pixels.GetPixel((int)(at.X * scale), (int)((Stage.Height - at.Y) * scale));

        Assert.True(seen is { Red: > 240, Green: > 240, Blue: > 240 }, $"the gain shows in the backdrop: {seen}");
    }
}
