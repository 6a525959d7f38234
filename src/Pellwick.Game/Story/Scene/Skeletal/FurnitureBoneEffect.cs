/*
 * Shows furniture being replaced, either by fading the figure's alpha or by playing its change
 * animation. CurrentMode is worked out afresh from the animation list at each use, and it steers
 * the play, the wait after it and the reset. A play resumes audio, then runs a fade or starts
 * animations; PostPlay afterwards makes sure that a faded-in piece is looping. Fades share one
 * tween field, so starting another or resetting to BeforeBuild ends the one before.
 */
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>
/// A piece of furniture in one of three modes, read from its animation list: the old piece that fades away
/// (["old_loop"], not shown after the build), the new piece that fades in (["new_loop"]), or one figure that
/// changes from old to new (anything else).
/// </summary>
[StoryEffect("物件Bone", "播放Bone动画", "Bone")]
public sealed class FurnitureBoneEffect : BaseBoneEffect, IStoryDebugEmphasis
{
    const float DefaultCrossFade = 0.8f;

    /// <summary>
    /// The last fade started, kept so that KillFade can reach it; it may already have finished.
    /// </summary>
    Tween<float>? fadeTween;

    public enum Mode
    {
        FadeOutOld,
        CrossFadeNew,
        Change,
    }

    public float boneCrossFadeDuration { get; set; } = DefaultCrossFade;

    /// <summary>
    /// The list patterns match a list of exactly one name, so a null list, an empty one or
    /// ["old_loop", "new_loop"] all mean Change.
    /// </summary>
    public Mode CurrentMode =>
        anims switch
        {
            [StoryConst.BoneAnimName_old_loop] when !BelongsToPhase(BuildState.AfterBuild) => Mode.FadeOutOld,
            [StoryConst.BoneAnimName_new_loop] => Mode.CrossFadeNew,
            _ => Mode.Change,
        };

    /// <summary>
    /// A file without CrossFade gets 0.8 seconds. A file that says 0 keeps the 0, and
    /// GetNewLoopFadeDuration then falls back to the story's constant.
    /// </summary>
    [StoryEffectKind(nameof(FurnitureBoneEffect))]
    static StoryEffectBase Read(StoryEffectArgs args) =>
        SkeletalFiles.Make(
            args,
            file => new FurnitureBoneEffect { boneCrossFadeDuration = file.CrossFade ?? DefaultCrossFade }
        );

    public void SetBoneAlpha(float alpha)
    {
        if (skeletonAnim is null)
            return;
        skeletonAnim.Color = skeletonAnim.Color with { A = Math.Clamp(alpha, 0, 1) };
        // Advancing by zero shows the new alpha at once without moving the animation on.
        skeletonAnim.Advance(0);
    }

    public float GetBoneAlpha() => skeletonAnim?.Color.A ?? 1;

    /// <summary>
    /// The raw duration only switches the custom time on and does not set its length: with a raw
    /// duration of 2 and a cross-fade of 0.8 the fade takes 0.8 seconds.
    /// </summary>
    public float GetNewLoopFadeDuration() =>
        rawDuration > 0 && boneCrossFadeDuration > 0 ? boneCrossFadeDuration : StoryConst.NewLoopFadeInDuration;

    protected override async Task ExecuteBoneAnimation(SkeletonData skeletonData)
    {
        // Must come before any animation starts, because PlayAudioItem drops sounds while audio is
        // paused.
        ResumeAudio();
        var mode = CurrentMode;
        if (mode == Mode.FadeOutOld)
        {
            await Fade(1, 0, StoryConst.OldLoopFadeOutDuration, Ease.InQuad);
            return;
        }
        var change = HasAnimation(StoryConst.BoneAnimName_change);
        var newLoop = HasAnimation(StoryConst.BoneAnimName_new_loop);
        if (change && newLoop)
            SetAndAddAnimationSafely(StoryConst.BoneAnimName_change, StoryConst.BoneAnimName_new_loop, true);
        else if (change)
            PlayAnimationSafely(StoryConst.BoneAnimName_change, false);
        else if (newLoop && mode == Mode.CrossFadeNew)
        {
            // The fade is awaited first, so the new loop and its sounds begin only when it is
            // over.
            await Fade(0, 1, GetNewLoopFadeDuration(), Ease.OutQuad);
            PlayAnimationSafely(StoryConst.BoneAnimName_new_loop, true);
        }
        else if (newLoop)
            PlayAnimationSafely(StoryConst.BoneAnimName_new_loop, true);
    }

    /// <summary>
    /// The fading modes have already spent their time inside ExecuteBoneAnimation, so waiting again
    /// would lengthen the build; a change is only started there and is waited for here.
    /// </summary>
    protected override float GetPlayDuration(float animationDuration) =>
        CurrentMode == Mode.Change ? animationDuration : 0;

    public override void PostPlay()
    {
        OnPlayCompleted();
        // An empty track also fails this pattern and gets the loop. A loop already running is left
        // alone, since setting it again would restart it and its sounds.
        if (
            CurrentMode == Mode.CrossFadeNew
            && skeletonAnim?.GetCurrent(0) is not { Animation.Name: StoryConst.BoneAnimName_new_loop, Loop: true }
        )
            PlayAnimationSafely(StoryConst.BoneAnimName_new_loop, true);
    }

    protected override void ExecuteBoneReset(SkeletonData skeletonData, BuildState currentState, int pointId)
    {
        switch (currentState)
        {
            case BuildState.AfterBuild:
                SetBoneAlpha(1);
                if (PlayAnimationSafely(StoryConst.BoneAnimName_new_loop, true))
                    break;
                // Reached when there is no new loop to play. The entry is set directly rather than
                // through PlayAnimationSafely, so the change's sounds are not bound to a piece
                // that is merely shown as built.
                if (skeletonData.FindAnimation(StoryConst.BoneAnimName_change) is { } change)
                {
                    // The last frame of the change is the new look.
                    skeletonAnim!.SetAnimation(0, change.Name, false)!.TrackTime = change.Length;
                    skeletonAnim.Advance(0);
                }
                break;
            case BuildState.BeforeBuild:
                // A fade still running would go on writing alpha over the values set below.
                KillFade();
                // The new piece waits invisible at alpha 0, where the build's fade starts; the
                // other modes show the old look in full.
                if (CurrentMode == Mode.CrossFadeNew)
                    SetBoneAlpha(0);
                else
                {
                    SetBoneAlpha(1);
                    PlayAnimationSafely(StoryConst.BoneAnimName_old_loop, true);
                }
                break;
        }
    }

    public Task EmphasizePointWhenDebug() => BoneBlink.Blink(this);

    async Task Fade(float from, float to, float seconds, Ease ease)
    {
        KillFade();
        // Sets the starting alpha at once, so the figure does not keep its earlier alpha until the
        // tween's first step.
        SetBoneAlpha(from);
        fadeTween = this.TweenValue(from, to, seconds, SetBoneAlpha, ease);
        await fadeTween;
    }

    void KillFade()
    {
        fadeTween?.Kill();
        fadeTween = null;
    }
}
