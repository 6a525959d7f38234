/*
 * Tests the effects that a story scene plays on its pictures, and the switch and delay of story
 * sounds. Make builds an effect from its kind name and JSON parameters and sets it on a picture of
 * its own under the shared root. A test then calls Init with a build state, starts the effect and
 * steps the host's clock to read the picture partway and at the end. The sound test uses no effect
 * and counts what the mixer has played.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Game.Story.Scene.Audio;
using Pellwick.Game.Story.Scene.Effects;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;
using static Pellwick.Game.Story.Scene.Points.BuildState;

namespace Pellwick.Game.Tests.Story.Scene;

public sealed class SceneEffectTests : GameTest
{
    readonly Node root;

    public SceneEffectTests() => root = Stage.Add(new Node("1001_S_1"));

    /// <summary>An effect as a scene file makes it, on a picture of its own.</summary>
    T Make<T>(string type, string parameters = "{}", params BuildState[] phases)
        where T : StoryEffectBase
    {
        var picture = root.Add(new Picture(Sprite.Create(new Texture(4, 4)), 10, 10) { Name = type });
        // The kind's name decides which class is made, and the cast to T checks it: a name that
        // gives another class throws here.
        var effect = (T)StoryEffectKinds.Make(new(type, JObject.Parse(parameters), "test.json", root));
        effect.phases = phases;
        picture.Add(effect);
        return effect;
    }

    /// <summary>
    /// The cast holds because Make sets each effect on a Picture.
    /// </summary>
    static float AlphaOf(StoryEffectBase effect) => ((Graphic)effect.Node).Color.A;

    [Fact]
    public void FadesRunFromOneAlphaToTheOtherAndAFadedOutPictureHides()
    {
        var fadeOut = Make<FadeOutEffect>("FadeOutEffect", phases: [BeforeBuild, Building]);
        var fadeIn = Make<FadeInEffect>("FadeInEffect", phases: [Building, AfterBuild]);
        fadeOut.Init(BeforeBuild);
        fadeIn.Init(BeforeBuild);

        // The arguments are a delay and a duration. At 0.15 s the fade out is 0.15 / 0.5 = 30%
        // done, near alpha 0.7, while the fade in is still inside its 0.2 s delay and has to stay
        // at 0.
        var outPlay = fadeOut.Play(0, 0.5f);
        var inPlay = fadeIn.Play(0.2f, 0.5f);
        Host.Run(0.15);
        Assert.InRange(AlphaOf(fadeOut), 0.6f, 0.8f);
        Assert.Equal(0, AlphaOf(fadeIn));
        Host.Run(0.4);
        Assert.True(outPlay.IsCompleted);
        Assert.False(fadeOut.Node.Active);
        // The fade in ends at 0.2 + 0.5 = 0.7 s, after the 0.55 s run so far, so the rest is
        // waited for.
        Host.Await(inPlay);
        Assert.Equal((true, 1f), (fadeIn.Node.Active, AlphaOf(fadeIn)));

        // A reset during Building has to leave the alpha as it finds it, or a fade already under
        // way would jump.
        fadeIn.SetAlpha(0.3f);
        fadeIn.ResetWhenVisible(Building, 1);
        Assert.Equal(0.3f, AlphaOf(fadeIn), 3);
    }

    [Fact]
    public void AScalePulseGrowsToItsOwnSizeOverThePlay()
    {
        var pulse = Make<ScalePulseEffect>("ScalePulseEffect", """{ "StartScale": 0.5, "Ease": "Linear" }""", Building);
        pulse.Init(BeforeBuild);
        var play = pulse.Play(0, 0.4f);
        Assert.Equal(0.5f, pulse.Node.UniformScale);
        Host.Run(0.2);
        // Halfway through a linear pulse from 0.5 to 1 the scale is 0.75.
        Assert.InRange(pulse.Node.UniformScale, 0.7f, 0.8f);
        Host.Await(play);
        Assert.Equal(1, pulse.Node.UniformScale);
    }

    [Fact]
    public void AGlowBreathesOnlyWithItsSwitchOnAndGoesOutWhenStopped()
    {
        var glow = Make<UnderGlowEffect>("UnderGlowEffect", phases: BeforeBuild);
        glow.Init(BeforeBuild);
        glow.SetConfig(false, 1);
        glow.ResetWhenVisible(BeforeBuild, 5);
        Assert.Equal((0f, false), (AlphaOf(glow), glow.IsGlowing));

        glow.SetConfig(true, 1);
        glow.ResetWhenVisible(BeforeBuild, 5);
        Assert.Equal((1f, true), (AlphaOf(glow), glow.IsGlowing));
        // From full, the glow is dark after 0.8 s and near full again at 3.4 s; the second reading
        // is compared to one decimal only.
        Host.Run(0.8);
        Assert.Equal(0, AlphaOf(glow), 2);
        Host.Run(2.6);
        Assert.Equal(1, AlphaOf(glow), 1);

        // Stopping takes no host time: the task is already complete and the glow already out.
        Assert.True(glow.Stop().IsCompleted);
        Assert.Equal((0f, false), (AlphaOf(glow), glow.IsGlowing));
    }

    [Fact]
    public void ABrightnessPulseRisesToItsPeakAndFallsBack()
    {
        var pulse = Make<BrightnessPulseEffect>(
            "BrightnessPulseEffect",
            """{ "TargetAmount": 0.35, "TargetColor": "#ffc93c" }""",
            Building,
            AfterBuild
        );
        var picture = (Picture)pulse.Node;
        var ownLook = picture.Material;
        pulse.Init(BeforeBuild);
        // A fade may show the picture before the pulse begins: it must not show the pulse's tint by then.
        Assert.Same(ownLook, picture.Material);
        var play = pulse.Play(0, 1);
        // The pulse's material comes in with Play, and its tint starts at 0, so the swap brings no
        // sudden colour.
        Assert.NotSame(ownLook, picture.Material);
        Assert.Equal(0, pulse.GetTargetAmount());
        Host.Run(0.4);
        // By 0.4 s of the one-second play the pulse is near its peak, with the tint at the 0.35
        // its parameters ask for. It then has to return to brightness 1 and tint 0.
        Assert.Equal(1.6f, pulse.GetBrightness(), 1);
        Assert.Equal(0.35f, pulse.GetTargetAmount(), 1);
        Host.Await(play, 0.45);
        Assert.Equal(1, pulse.GetBrightness(), 2);
        Assert.Equal(0, pulse.GetTargetAmount(), 2);
    }

    [Theory]
    [InlineData("ItemFinish", false, false)]
    [InlineData("Normal", true, true)]
    [InlineData("HouseTidyUp", true, false)]
    public void ParticlesStartByThemselvesOnlyAsTheirConditionSays(string condition, bool onShow, bool onReset)
    {
        var particles = Make<ParticleEffect>(
            "ParticleEffect",
            $$"""{ "System": "story/effects/mend-sparkle", "Condition": "{{condition}}" }""",
            AfterBuild
        );
        // The node is hidden during Init so that turning it on afterwards is the moment under
        // test.
        particles.Node.Active = false;
        particles.Init(BeforeBuild);
        particles.Node.Active = true;
        Assert.Equal(onShow, particles.particleSys!.IsPlaying);

        // Stopped and cleared before each step, so IsPlaying speaks only of the call that follows.
        // HouseTidyUp starts on showing and after the play but not on a reset; ItemFinish starts
        // on none of the three.
        particles.particleSys.Stop(clear: true);
        particles.ResetWhenVisible(AfterBuild, 1);
        Assert.Equal(onReset, particles.particleSys.IsPlaying);
        particles.particleSys.Stop(clear: true);
        particles.PostPlay();
        Assert.Equal(condition != "ItemFinish", particles.particleSys.IsPlaying);
    }

    [Fact]
    public void FinishedItemParticlesAreNotWaitedForAndOthersAreUntilTheyDie()
    {
        var finish = Make<ParticleEffect>("ParticleEffect", """{ "System": "story/effects/mend-sparkle" }""", Building);
        finish.Init(BeforeBuild);
        Assert.True(finish.PlaysWithoutWaiting);
        // The returned task is already complete while the particles still run, so a caller goes
        // straight on.
        var unwaited = finish.PlayWithoutWaiting(0);
        Assert.True(unwaited.IsCompleted);
        Assert.True(finish.particleSys!.IsPlaying);

        // Play holds its task until the particles have died, even though the duration given is 0.
        var play = finish.Play(0, 0);
        Host.Run(0.5);
        Assert.False(play.IsCompleted);
        Host.Await(play, 2);
        Assert.False(finish.particleSys.IsPlaying);
    }

    [Fact]
    public void StorySoundsPlayOnlyWithTheStorysSwitchOnAndAfterTheirDelay()
    {
        Config.UseBuiltIn();
        FeedbackSetUp.Initialize();
        var clip = AudioClip.Get("story_build_mend");
        // The mixer's count may already hold earlier plays, so Heard reports only those made since
        // this point.
        var before = Mixer.Played.Counts.GetValueOrDefault("story_build_mend");
        int Heard() => Mixer.Played.Counts.GetValueOrDefault("story_build_mend") - before;

        StoryAudioUtil.StoryAudioSwitch = false;
        StoryAudioUtil.PlayOneShotSfx(clip, 0);
        Host.Run(0.1);
        Assert.Equal(0, Heard());

        StoryAudioUtil.StoryAudioSwitch = true;
        StoryAudioUtil.PlayOneShotSfx(clip, 0);
        // One and not two: the sound asked for while the switch was off is dropped, not kept for
        // later.
        Assert.Equal(1, Heard());
        // With a delay of 0.5 s the second sound is still silent at 0.4 s and has been heard by
        // 0.6 s.
        StoryAudioUtil.PlayOneShotSfx(clip, 0.5f);
        Host.Run(0.4);
        Assert.Equal(1, Heard());
        Host.Run(0.2);
        Assert.Equal(2, Heard());
        // The switch is static and outlives the test, so it is turned off again for those that
        // follow.
        StoryAudioUtil.StoryAudioSwitch = false;
    }
}
