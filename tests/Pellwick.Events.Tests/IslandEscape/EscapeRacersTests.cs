using Pellwick.Events.IslandEscape;
using Pellwick.Events.IslandEscape.Screens;
using Pellwick.Game.Activity.Widgets;

namespace Pellwick.Events.Tests.IslandEscape;

/// <summary>
/// The racers on an island stand apart, each on the sand and none on another: clear of each other and of the
/// island's palm, rocks and bushes; and racers who jump land where they then stand.
/// </summary>
public sealed class EscapeRacersTests : EscapePopupTest
{
    /// <summary>The racers of an island in the order they are drawn.</summary>
    static HeadPlayer[] Shown(EscapeIslandItem island) =>
        [.. island.Subtree().OfType<HeadPlayer>().Where(head => head.ActiveInHierarchy)];

    static bool Meet(Rect a, Rect b) => a.Inflate(-1).Overlaps(b.Inflate(-1));

    // The palm island first, then the rocky one; up to five racers, the player among them or not, as the stages
    // bring; and the seven an island can hold, shown smaller.
    public static TheoryData<int, int, bool> Crowds()
    {
        var crowds = new TheoryData<int, int, bool>();
        foreach (var stage in new[] { 1, 2 })
        {
            foreach (var count in Enumerable.Range(1, 5))
            foreach (var player in new[] { true, false })
                crowds.Add(stage, count, player);
            crowds.Add(stage, 7, true);
        }
        return crowds;
    }

    [Theory]
    [MemberData(nameof(Crowds))]
    public void Every_racer_on_an_island_shows_its_face_clear_of_the_others_and_of_the_islands_props_on_the_sand(
        int stage,
        int count,
        bool player
    )
    {
        var model = EscapeDebugModelFactory.CreateMainSnapshot(
            stage,
            EscapeMainVisualMode.StageRunning,
            player ? count : count + 1,
            0,
            2
        );
        if (!player)
            model.Islands![stage - 1].Avatars![0].Visible = false;
        var island = Island(Open(model), stage - 1);
        var heads = Shown(island);
        var props = island.FindDescendant("Props")?.Subtree().OfType<Picture>().Select(prop => prop.ScreenRect);
        var land = island.FindDescendant("Land")!.ScreenRect;

        Assert.Equal(count, heads.Length);
        foreach (var (i, head) in heads.Index())
        {
            var box = head.ScreenRect;
            // No head lies on another, its rim included: a crowd stacked so reads as a pile.
            foreach (var later in heads.Skip(i + 1))
                Assert.False(Meet(box, later.ScreenRect), $"{later.Name} lies on {head.Name}");
            // Its foot on the sand: within the ends of the island, above its shore and below its ridge.
            var foot = new Vector2(box.Center.X, box.Y);
            Assert.InRange(foot.X, land.At(new(0.1f, 0)).X, land.At(new(0.9f, 0)).X);
            Assert.InRange(foot.Y, land.At(new(0, 0.15f)).Y, land.At(new(0, 0.67f)).Y);
            // A racer a step back stands on the sand too: its whole head in front of the ridge, none of it over the
            // sea beyond.
            var ridge = land.At(new(0, 0.67f)).Y;
            Assert.True(box.Top <= ridge + 0.5f, $"{head.Name} at {box} rises over the sea past the ridge at {ridge}");
        }
        Assert.NotNull(props);
        Assert.NotEmpty(props);
        foreach (var head in heads)
        foreach (var prop in props)
            Assert.False(Meet(head.ScreenRect, prop), $"{head.Name} {head.ScreenRect} stands on a prop {prop}");
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2 })]
    [InlineData(new[] { 0, 2 })]
    [InlineData(new[] { 1, 2 })]
    [InlineData(new[] { 2, 3, 4 })]
    public void Racers_who_move_on_land_where_the_next_island_then_shows_them(int[] jumpers)
    {
        var model = EscapeDebugModelFactory.CreateRewardIslandAdvanceMain(3);
        var popup = Open(model);
        var (from, to) = (Island(popup, model.CurrentStageIndex), Island(popup, model.CurrentStageIndex + 1));
        var done = 0;

        popup.PlayAvatarJump(
            new()
            {
                SourceIslandIndex = model.CurrentStageIndex,
                AvatarSlotIndices = jumpers,
                PlaySourceFlagDownAnimation = jumpers.Contains(0),
            },
            () => done++
        );
        Host.Run(3);
        Assert.Equal(1, done);
        var landed = jumpers.Select(slot => from.AvatarAt(slot).ScreenRect).ToArray();
        var arrived = EscapeDebugModelFactory.CreateAvatars(EscapeDebugModelFactory.DefaultAvatarCount);
        foreach (var (slot, racer) in arrived.Index())
            racer.Visible = jumpers.Contains(slot);
        to.SetInfo(
            new()
            {
                StageNumber = model.CurrentStageIndex + 2,
                ShowAvatars = true,
                Avatars = arrived,
            }
        );

        foreach (var (k, slot) in jumpers.Index())
        {
            Assert.Equal(to.AvatarAt(slot).ScreenRect.Center.X, landed[k].Center.X, 1);
            Assert.Equal(to.AvatarAt(slot).ScreenRect.Center.Y, landed[k].Center.Y, 1);
            Assert.Equal(to.AvatarAt(slot).ScreenRect.Width, landed[k].Width, 1);
        }
    }
}
