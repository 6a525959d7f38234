using Pellwick.Dev.Videos;
using Pellwick.Game.Story.Scene.Files;
using SkiaSharp;

namespace Pellwick.Dev.Tests.Videos;

/// <summary>
/// The film that a new player sees first shows the quay that the story's first page then shows: each piece stands
/// where the chapter's place puts it, and the harbour's water below the quay moves with waves to the screen's foot.
/// </summary>
public sealed class FirstLaunchFilmTests : GameTest
{
    const string Film = "launch/first_launch_quay";

    // No one colour may fill more of the water at the screen's foot than this.
    const double Flat = 0.8;

    [Fact]
    public void Every_piece_stands_where_the_chapters_place_puts_it()
    {
        var place = Packages.Load<StorySceneFile>("1001_S_1")!.Nodes[0].Children;
        var pieces = Clip.Build()
            .Subtree()
            .OfType<Picture>()
            .Where(picture =>
                picture.Sprite?.Name is { } name && (name.EndsWith("-shabby") || name.EndsWith("-mended"))
            )
            .ToList();
        Assert.NotEmpty(pieces);
        foreach (var piece in pieces)
        {
            var spot = place.FirstOrDefault(node => node.Sprite?.Split('/')[^1] == piece.Sprite!.Name);
            Assert.True(spot is not null, $"{piece.Sprite!.Name} in the film is no piece of the chapter's place");
            Assert.True(
                (piece.X, piece.Y) == (spot.X, spot.Y),
                $"{piece.Sprite!.Name} stands at ({piece.X}, {piece.Y}) in the film, at ({spot.X}, {spot.Y}) on the page"
            );
        }
    }

    [Fact]
    public void The_water_at_the_screens_foot_has_waves_on_it()
    {
        // The film is drawn on a canvas of its own pixels, as it is filmed.
        Stage.Add(new Canvas(0) { new Node().Sized(Clip.Width, Clip.Height).Holding(Clip.Build()) });
        Host.Run(1);
        using var image = Renderer.Screenshot(0.5f);
        using var pixels = SKBitmap.FromImage(image);
        var water = new List<SKColor>();
        for (var y = pixels.Height * 9 / 10; y < pixels.Height; y++)
        for (var x = 0; x < pixels.Width; x++)
            water.Add(pixels.GetPixel(x, y));
        var commonest = water.GroupBy(colour => colour).Max(same => same.Count());
        Assert.True(
            commonest <= Flat * water.Count,
            $"{commonest} of the {water.Count} pixels of water at the film's foot are one colour"
        );
    }

    static VideoRecipe Clip =>
        Discovery
            .MethodsWith<VideoClipAttribute>()
            .SelectMany(found =>
                found.Method.Call() is VideoRecipe one ? [one] : (IEnumerable<VideoRecipe>)found.Method.Call()!
            )
            .Single(clip => clip.Name == Film);
}
