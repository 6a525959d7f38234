using Pellwick.Events.IslandEscape;
using Pellwick.Events.IslandEscape.Screens;
using SkiaSharp;

namespace Pellwick.Events.Tests.IslandEscape;

/// <summary>The won island's cup, and the player's place written on it.</summary>
public sealed class EscapeVictoryCupTests : GameTest
{
    // The art under the place's figure, its outline counted, is one plain field: no two pixels there, a step apart,
    // stand apart by more than this, so no stroke of an emblem runs through the figure and muddles it.
    const float Plain = 1.5f;
    const int Step = 2;

    public EscapeVictoryCupTests() => Config.UseBuiltIn();

    [Theory]
    [InlineData(EscapeVictoryCupVisualType.First, "1")]
    [InlineData(EscapeVictoryCupVisualType.Second, "2")]
    [InlineData(EscapeVictoryCupVisualType.Third, "4")]
    [InlineData(EscapeVictoryCupVisualType.Third, "5")]
    public void The_place_stands_on_a_plain_part_of_its_cup(EscapeVictoryCupVisualType cup, string place)
    {
        var model = EscapeDebugModelFactory.CreateVictoryPopup(cup, 1);
        model.CupNumberText = place;
        EscapeUiService.ShowVictoryPopupAsync(model, null, null, null).Forget();
        Host.Run(3);
        var number = (Label)Stage.Root.FindDescendant("CupNumber")!;
        Assert.Equal(place, number.Text);
        var area = Ink(number).Inflate(number.Outline.Width);

        number.Active = false;
        using var image = Renderer.Screenshot(0.5f);
        using var pixels = SKBitmap.FromImage(image);
        // A cup's shading changes its colour slowly; an emblem's stroke changes it from one pixel to the next but one.
        var (top, bottom) = ((int)((Stage.Height - area.Top) / 2), (int)((Stage.Height - area.Y) / 2));
        var (left, right) = ((int)(area.X / 2), (int)(area.Right / 2));
        var sharpest = 0f;
        for (var y = top; y < bottom; y++)
        for (var x = left; x < right; x++)
        {
            var here = Luminance(pixels.GetPixel(x, y));
            foreach (var next in new[] { pixels.GetPixel(x + Step, y), pixels.GetPixel(x, y + Step) })
                sharpest = Math.Max(sharpest, Contrast(here, Luminance(next)));
        }
        Assert.True(sharpest <= Plain, $"a stroke of the art under \"{place}\" stands out by {sharpest:0.00}:1");
    }

    /// <summary>The screen's rectangle that a label's letters take, from their glyphs rather than its box.</summary>
    static Rect Ink(Label label)
    {
        var glyphs = label.TextLayout.Glyphs.ToArray().Where(glyph => glyph.IsVisible).ToList();
        Assert.NotEmpty(glyphs);
        return glyphs
            .Select(glyph =>
                Stage.WorldToScreen(glyph.Quad.Transform(new Matrix4x4(glyph.Transform)).Transform(label.WorldMatrix))
            )
            .Aggregate((all, one) => all.Union(one));
    }

    static float Contrast(float a, float b) => (Math.Max(a, b) + 0.05f) / (Math.Min(a, b) + 0.05f);

    static float Luminance(SKColor colour)
    {
        static float Linear(byte channel) =>
            channel / 255f <= 0.04045f ? channel / 255f / 12.92f : MathF.Pow((channel / 255f + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(colour.Red) + 0.7152f * Linear(colour.Green) + 0.0722f * Linear(colour.Blue);
    }
}
