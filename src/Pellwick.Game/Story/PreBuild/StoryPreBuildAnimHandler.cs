/*
 * Loads the effect template for a point's animation type, plays one instance of it and clears it
 * away. PlayPreBuildAnim is the way in: it works out where the effect should end, instantiates it
 * under the parent and awaits PlayAtTargetAnim, which places it by mode. Skeleton and sound run
 * beside that wait as tasks of their own, so they check that the effect still exists after their
 * delays. The timings come from the template's StoryPreBuildAnimEffect, and a template without one
 * falls back to defaults.
 */
using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Hosting;
using Pellwick.Game.Story.Scene.Audio;

namespace Pellwick.Game.Story.PreBuild;

/// <summary>
/// Plays the effect that comes before a point is built: "eff_" + the point's animation type + "_icon_flying". By the
/// mode it flies from the middle of the page to the point (1), shows up at the point at its build segment (2), or plays
/// where it is made. Positions are on the page.
/// </summary>
public sealed class StoryPreBuildAnimHandler(
    bool preBuildSwitch,
    int mode,
    IStoryResourceService resources,
    Node parent,
    Func<int, Vector2?> getPointImagePosition,
    Func<int, Vector2?> getPreBuildAnimLandPosition
)
{
    public const int BuildStartDelayMs = 200;
    public const int LegacyFlightMode = 1;
    public const int AtTargetMode = 2;
    const float LandedScale = 0.8f;
    const float IconFadeSeconds = 0.2f;

    // Without a clamp of the page's own, the end stays within the middle 70 % of the page.
    const float EdgeShare = 0.15f;

    Func<Vector2, Vector2>? clampPosition;

    public static string LocationOf(string animationType) => "eff_" + animationType + "_icon_flying";

    public void SetClampPositionFunc(Func<Vector2, Vector2>? clamp) => clampPosition = clamp;

    public async Task PlayPreBuildAnim(BuildIconModel model)
    {
        // An empty type or "none", in whatever case, means the point has no effect, and nothing is
        // loaded.
        if (
            !preBuildSwitch
            || model.AnimationType is ""
            || model.AnimationType.Equals("none", StringComparison.OrdinalIgnoreCase)
        )
            return;
        var location = LocationOf(model.AnimationType);
        var template = await resources.LoadAssets<Template>(location);
        if (template is null)
        {
            // The location is released even when the load gave nothing, so each finished load is
            // matched by one release.
            StoryLog.Error("[Story] Missing pre-build prefab: " + location);
            resources.ReleaseAssets(location);
            return;
        }
        // Declared outside the try so that the finally can destroy it; it is still null if
        // something fails before the template is instantiated.
        Node? instance = null;
        try
        {
            // The f keeps the fraction: 200 / 1000f is 0.2 seconds, where whole numbers would give
            // 0. The end position is read after this pause, so it is where the point stands then.
            if (mode == AtTargetMode)
                await Wait.Seconds(BuildStartDelayMs / 1000f);
            var end = GetEndPosition(model);
            instance = template.Instantiate(parent);
            await PlayAtTargetAnim(instance, end);
        }
        finally
        {
            CleanupInstance(instance);
            resources.ReleaseAssets(location);
        }
    }

    /// <summary>The point's landing place, else its picture, else where its icon stands; kept on the page.</summary>
    public Vector2 GetEndPosition(BuildIconModel model)
    {
        var point = model.PointIdWithoutChapterId;
        var end = getPreBuildAnimLandPosition(point) ?? getPointImagePosition(point) ?? model.RealPosition;
        return ClampPosition(end);
    }

    public Vector2 ClampPosition(Vector2 position)
    {
        if (clampPosition is not null)
            return clampPosition(position);
        // Positions count from the middle of the page, so the limit is 0.5 - 0.15 = 0.35 of each
        // side: on a page 1000 wide, an x of 480 becomes 350.
        var (x, y) = (Stage.Width * (0.5f - EdgeShare), Stage.Height * (0.5f - EdgeShare));
        return new(Math.Clamp(position.X, -x, x), Math.Clamp(position.Y, -y, y));
    }

    public async Task PlayAtTargetAnim(Node instance, Vector2 end)
    {
        var effect = instance.Get<StoryPreBuildAnimEffect>();
        // The offset is added after the clamp, and the result is not clamped again.
        end = GetEffectPosition(end, effect);
        instance.Position = mode == AtTargetMode ? end : Vector2.Zero;
        if (mode == AtTargetMode)
        {
            // The scale a flight would have ended at, so the landed effect has the same size in
            // both modes.
            instance.UniformScale = LandedScale;
            effect?.PlayBuildSegment();
        }
        if (effect?.SkeletonGraphic is { } skeleton)
        {
            // Hidden until its own delay is over; PlaySkeletonAnim shows it again.
            skeleton.Active = false;
            PlaySkeletonAnim(effect).Forget();
        }
        if (effect?.AudioClip is { Length: > 0 })
            PlayAudioAsync(effect).Forget();
        if (mode == LegacyFlightMode)
            await PlayLegacyFlight(instance, effect, end);
        // In flight mode this wait starts on landing; in the others it is the whole time the
        // effect is given. Without the component it is 0.
        await Wait.Seconds(effect?.AfterFlyDuration ?? 0, instance.DestroyToken);
    }

    /// <summary>
    /// A null effect matches neither pattern, so the end comes back unchanged.
    /// </summary>
    public static Vector2 GetEffectPosition(Vector2 end, StoryPreBuildAnimEffect? effect) =>
        effect is { OffsetX: not 0 } or { OffsetY: not 0 } ? end + new Vector2(effect.OffsetX, effect.OffsetY) : end;

    public static async Task PlayLegacyFlight(Node instance, StoryPreBuildAnimEffect? effect, Vector2 end)
    {
        // Without the component, the same 1.5 and 1 seconds that it has as its defaults.
        var (before, flying) = (effect?.BeforeFlyDuration ?? 1.5f, effect?.FlyingDuration ?? 1);
        await Wait.Seconds(before, instance.DestroyToken);
        await Task.WhenAll(
            instance.MoveTo(end, flying, Ease.OutSine).AsTask(instance.DestroyToken),
            instance.ScaleTo(LandedScale, flying, Ease.InOutSine).AsTask(instance.DestroyToken)
        );
        // Not awaited: the fade runs into the time after landing, and CleanupInstance stops it if
        // it is still going.
        instance.GetInSubtree<Picture>()?.FadeTo(0, IconFadeSeconds);
    }

    /// <summary>
    /// How much of the timeline is passed over: 0.3 + 0.5 = 0.8 seconds for the effects Make
    /// builds, and 0 outside the at-target mode.
    /// </summary>
    float Skipped(StoryPreBuildAnimEffect effect) => mode == AtTargetMode ? effect.BuildStart : 0;

    async Task PlaySkeletonAnim(StoryPreBuildAnimEffect effect)
    {
        var skipped = Skipped(effect);
        // With 0.8 skipped, a delay of 1 leaves 0.2 seconds to wait, while a delay of 0.3 has
        // already passed and the skeleton is advanced by 0.5 below.
        if (effect.SkeletonDelay - skipped > 0)
            await Wait.Seconds(effect.SkeletonDelay - skipped, effect.Node.DestroyToken);
        if (effect.IsDestroyed || effect.SkeletonGraphic is not { IsDestroyed: false } skeleton)
            return;
        if (!string.IsNullOrEmpty(effect.SkeletonName))
            skeleton.SetAnimation(0, effect.SkeletonName, loop: false);
        skeleton.Active = true;
        if (mode == AtTargetMode)
        {
            // Shown at its build segment: from its set-up pose, as far on as the part of its motion that was skipped.
            skeleton.SetSlotsToSetupPose();
            skeleton.Advance(Math.Max(0, skipped - effect.SkeletonDelay));
        }
    }

    async Task PlayAudioAsync(StoryPreBuildAnimEffect effect)
    {
        var skipped = Skipped(effect);
        if (effect.AudioDelay - skipped > 0)
            await Wait.Seconds(effect.AudioDelay - skipped, effect.Node.DestroyToken);
        // Read after the delay, so sound switched off during the wait stays silent.
        if (effect.IsDestroyed || !StoryAudioUtil.StoryAudioSwitch)
            return;
        if (Services.Find<AudioMgr>() is { } audio)
            audio.PlaySfxFromTime(
                Pellwick.Engine.Audio.AudioClip.Get(effect.AudioClip!),
                Math.Max(0, skipped - effect.AudioDelay)
            );
    }

    public static void CleanupInstance(Node? instance)
    {
        if (instance is null || instance.IsDestroyed)
            return;
        // Tweens are stopped before the node goes, so none is left running on a destroyed one. The
        // picture is found as PlayLegacyFlight finds the one it fades, so the two lookups must
        // stay alike.
        instance.KillTweens();
        instance.GetInSubtree<Picture>()?.KillTweens();
        instance.Destroy();
    }
}
