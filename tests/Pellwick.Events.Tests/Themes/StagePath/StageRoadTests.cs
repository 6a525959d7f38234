/*
 * Builds stage maps over a nine-stage ladder from different first stages and measures where the
 * stages and their dots land. Map renders a view with or without a road, and Marks lists the
 * active stages and dots in the map's own coordinates. One test holds each mark, radius included,
 * against the map's edges, and the other uses Distance to hold its centre against the road's
 * middle line.
 */
using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.Tests.Themes.StagePath;

/// <summary>A path's stages stand on its road, and their dots lead along it, on the map and at either parity.</summary>
public sealed class StageRoadTests : GameTest
{
    static readonly IReadOnlyList<(long, string)> Ladder = [.. Enumerable.Range(1, 9).Select(i => (i * 10L, "Gem_5"))];

    public StageRoadTests()
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
    }

    static StagePathView Map(int first, StageRoadLook? road)
    {
        var map = Stage.Keep(new StagePathView(() => new StageItem(null, null, [null, null, null, null]), road));
        map.Render(StagePathBuilder.BuildNodes(Ladder, first));
        return map;
    }

    /// <summary>
    /// A dot's centre goes through world space to reach the map's coordinates, and its radius is
    /// scaled with its item. A stage counts as a bare point with radius 0.
    /// </summary>
    static IEnumerable<(string What, Vector2 At, float Radius)> Marks(StagePathView map) =>
        map
            .Items.Where(item => item.Active)
            .SelectMany(item =>
                new[] { item.Path1, item.Path2 }
                    .Where(dot => dot.Active)
                    .Select(dot =>
                        (
                            $"a dot of stage {map.Items.ToList().IndexOf(item)}",
                            map.ToLocal(dot.ToWorld(Vector2.Zero)),
                            dot.Size.X / 2 * item.UniformScale
                        )
                    )
                    .Prepend(($"stage {map.Items.ToList().IndexOf(item)}", item.Position, 0f))
            );

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_dot_lies_whole_on_the_map(int first)
    {
        var map = Map(first, null);
        var room = map.Rect;
        foreach (var (what, at, radius) in Marks(map))
            Assert.True(
                at.Y + radius <= room.Top && at.Y - radius >= room.Bottom && Math.Abs(at.X) + radius <= room.Right,
                $"{what} at {at} reaches off the map {room}"
            );
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void The_road_runs_through_every_stage_and_under_every_dot(int first)
    {
        // A road exists only when a look is given, so the other test, which passes null, cannot
        // read map.Road.
        var map = Map(first, new StageRoadLook(Color.White, Color.White, Color.White, 96));
        var line = map.Road!.Line();
        Assert.True(line[0].Y <= map.Rect.Bottom, "The road comes in from the map's foot.");
        foreach (var (what, at, _) in Marks(map))
        {
            // Consecutive points of the line form its legs, and the nearest leg decides how far
            // off the mark is.
            var off = line.Zip(line.Skip(1)).Min(leg => Distance(at, leg.First, leg.Second));
            Assert.True(off < 6, $"{what} at {at} stands {off:0} off the road's middle");
        }
    }

    static float Distance(Vector2 point, Vector2 a, Vector2 b)
    {
        // Gives how far along the leg the nearest point lies, later clamped so that it stays
        // between a and b. For (5, 3) against (0, 0) to (10, 0) it is 50 / 100 = 0.5, so the
        // distance is 3. The floor avoids dividing by zero when a and b coincide.
        var along = Vector2.Dot(point - a, b - a) / MathF.Max(Vector2.DistanceSquared(a, b), 1e-6f);
        return Vector2.Distance(point, a + Math.Clamp(along, 0, 1) * (b - a));
    }
}
