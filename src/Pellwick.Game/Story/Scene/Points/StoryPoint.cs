/*
 * Runs one build point from BeforeBuild through Building to AfterBuild and keeps the nodes of its
 * effects in step. Initialize must come first: it picks the effect group that nearly all the other
 * methods read through GetCurrentEffectEntries, prepares its effects and puts them in the saved
 * state. Build then stops the old effects, plays the building ones and settles the built ones,
 * either directly or, when staged, after a first step supplied by the caller. A reset may arrive
 * while a build is awaiting something, so buildGeneration lets a staged build notice that it has
 * been overtaken.
 */
namespace Pellwick.Game.Story.Scene.Points;

/// <summary>
/// A build point of a scene: its phase, its effect groups, and the order in which it drives its effects when it is
/// set to a state or built.
/// </summary>
public sealed partial class StoryPoint : Component
{
    const string ResetMessage = "建造点已重置，旧建造任务不会提交完成态。";
    const string StagedFailureMessage = "视频建造收尾效果失败；所有已启动效果均已结束。";

    /// <summary>
    /// These lengths win over anything authored in the effect entries, because GetBuildingDuration
    /// looks here first.
    /// </summary>
    static readonly Dictionary<int, float> FixedDurations = new()
    {
        [StoryConst.StoryPlayerItem_tidy_up] = 2.233333f,
        [StoryConst.StoryPlayerItem_renovate_wall] = 2.583333f,
        [StoryConst.StoryPlayerItem_light_fireplace] = 2.433333f,
        [StoryConst.StoryPlayerItem_give_medication] = 1.5f,
        [StoryConst.StoryPlayerItem_change_skin] = 2f,
    };

    const float DefaultDuration = 1.05f;

    /// <summary>
    /// Filled on first use and never rebuilt, so a group added to effectGroups later is not found.
    /// The entry lists are shared, not copied, so changes inside a cached list do show.
    /// </summary>
    Dictionary<string, List<EffectEntry>>? effectsCache;
    bool isEditorMode;
    /// <summary>
    /// Raised by every reset and by every build that gets past the phase check. A build remembers
    /// its own number, and a different number later means that something newer has taken over.
    /// </summary>
    int buildGeneration;

    public int pointId { get; set; }

    /// <summary>The point's marker; where it stands.</summary>
    public Node? originPoint { get; set; }

    /// <summary>A label with the id, shown only while authoring.</summary>
    public Node? pointIdText { get; set; }

    public BuildState currentState { get; private set; }
    public List<NamedEffectGroup> effectGroups { get; set; } = [];
    public DynamicSortingGroup? dynamicSortingGroup { get; set; }

    /// <summary>The point's own empty list, returned when the selected group does not exist.</summary>
    public List<EffectEntry> EmptyEffectEntryList { get; } = [];

    public string currentEffectName { get; private set; } = StoryConst.EffectGroup_Common;

    public void Initialize(StoryScenePlayerConfig config, bool editorMode, string? effectType, BuildState state)
    {
        // The group comes first, since the loop below and the reset both work on the selected
        // entries.
        SelectEffectGroup(effectType);
        isEditorMode = editorMode;
        foreach (var entry in GetCurrentEffectEntries())
        {
            if (entry.effect is not { } effect)
                continue;
            effect.Init(state);
            if (effect is IStoryUnderGlowEffect glow)
                glow.SetConfig(config.UnderGlowEffectSwitch, config.UnderGlowEffectInterval);
        }
        // Runs after every Init, as the effects expect no reset before it, and after isEditorMode
        // is set, which decides whether the marker shows.
        ResetBindEffects(state);
        // Comes after the reset because it reads whether the target picture is active, and the
        // reset may just have changed that.
        HandleDynamicSortingGroupWhenInitialize(state);
    }

    /// <summary>
    /// Only the tidy-up point can take the broom group, and only on an exact, case-sensitive match.
    /// Any other value, null included, gives the common group.
    /// </summary>
    void SelectEffectGroup(string? effectType) =>
        currentEffectName =
            pointId == StoryConst.StoryPlayerItem_tidy_up
            && string.Equals(effectType, StoryConst.EffectGroup_BroomEffect1, StringComparison.Ordinal)
                ? StoryConst.EffectGroup_BroomEffect1
                : StoryConst.EffectGroup_Common;

    /// <summary>The entries of the selected group; the list is the point's own, for reading.</summary>
    public List<EffectEntry> GetCurrentEffectEntries()
    {
        if (effectsCache is null)
        {
            effectsCache = new(StringComparer.Ordinal);
            // Groups without a name cannot be selected and are left out. If two groups share a
            // name, the later one wins.
            foreach (var group in effectGroups)
                if (!string.IsNullOrEmpty(group.effectName))
                    effectsCache[group.effectName] = group.effects;
        }
        return effectsCache.TryGetValue(currentEffectName, out var entries) ? entries : EmptyEffectEntryList;
    }

