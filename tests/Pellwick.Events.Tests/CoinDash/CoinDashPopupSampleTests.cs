using Pellwick.Events.CoinDash;
using SkiaSharp;

namespace Pellwick.Events.Tests.CoinDash;

/// <summary>The dash's race as its samples leave it at rest: racers side by side read as apart.</summary>
public sealed class CoinDashPopupSampleTests : SampleTest
{
    /// <summary>The sample's racers, read once every one stands still, before a finished race's popup closes itself.</summary>
    List<CoinDashRacerView> RacersAtRest(string name)
    {
        OpenSample(name);
        List<CoinDashRacerView> Racers() =>
            [.. Stage.Root.Subtree().OfType<CoinDashRacerView>().Where(racer => racer.ActiveInHierarchy)];
        for (var waited = 0; waited < 60 && Racers().Any(racer => racer.IsMoving); waited++)
            Host.Run(0.1);
        return Racers();
    }

    [Theory]
    [InlineData("coin-dash")]
    [InlineData("coin-dash-finish")]
    [InlineData("coin-dash-first")]
    public void Score_tags_side_by_side_stand_a_space_apart(string name)
    {
        var tags = RacersAtRest(name)
            .Select(racer =>
                racer.Subtree().OfType<Box>().First(box => box.Children.OfType<Label>().Any(label => label.Active))
            )
            .ToList();
        Assert.Equal(CoinDashPopup.SeatCount, tags.Count);
        var space = tags[0].Children.OfType<Label>().First(label => label.Active).SpaceWidth;
        foreach (var (a, b) in tags.SelectMany((a, i) => tags.Skip(i + 1).Select(b => (a.WorldRect, b.WorldRect))))
        {
            if (a.Bottom >= b.Top || b.Bottom >= a.Top)
                continue;
            var gap = Math.Max(a.Left, b.Left) - Math.Min(a.Right, b.Right);
            Assert.True(gap * 100 >= space, $"score tags at {a.Center} and {b.Center} stand {gap * 100:0.#} apart");
        }
    }

    // Three tied on one score stand side by side, and the field at the slipway: each flag flies over its own ring, a
    // gap clear of the next racer's ring, and no tag touches another's.
    [Theory]
    [InlineData("coin-dash")]
    [InlineData("coin-dash-finish")]
    [InlineData("coin-dash-first")]
    public void A_racer_s_flag_and_ring_keep_clear_of_the_next_racer_s_ring(string name)
    {
        // A racer's ring, first, and the flag it carries.
        string?[] rings = [((Sprite?)CoinDashArt.SelfRing)?.Name, ((Sprite?)CoinDashArt.RobotRing)?.Name];
        var flag = ((Sprite?)CoinDashArt.RankFlag)?.Name;
        var drawn = RacersAtRest(name)
            .Select(racer =>
                racer
                    .Subtree()
                    .OfType<Picture>()
                    .Where(picture =>
                        picture.ActiveInHierarchy
                        && picture.Sprite?.Name is { } sprite
                        && (rings.Contains(sprite) || sprite == flag)
                    )
                    .OrderBy(picture => rings.Contains(picture.Sprite!.Name) ? 0 : 1)
                    .Select(picture => picture.WorldRect)
                    .ToList()
            )
            .ToList();
        Assert.All(drawn, pictures => Assert.Equal(2, pictures.Count));
        // A twentieth of a ring between one racer and the next.
        var gap = drawn[0][0].Width / 20;
        for (var a = 0; a < drawn.Count; a++)
        for (var b = 0; b < drawn.Count; b++)
        {
            if (a == b)
                continue;
            var ring = drawn[b][0];
            foreach (var picture in drawn[a])
                Assert.False(
                    picture.Inflate(gap).Overlaps(ring),
                    $"a picture of the racer at {drawn[a][0].Center} lies on the ring at {ring.Center}"
                );
        }
    }

