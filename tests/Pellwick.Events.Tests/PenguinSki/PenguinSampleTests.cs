using Pellwick.Engine.Layout;
using Pellwick.Events.PenguinSki;
using SkiaSharp;

namespace Pellwick.Events.Tests.PenguinSki;

public sealed class PenguinSampleTests : SampleTest
{
    /// <summary>
    /// The board icon's figures, under its penguin and over its bar, are not drawn in the colour of what lies under
    /// them, where a thin line round them would be all that told them apart.
    /// </summary>
    [Fact]
    public void The_icon_figures_stand_out_from_the_penguin_under_them()
    {
        OpenSample("penguin-ski-icon", SystemLanguage.English);
        var figures = Stage.Root.Subtree().OfType<Label>().Where(label => label.Name == "Figures").ToList();
        Assert.Equal(["2/10", "7/10"], figures.Select(label => label.PlainText));

        var under = figures.Select(label => (label.PlainText, label.Color, Area: label.ScreenRect)).ToList();
        figures.ForEach(label => label.Active = false);
        using var image = Renderer.Screenshot(1);
        using var pixels = SKBitmap.FromImage(image);
        foreach (var (text, colour, area) in under)
        {
            var ground = Enumerable
                .Range((int)area.X, (int)area.Width)
                .SelectMany(x =>
                    Enumerable
                        .Range((int)(Stage.Height - area.Top), (int)area.Height)
                        .Select(y => Luminance(pixels.GetPixel(x, y)))
                )
                .Order()
                .ToList();
            var middle = ground[ground.Count / 2];
            var letters = Luminance(colour.ToSkia());
            var contrast = (Math.Max(letters, middle) + 0.05) / (Math.Min(letters, middle) + 0.05);
            Assert.True(
                contrast >= LayoutCheck.LeastContrast,
                $"\"{text}\" stands out by {contrast:0.00}:1 from the middle of what lies under it"
            );
        }
    }

    // The relative luminance of a pixel, as the layout check reads text against its ground.
    static double Luminance(SKColor pixel)
    {
        static double Linear(byte channel) =>
            channel / 255.0 <= 0.04045 ? channel / 255.0 / 12.92 : Math.Pow((channel / 255.0 + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(pixel.Red) + 0.7152 * Linear(pixel.Green) + 0.0722 * Linear(pixel.Blue);
    }

    /// <summary>
    /// The end popup says how the run ended, and only there: "Done" is the word of its button in both forms, never a
    /// mark on a run whose time ran out before its stages were reached.
    /// </summary>
    [Theory]
    [InlineData("penguin-ski-end-finished", "All done!")]
    [InlineData("penguin-ski-end-expired", "Time's up!")]
    public void The_end_popup_says_done_only_on_its_button(string sample, string headline)
    {
        OpenSample(sample, SystemLanguage.English);
        Host.Run(2);

        var popup = Stage.Root.FindDescendant("PenguinRewardEndPopup")!;
        var words = popup.Subtree().OfType<Label>().Where(label => label.ActiveInHierarchy).ToList();
        Assert.Contains(words, label => label.PlainText == headline);
        var done = Assert.Single(words, label => label.PlainText == "Done");
        Assert.True(
            popup.FindDescendant("btnOk")!.Subtree().Contains(done),
            "\"Done\" stands outside the popup's button"
        );
    }

    /// <summary>
    /// Nothing on the slope reads as a label left blank: every outlined plate of a label's shape, wider than tall, holds
    /// words or a picture. The penguins stand on drifts of snow.
    /// </summary>
    [Theory]
    [InlineData("penguin-ski-popup")]
    [InlineData("penguin-ski-popup-gift")]
    public void No_plate_on_the_slope_stands_empty(string sample)
    {
        OpenSample(sample, SystemLanguage.English);
        Host.Run(4);

        var track = Stage.Root.FindDescendant("Track")!;
        var empty = track
            .Subtree()
            .OfType<Box>()
            .Where(plate =>
                plate.ActiveInHierarchy
                && plate.Outline.Width > 0
                && plate.Size.X > 2 * plate.Size.Y
                && !plate.Subtree().Skip(1).Any(part => part is Label or Picture)
            )
            .Select(plate => plate.Path)
            .ToList();
        Assert.Empty(empty);
    }

    /// <summary>The penguin that a stage's gift rewards stands beside the gift, not up the track at a stage not reached.</summary>
    [Fact]
    public void The_rewarded_penguin_stands_beside_its_gift()
    {
        OpenSample("penguin-ski-popup-gift");
        Host.Run(4);

        var gifts = Stage.Root.FindDescendant("objGiftUnlock")!;
        var gift = gifts
            .Subtree()
            .OfType<Picture>()
            .Single(picture => picture.Sprite == Sprites.Get(PenguinSkiArt.Gift))
            .ScreenRect;
        var penguin = Assert.Single(gifts.FindDescendant("objPenguinPos2")!.Children).ScreenRect;

        // Measured in the penguin's own size: its middle within a penguin of the gift's middle across, and away
        // from it along the ground.
        var (across, along) = (Math.Abs(penguin.Center.Y - gift.Center.Y), Math.Abs(penguin.Center.X - gift.Center.X));
        Assert.True(across < penguin.Height, $"the penguin stands {across} off the gift's ground");
        Assert.True(along >= penguin.Width, "the penguin stands beside the gift, not on it");
    }
}
