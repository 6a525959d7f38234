/*
 * Checks what the skeletal props share: validation of their figure, queued animations, sounds tied
 * to an animation, and particles started by figure events. Each test puts an effect on a node with
 * a small generated figure, calls Init, then drives it by advancing the host's time. Results are
 * read from the track, the error and log entries, and the mixer's record of played clips. That
 * record and the audio switches are global, so the constructor resets them before each test.
 */
using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Skeletal;
using Pellwick.Game.Story.Scene.Skeletal.Audio;
using static Pellwick.Game.Story.Scene.Points.BuildState;
using static Pellwick.Game.Story.Scene.Skeletal.Audio.BoneAudioItemType;

namespace Pellwick.Game.Tests.Story.Scene.Skeletal;

public sealed class BoneEffectTests : GameTest
{
    readonly Node root;

    public BoneEffectTests()
    {
        root = Stage.Add(new Node("scene"));
        SkeletalFixture.HearSounds();
    }

    [Fact]
    public void AFigureWithoutDataSaysSoAndItsPlayShowsNothing()
    {
        // The null gives the prop a skeleton component without data. Init must report this, and
        // Play must still complete instead of throwing.
        var prop = SkeletalFixture.On(root, new FirstAidBoneEffect { phases = [Building] }, null);
        prop.Init(BeforeBuild);
        prop.UpdateVisibility(BeforeBuild);

        Assert.StartsWith("[BaseBoneEffect] skeletonDataAsset is null on FirstAidBoneEffect", Errors.First());
        Assert.Contains(Errors, error => error.Contains("Bone组件验证失败"));
        Host.Await(prop.Play(0.2f, 1));
        Assert.False(prop.Node.Active);
    }

    [Fact]
    public void AQueuedLoopPlaysItsSoundsWhenItsTurnComes()
    {
        var prop = SkeletalFixture.On(root, new SweepFloorBoneEffect(), SkeletalFixture.Figure("new_loop", "old_loop"));
        prop.boneAudioGroup = SkeletalFixture.Sounds(("new_loop", Tool, "knock"));
        prop.Init(BeforeBuild);
        prop.ResumeAudio();
        prop.PlayAnimationSafely("old_loop", true);

        // The figure lacks "change", so only the loop can be queued. The call still answers true,
        // because the missing first animation is logged and the loop waits behind "old_loop".
        Assert.True(prop.SetAndAddAnimationSafely("change", "new_loop", true));
        Assert.Contains(
            Host.Entries,
            entry => entry.Message == "[BaseBoneEffect] Animation 'change' not found on SweepFloorBoneEffect"
        );
        Assert.Empty(Mixer.Played.Recent);
        // 1.2 laps are 0.6 s: the old loop ends at 0.5 s and the new one is 0.1 s into its first
        // lap, so its knock has sounded exactly once.
        Host.Run(SkeletalFixture.Lap * 1.2);
        Assert.Equal(
            ("new_loop", true),
            (prop.skeletonAnim!.GetCurrent(0)!.Animation.Name, prop.skeletonAnim.GetCurrent(0)!.Loop)
        );
        Assert.Equal(["knock"], Mixer.Played.Recent);
    }

    [Fact]
    public void ALoopStartsItsSoundsAgainAtEachLapAndOnlyTheLongOnesStop()
    {
        var prop = SkeletalFixture.On(root, new LightFirePlaceBoneEffect(), SkeletalFixture.Figure("old_loop"));
        prop.boneAudioGroup = SkeletalFixture.Sounds(
            ("old_loop", AtmosphereAlways, "crackle"),
            ("old_loop", Character, "hum"),
            ("old_loop", Tool, "knock"),
            ("old_loop", AtmosphereOnce, "")
        );
        prop.Init(BeforeBuild);
        prop.PlayAnimationSafely("old_loop", true);
        Host.Run(0.1);
        Assert.Empty(Mixer.Played.Recent);

        // Resuming on an inactive node has no effect, so the audio stays paused until the node is
        // active and ResumeAudio is called again.
        prop.Node.Active = false;
        prop.ResumeAudio();
        Assert.True(prop.IsAudioPaused);
        prop.Node.Active = true;
        prop.ResumeAudio();
        Assert.Equal(["crackle"], SkeletalFixture.LongSounds());

        // The lap boundary at 0.5 s is crossed once, since 0.1 s had already run. It restarts the
        // crackle and starts the hum and the knock, which did not join in mid-lap.
        Host.Run(SkeletalFixture.Lap);
        Assert.Equal(["crackle", "hum"], SkeletalFixture.LongSounds());
        Assert.Equal(["crackle", "crackle", "hum", "knock"], Mixer.Played.Recent);

        prop.PauseAudio();
        // The clips last a second and began at about 0.5 s, so at 0.8 s they would still be
        // playing had the pause not stopped them.
        Host.Run(0.2);
        Assert.Empty(SkeletalFixture.LongSounds());
    }

    [Fact]
    public void AnEventOfTheFigureStartsItsParticles()
    {
        var prop = SkeletalFixture.On(root, new SpecialPropBoneEffect(), SkeletalFixture.Figure("change"));
        var hearts = prop.skeletonAnim!.Add(new ParticleSystem(new ParticleSpec { Burst = 3 }) { Active = false });
        prop.eventParticleComponents.Add(
            prop.skeletonAnim.Add(new BoneEventParticleComponent { eventName = "change_heart", particleSys = hearts })
        );
        prop.Init(BeforeBuild);
        // Init runs twice on purpose: the count of 3 below equals a single burst, so a repeated
        // Init must not make the event fire the particles twice.
        prop.Init(BeforeBuild);

        Host.Await(prop.Play(0, 0.1f));
        // The fixture puts the event "change_heart" halfway through "change", at 0.25 s, so a full
        // lap is sure to pass it.
        Host.Run(SkeletalFixture.Lap);
        Assert.True(hearts.Active);
        Assert.Equal(3, hearts.Count);

        prop.Node.Active = false;
        Assert.False(hearts.Active);
    }
}
