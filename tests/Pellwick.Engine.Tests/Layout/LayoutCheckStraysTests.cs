namespace Pellwick.Engine.Tests.Layout;

/// <summary>The layout check's rule that a marker standing on a stop of a path lies on no other stop's art.</summary>
public class LayoutCheckStraysTests : ScreenTest
{
    // Someone's head, 100 across, their face its middle.
    sealed class Head : Stack, IFaced
    {
        public Head() => Add(new Box("#f2c7a0", 50) { Size = new(100) });

        public Rect Face => Rect.Around(Vector2.Zero, new(60));
    }

    // A stop's disc, 100 across, clear in its corners.
    static readonly Sprite Disc = Sprites.FromSvg(
        "stop-disc",
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#7a4"/></svg>"""
    );

    // A map 600 by 800 on its ground, three stops up its middle 250 apart and a chest beside the top one, and the
    // player's head standing on the first stop, drawn as far from it as asked.
    static Node Map(float raised, float aside = 0)
    {
        var map = new Stack { new Box("#f4e2b8") { Size = new(600, 800) } }.Sized(600, 800);
        for (var stop = 1; stop <= 3; stop++)
            map.Add(
                new Stack { new Picture(Disc, 100) }
                    .Sized(100)
                    .Named($"Stage{stop}")
                    .At(0, -300 + (stop - 1) * 250)
            );
        map.Add(new Picture(Disc, 80).At(250, 200));
        map.Add(
            new Stack { new Head().At(aside, raised) }
                .Sized(100)
                .Named("Marker")
                .At(0, -300)
        );
        return map;
    }

    public static TheoryData<string, Func<Node>, int> Layouts =>
        new()
        {
            { "a head on its own stop's disc", () => Map(raised: 0), 0 },
            { "a head over its stop", () => Map(raised: 90), 0 },
            { "a head reaching up into the next stop", () => Map(raised: 190), 1 },
            // Only art counts: the clear corners of the next stop's box are no part of it.
            { "a head by the next stop's clear corner", () => Map(raised: 170, aside: 92), 0 },
            // What stands by a stop goes with it: a chest nearest the top stop is that stop's.
            { "a head on the top stop's chest", () => Map(raised: 500, aside: 250), 1 },
        };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FindsAMarkerLaidOnAnotherStop(string layout, Func<Node> make, int strays)
    {
        Show(make());
        var faults = LayoutCheck.Find();
        Assert.True(
            faults.Count(fault => fault.Kind == "strays") == strays,
            $"{layout}: {string.Join(", ", faults.Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"))}"
        );
    }
}
