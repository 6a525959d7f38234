using Pellwick.Game.Story.Scene.Files;
using SkiaSharp;

namespace Pellwick.Game.Tests.Story.Scene;

/// <summary>
/// A mended light glimmers on itself: the glimmer that a lamp or a string of lanterns keeps up once it is lit
/// stands on that light's art, not on the wall or the sky beside it, where it reads as a stray smudge.
/// </summary>
public sealed class StoryLightsTests : GameTest
{
    const string Glimmer = "story/effects/lamp-glimmer";

    public static TheoryData<string> Places => ["1001_S_1", "1002_S_1", "1003_S_1", "1004_S_1", "1005_S_1"];

    [Theory]
    [MemberData(nameof(Places))]
    public void EveryGlimmerStandsOnTheLightItKeepsLit(string place)
    {
        var file = Packages.Load<StorySceneFile>(place)!;
        // The scene's pictures stand side by side under its root.
        var nodes = file.Nodes[0].Children.DistinctBy(node => node.Name).ToDictionary(node => node.Name);
        foreach (var point in file.Points)
        foreach (
            var glimmer in point
                .Effects.Values.SelectMany(group => group)
                .Where(effect => effect.Type == "ParticleEffect" && Said(effect, "System") == Glimmer)
        )
        {
            var at = nodes[glimmer.Node!.Split('/')[^1]];
            var light = nodes[$"n_{point.Id}"];
            var sprite = Sprites.Get(light.Sprite!);
            // The sprite keeps its pixels: they are read here, not disposed.
            var image = sprite.Rasterise(1, out var source)!;
            using var pixels = SKBitmap.FromImage(image);
            // The art's pixels run down from its top; the scene's y runs up.
            var (width, height) = (light.Width!.Value, light.Height!.Value);
            var x = source.Left + (at.X - light.X + width / 2) / width * source.Width;
            var y = source.Top + (light.Y + height / 2 - at.Y) / height * source.Height;
            var inside = x >= source.Left && x < source.Right && y >= source.Top && y < source.Bottom;
            Assert.True(
                inside && pixels.GetPixel((int)x, (int)y).Alpha > 200,
                $"{place}: point {point.Id}'s glimmer at ({at.X}, {at.Y}) lies off its light {light.Sprite}"
            );
        }
    }

    static string? Said(StoryEffectEntryFile effect, string field) =>
        effect.Parameters.TryGetValue(field, out var value) ? value.ToString() : null;
}