    /// <summary>Sets the point to the state at once, and cancels any staged build in flight.</summary>
    public void ResetBindEffects(BuildState state)
    {
        currentState = state;
        // Makes the number held by a running staged build stale, so its next check throws instead
        // of writing over the state set here.
        buildGeneration++;
        // Glows are left out, so a reset neither shows, hides nor stops them; they are driven
        // through their own interface.
        foreach (var entry in GetCurrentEffectEntries())
            if (entry.effect is { } effect and not IStoryUnderGlowEffect)
                effect.ResetEffect(state, pointId);
        if (originPoint is null)
            return;
        var marked = state == BuildState.BeforeBuild && isEditorMode;
        originPoint.Active = marked;
        pointIdText?.Active = marked;
    }

    public Task Build() => Build(null, CancellationToken.None);

    /// <summary>
    /// Builds the point from <see cref="BuildState.BeforeBuild"/> to <see cref="BuildState.AfterBuild"/>.
    /// </summary>
    /// <param name="beforeBuildingEffects">A staged build's first step, played before the closing effects.</param>
    public async Task Build(Func<Task>? beforeBuildingEffects, CancellationToken cancellationToken = default)
    {
        cancellationToken.ThrowIfCancellationRequested();
        // The marker is hidden before the phase check, so it goes away even when the point turns
        // out to be built or building already.
        if (originPoint is not null)
        {
            originPoint.Active = false;
            pointIdText?.Active = false;
        }
        // A repeated call on a point that is building or built ends normally and does nothing
        // more.
        if (currentState != BuildState.BeforeBuild)
            return;
        var generation = ++buildGeneration;
        var entries = GetCurrentEffectEntries();
        // With nothing to play the point counts as built at once, and the error is only logged. A
        // staged build with no entries carries on, since its first step still has work to do.
        if (entries.Count == 0 && beforeBuildingEffects is null)
        {
            currentState = BuildState.AfterBuild;
            Log.Error($"currentEffectEntries is empty point: {pointId}");
            return;
        }

        // The stops run side by side, and only for live effects shown before the build. The state
        // is still BeforeBuild during this wait.
        List<Task> stops = [];
        foreach (var entry in entries)
            if (entry.effect is { IsActiveAndEnabled: true } effect && effect.BelongsToPhase(BuildState.BeforeBuild))
                stops.Add(effect.Stop());
        if (stops.Count > 0)
            await Task.WhenAll(stops);

        // A reset may have run during the wait above, so a staged build checks before it writes
        // Building over the new state.
        if (beforeBuildingEffects is not null)
            CheckBuildGeneration(generation, cancellationToken);
        HandleDynamicSortingGroupWhenBuilding();
        currentState = BuildState.Building;

        if (beforeBuildingEffects is null)
        {
            // All plays start together and the build lasts as long as the slowest: plays of 1 and
            // 2 seconds end it after 2.
            List<Task> plays = [];
            foreach (var entry in entries)
            {
                if (entry.effect is not { } effect)
                    continue;
                // Building effects show themselves once their delay is over, so they are not shown
                // here; the others are hidden at once.
                if (effect.BelongsToPhase(BuildState.Building))
                    plays.Add(effect.Play(entry.delay, entry.duration));
                else
                    effect.UpdateVisibility(BuildState.Building);
            }
            if (plays.Count > 0)
                await Task.WhenAll(plays);
        }
        else
        {
            // The first step runs alone, with the state already Building. Entries that do not
            // belong to that phase are hidden only afterwards, so their pictures can stay up
            // during the step.
            await beforeBuildingEffects();
            CheckBuildGeneration(generation, cancellationToken);
            await PlayBuildingEffectsAndDrainErrors(entries);
            // Last check before the built state is committed; cancellation, a reset or a failed
            // effect leaves the method before that.
            CheckBuildGeneration(generation, cancellationToken);
        }

        currentState = BuildState.AfterBuild;
        foreach (var entry in entries)
        {
            if (entry.effect is not { } effect)
                continue;
            // Visibility is set first because IsActiveAndEnabled depends on it; only effects live
            // in the built phase get PostPlay.
            effect.UpdateVisibility(BuildState.AfterBuild);
            if (effect.IsActiveAndEnabled)
                effect.PostPlay();
        }
    }

    /// <summary>
    /// For example, a build holding number 5 throws once a reset has raised the field to 6. The
    /// caller's token is tested first, so its cancellation is reported as such.
    /// </summary>
    void CheckBuildGeneration(int generation, CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        if (generation != buildGeneration)
            throw new OperationCanceledException(ResetMessage);
    }

