/*
 * Dresses the geese, plays their expressions on the base track and sets the neck by sampling the
 * neck animation at a point given by the progress. Expressions and neck meet in the binder
 * component: it stores the progress, and both Play and the binder's own handler put the neck bones
 * back from it after a pose.
 */
namespace Pellwick.Events.RoundDuel.Screens;

/// <summary>
/// The duel's geese: one figure, two skins. A goose's neck is its score gauge, its length sampled from one
/// animation over whatever expression plays, and held there after every pose.
/// </summary>
public static class RoundDuelGooseUtil
{
    public const string FigureLocation = "round-duel-goose";
    public const string PlayerSkinName = "1happy";
    public const string RivalSkinName = "2happy";
    public const string NeckAnimationName = "default_glow";
    public const string NeckProgressBoneName = "happy_clothes7";
    public const string NeckScaleBoneName = "happy_neckscale";
    public const int BaseTrackIndex = 0;
    public const int NeckTrackIndex = 1;

    static readonly string[] NeckBones = [NeckProgressBoneName, NeckScaleBoneName];

    public static Skeleton NewGoose() => new(FigureLocation);

    public static void ApplySkin(Skeleton? goose, string? skin)
    {
        // A skin already worn returns here, so repeating it does not stop the running animation; a
        // real change clears the tracks, and the caller must start one again.
        if (goose?.Data is not { } data || string.IsNullOrEmpty(skin) || goose.Skin == skin || !data.HasSkin(skin))
            return;
        goose.SetSkin(skin);
        goose.SetSlotsToSetupPose();
        goose.ClearTracks();
    }

    /// <summary>
    /// The skin comes first because changing it clears the tracks, and the neck is bound before the
    /// expression because Play reads the binder's progress.
    /// </summary>
    public static void PlayLoop(Skeleton? goose, string animation, float neckProgress, string skin)
    {
        if (goose is null)
            return;
        ApplySkin(goose, skin);
        goose.ClearTrack(NeckTrackIndex);
        BindNeckProgress(goose, neckProgress);
        PlayExpressionLoop(goose, animation);
    }

    public static void BindNeckProgress(Skeleton? goose, float neckProgress) =>
        goose?.GetOrAdd<RoundDuelGooseNeckBinder>().Bind(goose, neckProgress);

    public static void PlayExpressionLoop(Skeleton? goose, string animation) => Play(goose, animation, loop: true);

    public static TrackEntry? PlayExpressionOnce(Skeleton? goose, string animation) =>
        Play(goose, animation, loop: false);

    static TrackEntry? Play(Skeleton? goose, string animation, bool loop)
    {
        // An unknown animation leaves the current pose and tracks untouched and returns null.
        if (goose?.Data?.FindAnimation(animation) is null)
            return null;
        ResetExpressionPose(goose);
        var entry = goose.SetAnimation(BaseTrackIndex, animation, loop);
        // Advancing by zero poses the goose in this frame; the neck is then set again over the new
        // expression.
        goose.Advance(0);
        if (goose.Get<RoundDuelGooseNeckBinder>() is { } binder)
            ApplyNeckBones(goose, binder.Progress);
        return entry;
    }

    /// <summary>Only the neck's two bones, from the neck animation at the progress; the rest keeps its pose.</summary>
    public static void ApplyNeckBones(Skeleton? goose, float progress) => Sample(goose, progress, NeckBones);

    public static void SetNeckProgress(Skeleton? goose, float progress)
    {
        goose?.Get<RoundDuelGooseNeckBinder>()?.SetProgress(progress);
        ApplyNeckBones(goose, progress);
    }

    public static void BeginNeckGrowth(Skeleton? goose)
    {
        // Stops the expression, so that it does not play against the whole-body pose sampled
        // during the growth.
        if (goose is not null)
            ResetExpressionPose(goose);
    }

    /// <summary>The neck animation's whole pose, while a neck stretches.</summary>
    public static void SetNeckGrowthProgress(Skeleton? goose, float progress)
    {
        // The binder is told as well, or its next pose would pull the neck back to the old
        // progress.
        goose?.Get<RoundDuelGooseNeckBinder>()?.SetProgress(progress);
        Sample(goose, progress, null);
    }

    public static void PlayLaughAudio(Skeleton? goose)
    {
        if (goose is null)
            return;
        EventActionMgr.Instance.TriggerAction(
            goose.Skin == RivalSkinName ? "RoundDuelEnemyGooseLaugh" : "RoundDuelPlayerGooseLaugh"
        );
    }

    static void Sample(Skeleton? goose, float progress, IReadOnlyCollection<string>? bones)
    {
        if (goose?.Data?.FindAnimation(NeckAnimationName) is not { } neck)
            return;
        // Progress is a share of the animation's length: 0.25 of a two-second animation samples it
        // at 0.5 seconds. Null bones take the whole pose.
        goose.Sample(NeckAnimationName, Math.Clamp(progress, 0, 1) * neck.Length, bones);
    }

    static void ResetExpressionPose(Skeleton goose)
    {
        goose.ClearTracks();
        goose.SetSlotsToSetupPose();
    }
}
