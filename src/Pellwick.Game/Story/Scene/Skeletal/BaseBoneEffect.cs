using Pellwick.Game.Story.Scene.Points;
using Pellwick.Game.Story.Scene.Skeletal.Audio;

namespace Pellwick.Game.Story.Scene.Skeletal;

/// <summary>
/// A point effect played by a cut-out figure: it checks the figure once, poses it for each state, animates it when
/// the point builds, and keeps the figure's sounds bound to the animation that plays.
/// </summary>
public abstract partial class BaseBoneEffect : StoryEffectBase, IStoryAudioEffect
{
    const string Tag = "[BaseBoneEffect]";

    /// <summary>The authored animation sequence; the furniture reads its mode from it.</summary>
    public string[]? anims { get; set; }

    /// <summary>Kept so that older scenes still load; sounds come from <see cref="boneAudioGroup"/>.</summary>
    public List<BoneEventAudioComponent> eventAudioComponents { get; set; } = [];
    public List<BoneEventParticleComponent> eventParticleComponents { get; set; } = [];
    public Skeleton? skeletonAnim { get; set; }
    public BoneAudioGroup? boneAudioGroup { get; set; }
    public BuildState CurrentBuildState { get; protected set; }

    /// <summary>The figure to make on the effect's node at the first initialisation, when none is given.</summary>
    public SkeletonFigure? Figure { get; set; }

    /// <summary>Particles to make under the figure, for its events.</summary>
    public List<BoneParticlesFile> Particles { get; set; } = [];

    public override void Init(BuildState state)
    {
        MakeFigure();
        if (!ValidateAllBoneComponents())
        {
            Log.Error($"{Tag} Bone组件验证失败，请检查编辑器工具是否正确设置了skeletonAnim引用。 Object: {Node.Name}");
            return;
        }
        CurrentBuildState = state;
        InitBone();
        skeletonAnim!.Fired -= OnBoneEvent;
        skeletonAnim.Fired += OnBoneEvent;
    }

    public override async Task Play(float delay, float duration)
    {
        CurrentBuildState = BuildState.Building;
        if (GetSkeletonData() is not { } data)
            return;
        await HandleVisibility(true, delay);
        await ExecuteBoneAnimation(data);
        var wait = Math.Max(0, GetPlayDuration(duration));
        if (wait > 0)
            await Wait.Seconds(wait, DestroyToken);
        CurrentBuildState = BuildState.AfterBuild;
        OnPlayCompleted();
    }

    /// <summary>Only hides: what the figure plays and sounds goes on until the point hides it.</summary>
    public override Task Stop() => HandleVisibility(false, 0);

    public override void ResetWhenVisible(BuildState currentState, int pointId)
    {
        CurrentBuildState = currentState;
        if (GetSkeletonData() is { } data)
            ExecuteBoneReset(data, currentState, pointId);
    }

    public override void ResetWhenNotVisible() => PauseAudio();

    /// <summary>Starts the build animation with the guarded operations; sounds stay silent until audio resumes.</summary>
    protected abstract Task ExecuteBoneAnimation(SkeletonData skeletonData);

    /// <summary>Poses the figure at once for the state.</summary>
    protected abstract void ExecuteBoneReset(SkeletonData skeletonData, BuildState currentState, int pointId);

    protected virtual void InitBone() { }

    protected virtual void OnPlayCompleted() { }

    /// <summary>How long a play waits after its animation has started; the entry's duration unless a figure knows better.</summary>
    protected virtual float GetPlayDuration(float animationDuration) => animationDuration;

    public SkeletonData? GetSkeletonData() => skeletonAnim?.Data;

    public Clip? FindAnimationSafely(SkeletonData? skeletonData, string? name) =>
        SkeletonClips.Find(skeletonData, name, Log.Warning, Tag, Node);

    public bool FindSkinSafely(SkeletonData? skeletonData, string? name)
    {
        if (string.IsNullOrEmpty(name) || skeletonData is null)
            return false;
        if (skeletonData.HasSkin(name))
            return true;
        Log.Warning($"{Tag} Skin '{name}' not found on {Node.Name}");
        return false;
    }

    /// <summary>Dresses the figure in the skin of exactly that name, and shows it at once.</summary>
    public bool SetSkinSafely(string skinName)
    {
        if (!FindSkinSafely(GetSkeletonData(), skinName))
            return false;
        skeletonAnim!.SetSkin(skinName);
        skeletonAnim.SetSlotsToSetupPose();
        skeletonAnim.Advance(0);
        return true;
    }

    /// <summary>Replaces what plays on the track, and binds the animation's sounds at once.</summary>
    public bool PlayAnimationSafely(string animName, bool loop, int trackIndex = 0)
    {
        if (FindAnimationSafely(GetSkeletonData(), animName) is null)
            return false;
        AttachAudioForAnimation(skeletonAnim!.SetAnimation(trackIndex, animName, loop), animName, loop, true);
        return true;
    }

    /// <summary>Plays the first once and queues the second behind it; either may be missing, but not both.</summary>
    public bool SetAndAddAnimationSafely(
        string firstAnimName,
        string secondAnimName,
        bool secondLoop,
        int trackIndex = 0
    )
    {
        var data = GetSkeletonData();
        var first = FindAnimationSafely(data, firstAnimName);
        var second = FindAnimationSafely(data, secondAnimName);
        if (first is not null)
            AttachAudioForAnimation(
                skeletonAnim!.SetAnimation(trackIndex, firstAnimName, false),
                firstAnimName,
                false,
                true
            );
        if (second is null)
            return first is not null;
        AttachAudioForAnimation(
            skeletonAnim!.AddAnimation(trackIndex, secondAnimName, secondLoop),
            secondAnimName,
            secondLoop,
            false
        );
        return true;
    }

    protected bool HasAnimation(string name) => GetSkeletonData()?.FindAnimation(name) is not null;

    protected override void OnDisable() => PauseAudio();

    protected override void OnDestroy() => skeletonAnim?.Fired -= OnBoneEvent;

    void MakeFigure()
    {
        if (skeletonAnim is not null || Figure is null)
            return;
        skeletonAnim = Node.Add(Figure.Make());
        foreach (var particles in Particles)
        {
            var system = skeletonAnim.Add(
                new ParticleSystem(particles.Particles)
                {
                    Name = $"{particles.Event}_particles",
                    Position = new(particles.X, particles.Y),
                    Active = false,
                }
            );
            eventParticleComponents.Add(
                skeletonAnim.Add(new BoneEventParticleComponent { eventName = particles.Event, particleSys = system })
            );
        }
    }

    bool ValidateAllBoneComponents()
    {
        if (skeletonAnim?.Data is not null)
            return true;
        Log.Error($"{Tag} skeletonDataAsset is null on {Node.Name}. 骨骼动画组件可能缺少数据资源。");
        return false;
    }

    void OnBoneEvent(TrackEntry entry, string name)
    {
        if (string.IsNullOrEmpty(name))
            return;
        foreach (var component in eventParticleComponents)
            if (component is not null && component.eventName == name)
                component.PlayParticleSystem();
    }
}
