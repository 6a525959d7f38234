using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Pellwick.Events.Tests.CardCollection;

/// <summary>
/// A set's cover draws three of its cards' things as one picture: each stands clear of the others, whole, rather than
/// piled on them, where the thing beneath would lose its outline.
/// </summary>
public sealed class CardCollectionCoverTests
{
    // Two things may touch at an edge, as their outlines' soft rims meet; more of the smaller's ink than this is a pile.
    const float MostShared = 0.02f;

    [Fact]
    public void Every_cover_lays_its_things_clear_of_each_other()
    {
        var piled = new List<string>();
        var covers = Directory.GetFiles(Art(), "FluffyCollection_cover_*.svg");
        Assert.NotEmpty(covers);
        foreach (var file in covers)
        {
            var cover = XDocument.Load(file).Root!;
            var things = cover
                .Elements()
                .Where(part =>
                    part.Name.LocalName == "g"
                    && ((string?)part.Attribute("transform"))?.StartsWith("translate(") == true
                )
                .ToList();
            Assert.Equal(3, things.Count);
            var inks = things.Select(thing => Ink(cover, thing)).ToList();
            for (var a = 0; a < inks.Count; a++)
            for (var b = a + 1; b < inks.Count; b++)
            {
                var shared = inks[a].Zip(inks[b]).Count(pair => pair.First && pair.Second);
                var smaller = Math.Min(inks[a].Count(inked => inked), inks[b].Count(inked => inked));
                if (shared > MostShared * smaller)
                    piled.Add(
                        $"{Path.GetFileName(file)}: thing {a + 1} lies on thing {b + 1} ({100f * shared / smaller:0}%)"
                    );
            }
        }
        Assert.True(piled.Count == 0, string.Join('\n', piled));
    }

    /// <summary>Where one of the cover's things draws, alone, with the cover's shared definitions.</summary>
    static bool[] Ink(XElement cover, XElement thing)
    {
        var alone = new XElement(
            cover.Name,
            cover.Attributes(),
            cover.Elements().Where(part => part.Name.LocalName == "defs"),
            thing
        );
        using var svg = new SKSvg();
        svg.Load(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(alone.ToString())));
        var (width, height) = ((int)(float)cover.Attribute("width")!, (int)(float)cover.Attribute("height")!);
        using var bitmap = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawPicture(svg.Picture);
        }
        var ink = new bool[width * height];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            ink[y * width + x] = bitmap.GetPixel(x, y).Alpha > 128;
        return ink;
    }

    static string Art()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "art", "events", "card-collection")))
                return Path.Combine(dir.FullName, "content", "art", "events", "card-collection");
        throw new DirectoryNotFoundException("The game's art is not above the tests.");
    }
}