    /// <summary>Plays every building effect to its end, then raises what failed: one error as it was, several together.</summary>
    async Task PlayBuildingEffectsAndDrainErrors(List<EffectEntry> entries)
    {
        // Failures come back as values rather than faults, so one failing effect cannot keep the
        // others from starting or finishing.
        List<Task<Exception?>> observed = [];
        foreach (var entry in entries)
        {
            if (entry.effect is not { } effect)
                continue;
            if (effect.BelongsToPhase(BuildState.Building))
                observed.Add(ObserveBuildingEffect(entry, effect));
            else
                effect.UpdateVisibility(currentState);
        }
        var errors = (await Task.WhenAll(observed)).OfType<Exception>().ToList();
        // Rethrown this way, the error keeps its type and its first stack trace.
        if (errors.Count == 1)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(errors[0]).Throw();
        if (errors.Count > 1)
            throw new AggregateException(StagedFailureMessage, errors);
    }

    static async Task<Exception?> ObserveBuildingEffect(EffectEntry entry, StoryEffectBase effect)
    {
        try
        {
            // Such an effect gets only the delay, not the duration. The task it returns is still
            // awaited, so its errors are collected too.
            if (effect is IStoryUnawaitedBuildEffect { PlaysWithoutWaiting: true } unawaited)
                await unawaited.PlayWithoutWaiting(entry.delay);
            else
                await effect.Play(entry.delay, entry.duration);
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    /// <summary>While building, the source pictures are drawn just over the target.</summary>
    void HandleDynamicSortingGroupWhenBuilding()
    {
        if (dynamicSortingGroup is not { targetRenderer: { } target, sourceRenderers: { } sources })
            return;
        // A target without an order counts as 0: order 5 puts the sources at 7, none puts them at
        // 2.
        foreach (var source in sources)
            source.SortingOrder = (target.SortingOrder ?? 0) + 2;
    }

    /// <summary>A built point whose target picture is hidden hides its source pictures too.</summary>
    void HandleDynamicSortingGroupWhenInitialize(BuildState state)
    {
        if (state != BuildState.AfterBuild)
            return;
        if (dynamicSortingGroup is not { targetRenderer: { } target, sourceRenderers: { } sources } || target.Active)
            return;
        foreach (var source in sources)
            source.Active = false;
    }

    /// <summary>
    /// Fixed length first, then the first build-length entry of the selected group, then the
    /// default. An entry's delay is not added: delay 0.5 with duration 3 gives 3. Build itself does
    /// not use this value.
    /// </summary>
    public float GetBuildingDuration()
    {
        if (FixedDurations.TryGetValue(pointId, out var fixedSeconds))
            return fixedSeconds;
        foreach (var entry in GetCurrentEffectEntries())
            if (entry.effect is IStoryBuildDurationEffect)
                return entry.duration;
        return DefaultDuration;
    }

    /// <summary>Pauses the sounds of every effect of every group, chosen or not.</summary>
    public void PauseAudio()
    {
        foreach (var audio in AllEffects().OfType<IStoryAudioEffect>())
            audio.PauseAudio();
    }

    public void ResumeAudio()
    {
        // Each effect decides for itself whether to sound again; StateAudioEffect, for one, stays
        // paused while its node is inactive.
        foreach (var audio in AllEffects().OfType<IStoryAudioEffect>())
            audio.ResumeAudio();
    }

    /// <summary>
    /// Tolerates missing groups, lists, entries and effects. An effect listed in two groups comes
    /// up twice, so pausing and resuming must bear repetition.
    /// </summary>
    IEnumerable<StoryEffectBase> AllEffects() =>
        from named in effectGroups
        where named?.effects is not null
        from entry in named.effects
        where entry?.effect is not null
        select entry.effect;

    public void StopUnderGlowEffect()
    {
        // The stop is started and not awaited, so the glow may still be ending when this returns.
        foreach (var entry in GetCurrentEffectEntries())
            if (entry.effect is IStoryUnderGlowEffect glow)
                glow.Stop().Forget();
    }

    /// <summary>A debug aid: the point's fades or furniture blink, or else its marker.</summary>
    public void EmphasizePointWhenDebug()
    {
        var emphasised = false;
        foreach (var entry in GetCurrentEffectEntries())
        {
            if (entry.effect is IStoryDebugEmphasis emphasis && entry.effect.Node.Active)
            {
                emphasis.EmphasizePointWhenDebug().Forget();
                emphasised = true;
            }
        }
        // The marker blinks only if no effect did, and only while it is active and drawable.
        if (emphasised || originPoint is not { Active: true } marker || marker is not Graphic graphic)
            return;
        // Ends a blink still running from an earlier call, so that two fades do not work on the
        // same marker.
        graphic.KillTweens();
        (graphic.Color, graphic.Alpha) = (Color.White, 1);
        _ = graphic.FadeTo(0, 0.3f).OnComplete(() => (graphic.Color, graphic.Alpha) = (Color.White, 1));
    }

    /// <summary>Where the point stands: its marker's place, else its own.</summary>
    public Vector2 GetPosition() => (originPoint ?? Node).WorldPosition;
}