    // Where the player finished: their head, with the flag of their place, stands beside the cup or rosette, level with
    // it, and the two in the middle of the panel.
    [Theory]
    [InlineData("coin-dash-won")]
    [InlineData("coin-dash-lost")]
    public void The_player_s_head_stands_level_beside_what_they_finished_with(string name)
    {
        OpenSample(name);
        var popup = Stage.Root.Subtree().OfType<CoinDashResultPopup>().Single();
        string?[] trophies = [.. CoinDashArt.Trophies.Select(trophy => ((Sprite?)trophy)?.Name)];
        var flagName = ((Sprite?)CoinDashArt.RankFlag)?.Name;
        var pictures = popup.Subtree().OfType<Picture>().Where(picture => picture.ActiveInHierarchy).ToList();
        var trophy = pictures.Single(picture => trophies.Contains(picture.Sprite?.Name));
        var art = trophy.ArtRect.Transform(trophy.WorldMatrix);
        var head = popup.Subtree().OfType<HeadPlayer>().Single().WorldRect;
        var flag = pictures.Single(picture => picture.Sprite?.Name == flagName).WorldRect;
        var panel = popup.Subtree().OfType<Panel>().First().WorldRect;

        Assert.InRange(head.Center.Y, art.Center.Y, art.Top);
        Assert.True(head.Left > art.Right, $"the head at {head} stands on the trophy at {art}");
        var together = art.Union(head).Union(flag);
        Assert.True(
            Math.Abs(together.Center.X - panel.Center.X) <= panel.Width / 20,
            $"the trophy and head stand about {together.Center.X}, the panel's middle {panel.Center.X}"
        );
    }

    // Rivals start a race with scores of their own, and each counts up from its last shown score in its turn: until the
    // last has, the scores under their ranks are not yet theirs, and the track is on its way to rest. (A longer climb
    // than the first showing's single hop is read between its hops.)
    [Fact]
    public void The_track_is_on_its_way_to_rest_until_every_racer_shows_its_own_score()
    {
        OpenSample("coin-dash-first");
        var racers = Stage.Root.Subtree().OfType<CoinDashRacerView>().Where(racer => racer.ActiveInHierarchy).ToList();
        var waited = 0;
        for (; waited < 600 && racers.Any(racer => racer.Motion!.NeedsPresentation(racer.TargetScore)); waited++)
        {
            Assert.True(
                racers.Any(racer => racer.IsSettling),
                $"at rest {1 + waited / 60f:0.##} s after opening with scores {string.Join(", ", racers.Select(racer => $"{racer.Motion!.Score}/{racer.TargetScore}"))}"
            );
            Host.Run(1 / 60f);
        }
        Assert.True(waited < 600, "the racers never showed their scores");
    }

    // The chests for the first three wait at the finish standing on ground of the quay's scene, not on the sky over
    // it: just under each chest's foot the scene draws something other than the sky beside it at that height.
    [Theory]
    [InlineData("coin-dash")]
    [InlineData("coin-dash-finish")]
    public void The_finish_chests_stand_on_ground(string name)
    {
        RacersAtRest(name);
        string?[] scenes = [.. CoinDashArt.Backgrounds.Select(scene => ((Sprite?)scene)?.Name)];
        var scene = Stage
            .Root.Subtree()
            .OfType<Picture>()
            .Single(picture => picture.ActiveInHierarchy && scenes.Contains(picture.Sprite?.Name));
        var chests = Enumerable
            .Range(1, 3)
            .Select(rank => Stage.Root.FindDescendant($"btnReward{rank}")!)
            .Select(chest => chest.Subtree().OfType<Picture>().First(picture => picture.ActiveInHierarchy))
            .Select(chest =>
                (chest.Path, Art: Rect.Between(chest.ToScreen(chest.ArtRect.Min), chest.ToScreen(chest.ArtRect.Max)))
            )
            .ToList();
        // The scene alone, as it lies under what stands on it.
        foreach (var other in scene.Parent!.Children.Where(child => child != scene))
            other.Active = false;
        using var image = Renderer.Screenshot(1);
        using var pixels = SKBitmap.FromImage(image);
        SKColor At(float x, float y) => pixels.GetPixel((int)x, (int)(Stage.Height - y));
        var map = scene.ScreenRect;
        foreach (var (path, art) in chests)
        {
            var under = art.Bottom - 8;
            var (ground, sky) = (At(art.Center.X, under), At(map.X + 40, under));
            var apart =
                Math.Abs(ground.Red - sky.Red) + Math.Abs(ground.Green - sky.Green) + Math.Abs(ground.Blue - sky.Blue);
            Assert.True(apart > 40, $"{path} stands on {ground}, the sky beside it being {sky}");
        }
    }
}
