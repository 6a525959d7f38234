/*
 * Tests effects that combine a figure with something else: a glide along a path, an animator clip,
 * a wall repaint and sounds bound to the build state, plus the lookup of a slot's position. Each
 * test builds its nodes by hand, because these effects need more than a skeleton beside them.
 * After Init, Play is started without awaiting it and host time is advanced in steps, so that
 * states during the play can be checked as well as the end. The constructor clears the global
 * record of played sounds on which many of the checks rely.
 */
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Skeletal;
using Pellwick.Game.Story.Scene.Skeletal.Audio;
using static Pellwick.Game.Story.Scene.Points.BuildState;

namespace Pellwick.Game.Tests.Story.Scene.Skeletal;

public sealed class GlideAndStateAudioTests : GameTest
{
    readonly Node root;

    public GlideAndStateAudioTests()
    {
        root = Stage.Add(new Node("scene"));
        SkeletalFixture.HearSounds();
    }

    [Fact]
    public void AGlidePlaysItsChangeMovesAfterItsDelayAndIsBackAtTheStartLater()
    {
        var node = root.Add(new Node("spark"));
        var glide = node.Add(
            new LightFireGlideBoneEffect
            {
                skeletonAnim = node.Add(new Skeleton(SkeletalFixture.Figure("change"))),
                boneAudioGroup = SkeletalFixture.Sounds(("change", BoneAudioItemType.AtmosphereAlways, "fizz")),
                startPos = new(-100, 0),
                endPos = new(200, 50),
                glideDelay = 0.2f,
                moveDuration = 0.4f,
                phases = [Building],
            }
        );
        glide.Init(BeforeBuild);
        // Init itself moves the node to startPos, before any play.
        Assert.Equal(new(-100, 0), node.LocalPosition);

        var play = glide.Play(0, 1);
        // At 0.15 s the glide delay of 0.2 s is not over, so the node has not moved, though the
        // figure's animation and its sound have already begun.
        Host.Run(0.15);
        Assert.Equal(
            ("change", new Vector2(-100, 0)),
            (glide.skeletonAnim!.GetCurrent(0)!.Animation.Name, node.LocalPosition)
        );
        Assert.Equal(["fizz"], Mixer.Played.Recent);
        // Now at 0.65 s, past the 0.2 s delay plus the 0.4 s move, so the node is at endPos and
        // the task is done.
        Host.Run(0.5);
        Assert.True(play.IsCompletedSuccessfully);
        Assert.Equal(new(200, 50), node.LocalPosition);
        // The return to the start is not part of the awaited task: it happens after completion,
        // somewhere before 2.2 s.
        Host.Run(1.55);
        Assert.Equal(new(-100, 0), node.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAnimatorBonePlaysTheFigureChangeWithItsSoundsAlongTheClip(bool hasChange)
    {
        var node = root.Add(new Node("gull"));
        // The empty path makes the clip move the animator's own node, from 0 to 100 in 0.5 s.
        node.Add(new Animator { new Clip("fly_by", 0.5f).MoveX("", (0, 0), (0.5f, 100)) });
        var effect = node.Add(
            new AnimatorBoneEffect
            {
                skeletonAnim = node.Add(new Skeleton(SkeletalFixture.Figure(hasChange ? "change" : "new_loop"))),
                boneAudioGroup = SkeletalFixture.Sounds(
                    ("change", BoneAudioItemType.Character, "caw"),
                    ("new_loop", BoneAudioItemType.Tool, "tap")
                ),
                phases = [Building],
            }
        );
        effect.Init(BeforeBuild);

        var play = effect.Play(0, 1);
        Host.Run(0.1);
        // Without "change" nothing else is played in its place, so the track stays empty and the
        // "new_loop" sound is not heard either.
        Assert.Equal(hasChange ? "change" : null, effect.skeletonAnim!.GetCurrent(0)?.Animation.Name);
        Assert.Equal(hasChange ? ["caw"] : [], Mixer.Played.Recent);
        Host.Run(0.5);
        Assert.True(play.IsCompletedSuccessfully);
        // The clip runs to its end in both cases, at 0.6 s in total; a missing figure animation is
        // logged as an error but does not stop the movement.
        Assert.Equal(100, node.X, 0.01);
        Assert.Equal(hasChange ? [] : ["[AnimatorBoneEffect] Animation 'change' not found on gull"], Errors);
    }

    [Fact]
    public void ARepaintShowsTheNewWallInsideTheMasksAboveTheOldAndThenAlone()
    {
        var wall = root.Add(new Node("wall"));
        Picture Paint(string name, int? sorting = null, bool active = true) =>
            wall.Add(
                new Picture(null, 10)
                {
                    Name = name,
                    SortingOrder = sorting,
                    Active = active,
                }
            );
        // The sorting orders differ on purpose: one old picture has 2 and the other none, and only
        // the third new picture, which has no old one at its index, brings its own.
        Picture[] old = [Paint("old-1", 2), Paint("old-2")];
        Picture[] fresh = [Paint("new-1", active: false), Paint("new-2", active: false), Paint("new-3", 7, false)];
        var node = root.Add(new Node("strokes"));
        node.Add(new Animator { new Clip("repaint", 0.5f).MoveX("", (0, 0), (0.5f, 100)) });
        var effect = node.Add(
            new RenovateWallEffect
            {
                skeletonAnim = node.Add(new Skeleton(SkeletalFixture.Figure("change"))),
                boneAudioGroup = SkeletalFixture.Sounds(
                    ("renovate_wall", BoneAudioItemType.AtmosphereAlways, "swish"),
                    ("change", BoneAudioItemType.Tool, "tap")
                ),
                oldWallSprites = [.. old],
                newWallSprites = [.. fresh],
                phases = [Building],
            }
        );
        effect.Init(BeforeBuild);

        var play = effect.Play(0, 1);
        Host.Run(0.1);
        Assert.Equal("change", effect.skeletonAnim!.GetCurrent(0)?.Animation.Name);
        // The sound comes from the "renovate_wall" item; the one listed under "change" stays
        // silent although that animation is playing.
        Assert.Equal(["swish"], Mixer.Played.Recent);
        Assert.All(fresh, paint => Assert.True(paint.Active));
        Assert.All(fresh, paint => Assert.Equal(MaskInteraction.VisibleInsideMask, paint.MaskInteraction));
        // The first two values fit five above the old picture at the same index, with no order
        // counting as 0: 2 + 5 = 7 and 0 + 5 = 5. The third ends with the 7 it started with.
        Assert.Equal([7, 5, 7], fresh.Select(paint => paint.SortingOrder));

        // At 0.7 s the half-second clip is over, so the masks are lifted and the old pictures are
        // switched off.
        Host.Run(0.6);
        Assert.True(play.IsCompletedSuccessfully);
        Assert.All(fresh, paint => Assert.Equal(MaskInteraction.None, paint.MaskInteraction));
        Assert.All(old, paint => Assert.False(paint.Active));

        // With no old wall there is nothing to paint over: the new wall stays as it was.
        fresh[0].Active = false;
        effect.oldWallSprites = [];
        var again = effect.Play(0, 1);
        Host.Run(0.7);
        Assert.True(again.IsCompletedSuccessfully);
        // The picture was switched off by hand after the first repaint, so finding it still off
        // proves that this play did not touch it.
        Assert.False(fresh[0].Active);
    }

    [Fact]
    public void StateLoopsFollowTheBuildAndAClipListedTwiceSoundsOnce()
    {
        var sounds = root.Add(new Node("sounds"));
        var effect = sounds.Add(
            new StateAudioEffect
            {
                phases = [BeforeBuild, Building, AfterBuild],
                stateAudioItems =
                [
                    new() { buildState = BeforeBuild, audioClip = SkeletalFixture.Clip("drip") },
                    new() { buildState = Building, audioClip = SkeletalFixture.Clip("saw") },
                    new() { buildState = Building, audioClip = SkeletalFixture.Clip("hammer") },
                    new() { buildState = AfterBuild, audioClip = SkeletalFixture.Clip("hum") },
                    new() { buildState = AfterBuild },
                ],
            }
        );
        // Takes the very clip object of the fourth item, since the fixture makes a new clip on
        // each call and a second "hum" would be a different object.
        var hum = effect.stateAudioItems[3].audioClip;
        effect.stateAudioItems.Add(new() { buildState = AfterBuild, audioClip = hum });
        effect.Init(BeforeBuild);
        Host.Run(0.1);
        Assert.Empty(SkeletalFixture.LongSounds());

        var play = effect.Play(0.3f, 1);
        // The delay of 0.3 s is still running: the drip is on record as played but no longer
        // sounds, and the Building clips have not started.
        Host.Run(0.1);
        Assert.Empty(SkeletalFixture.LongSounds());
        Assert.Equal(["drip"], Mixer.Played.Recent);
        Host.Await(play);
        Host.Run(0.1);
        // Both clips listed for Building play together. The names come back sorted, so "hammer"
        // precedes "saw" despite the list order.
        Assert.Equal(["hammer", "saw"], SkeletalFixture.LongSounds());

        // PostPlay moves on to the AfterBuild items. Of the three, one has no clip and is passed
        // over, and two share one clip, which therefore sounds once.
        effect.PostPlay();
        Host.Run(0.1);
        Assert.Equal(["hum"], SkeletalFixture.LongSounds());
        Host.Await(effect.Stop());
        Host.Run(0.1);
        Assert.Empty(SkeletalFixture.LongSounds());
    }

    [Fact]
    public void ABonePlayerFindsASlotOfItsFigureOrAnswersZero()
    {
        // The figure is placed away from the origin so that a local slot position could not pass
        // for a world position.
        var figure = root.Add(new Skeleton(SkeletalFixture.Figure()) { Position = new(30, 40) });
        var player = figure.Add(new BonePlayer());

        Assert.Equal(BonePlayer.DefaultSlot, player.SlotName);
        // An empty name is refused rather than replaced by the default slot, and the out value is
        // then zero.
        Assert.False(player.TryGetSlotWorldPosition("", out var nowhere));
        Assert.False(player.TryGetSlotWorldPosition("tail", out _));
        Assert.True(player.TryGetSlotWorldPosition("hat", out var hat));
        Assert.Equal((Vector2.Zero, figure.ToWorld(new(10, 0))), (nowhere, hat));
    }
}
