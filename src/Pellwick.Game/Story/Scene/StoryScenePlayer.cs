/*
 * Runs a chapter's scene from its list of points. Initialize comes first and works only once: it
 * readies the ordinary points, then the character's, and last fills reactWhenBuild with the
 * effects that answer later builds. BuildPoint checks the order of the character's points, awaits
 * the point's own build and then sets off those reactions. The rest looks up points by id or nodes
 * by name for glows, audio, durations and positions. A failed position lookup gives Vector2.Zero,
 * and an unknown point id in a build, glow or duration request is logged rather than thrown.
 */
using Pellwick.Game.Story.Scene.Audio;
using Pellwick.Game.Story.Scene.Files;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Game.Story.Scene;

/// <summary>
/// The root of a chapter's scene: puts every point in its saved state, builds what the player paid for, and keeps
/// the character's three points in their order, 90, 92, 91; the character reacts whenever anything else is built.
/// </summary>
public class StoryScenePlayer : Component, IStoryScenePlayer
{
    /// <summary>
    /// The duration that GetBuildingDuration answers with, after logging, when the scene has no
    /// such point, so that a caller still gets a usable wait.
    /// </summary>
    const float MissingPointDuration = 1.05f;

    /// <summary>The order in which the character's points are set up.</summary>
    public static readonly IReadOnlyList<int> CharacterMakeoverPointInitOrder =
    [
        StoryConst.StoryPlayerItem_give_medication,
        StoryConst.StoryPlayerItem_special,
        StoryConst.StoryPlayerItem_change_skin,
    ];

    /// <summary>
    /// Null until GetPointPositions is first called, which is how that method knows whether it has
    /// to measure.
    /// </summary>
    Dictionary<int, Vector2>? pointPositions;
    /// <summary>
    /// Set before any point is touched and not cleared again, so one player serves one
    /// initialisation.
    /// </summary>
    bool inited;

    /// <summary>The scene's points, as authored; an entry may be missing.</summary>
    public List<StoryPoint?> storyPoints { get; set; } = [];

    public float ChangeSkinParticleDelay { get; set; } = StoryConst.CHANGE_SKIN_PARTICLE_DELAY;
    public bool showBubble { get; set; }

    /// <summary>The character's reactions to a build, in the order they are played; empty when it has none.</summary>
    protected List<IStoryCharacterEffect> reactWhenBuild { get; } = [];

    [StoryScenePlayerKind(nameof(StoryScenePlayer))]
    static StoryScenePlayer ReadStoryScenePlayer(StoryEffectArgs args) => new();

    /// <summary>
    /// Initialize uses this to hold these points back for their own order, and BuildPoint to keep
    /// the character from reacting to its own makeover.
    /// </summary>
    public static bool IsCharacterMakeoverPoint(int pointId) =>
        pointId
            is StoryConst.StoryPlayerItem_give_medication
                or StoryConst.StoryPlayerItem_change_skin
                or StoryConst.StoryPlayerItem_special;

    protected override void OnStart()
    {
        // Its anchors still give places while it is hidden.
        Node.Find("Bubble")?.Active = false;
    }

    /// <summary>A preview of the scene while it is authored: sound on, point 80 with its broom, in editor mode.</summary>
    public virtual void SimulateInitStoryScenePlayer()
    {
        StoryAudioUtil.StoryAudioSwitch = true;
        Services.Find<AudioMgr>()?.Initialize(true, true);
        ResumeAudio();
        // This uses up the one permitted Initialize call. Only point 80 has options here, so every
        // other point starts unbuilt in the common group.
        Initialize(
            new(true, 0),
            new Dictionary<int, StoryPointOptions>
            {
                [StoryConst.StoryPlayerItem_tidy_up] = new(false, StoryConst.EffectGroup_BroomEffect1, "common"),
            },
            isEditorMode: true
        );
        // Lists each point that has an under-glow among its current entries, so all those glows
        // are reset and none is stopped. A point with two glows is listed twice, which does no
        // harm, as the list is only searched.
        SetHighLightPoints([
            .. from point in Points
            from entry in point.GetCurrentEffectEntries()
            where entry.effect is IStoryUnderGlowEffect
            select point.pointId,
        ]);
    }

    public virtual void Initialize(
        StoryScenePlayerConfig config,
        IReadOnlyDictionary<int, StoryPointOptions>? options,
        bool isEditorMode
    )
    {
        // A second call changes nothing: it logs and leaves the points as the first call set them.
        if (inited)
        {
            Log.Error("initialize can only be called once!");
            return;
        }
        inited = true;
        Node.Active = true;
        foreach (var point in Points.Where(point => !IsCharacterMakeoverPoint(point.pointId)))
            InitializePoint(point, config, options, isEditorMode);
        // Point returns the first match, so only one point for each of these ids is initialised;
        // an absent id is skipped.
        foreach (var id in CharacterMakeoverPointInitOrder)
            if (Point(id) is { } point)
                InitializePoint(point, config, options, isEditorMode);
        // Comes after the loops because it reads the current effect entries of point 90 or 91,
        // which must have been given their effect group by then.
        ChooseReaction();
    }

    /// <summary>Readies one point in the stage that its options give, or unbuilt in the common look.</summary>
    protected static void InitializePoint(
        StoryPoint point,
        StoryScenePlayerConfig config,
        IReadOnlyDictionary<int, StoryPointOptions>? options,
        bool isEditorMode
    )
    {
        // The common group stands in only for a missing entry. An entry whose EffectType is null
        // passes that null on to the point.
        if (options is not null && options.TryGetValue(point.pointId, out var option))
            point.Initialize(
                config,
                isEditorMode,
                option.EffectType,
                option.IsCompleted ? BuildState.AfterBuild : BuildState.BeforeBuild
            );
        else
            point.Initialize(config, isEditorMode, StoryConst.EffectGroup_Common, BuildState.BeforeBuild);
    }

    /// <summary>
    /// Point 90's character reacts, if it has one (a four-stage skeleton first, then a three-stage one, else every
    /// filmed one); only without point 90 does point 91's count.
    /// </summary>
    void ChooseReaction()
    {
        reactWhenBuild.Clear();
        if (Point(StoryConst.StoryPlayerItem_give_medication) is { } medication)
            Choose(
                Characters(medication),
                StoryCharacterKind.SpecialTherapyMakeoverBone,
                StoryCharacterKind.TherapyMakeoverBone
            );
        else if (Point(StoryConst.StoryPlayerItem_change_skin) is { } makeover)
            Choose(Characters(makeover), StoryCharacterKind.OnlyMakeoverBone);

        // Tries the kinds in argument order and stops at the first match, so a skeleton that is
        // found shuts out all films. Without one, CharacterVideo effects go in before
        // SpecialCharacterVideo ones, an order that AdjustCharacterVideoToSmoothReaction relies on
        // when it looks at the last entry.
        void Choose(List<IStoryCharacterEffect> characters, params StoryCharacterKind[] skeletal)
        {
            foreach (var kind in skeletal)
                if (characters.FirstOrDefault(character => character.CharacterKind == kind) is { } first)
                {
                    reactWhenBuild.Add(first);
                    return;
                }
            reactWhenBuild.AddRange(characters.Where(c => c.CharacterKind == StoryCharacterKind.CharacterVideo));
            reactWhenBuild.AddRange(characters.Where(c => c.CharacterKind == StoryCharacterKind.SpecialCharacterVideo));
        }
    }

    static List<IStoryCharacterEffect> Characters(StoryPoint point) =>
        [.. point.GetCurrentEffectEntries().Select(entry => entry.effect).OfType<IStoryCharacterEffect>()];

    /// <summary>
    /// The list is the whole wanted state, not an addition: glows of points outside it are stopped,
    /// and an empty list stops them all. Null is logged and changes nothing.
    /// </summary>
    public void SetHighLightPoints(IReadOnlyList<int>? pointIds)
    {
        if (pointIds is null)
        {
            Log.Error("highLightPoints 不能为空");
            return;
        }
        foreach (var point in Points)
        foreach (var entry in point.GetCurrentEffectEntries())
        {
            if (entry.effect is not IStoryUnderGlowEffect glow)
                continue;
            if (pointIds.Contains(point.pointId))
                glow.ResetWhenVisible(point.currentState, point.pointId);
            else
                glow.Stop().Forget();
        }
    }

    public void StopUnderGlowEffect(int pointId)
    {
        if (Point(pointId) is { } point)
            point.StopUnderGlowEffect();
        else
            Log.Error($"StopUnderGlowEffect: 未找到建造点 {pointId}");
    }

    public virtual float GetBuildingDuration(int pointId)
    {
        if (Point(pointId) is { } point)
            return point.GetBuildingDuration();
        Log.Error($"GetBuildingDuration: 未找到建造点 {pointId}");
        return MissingPointDuration;
    }

    public void AdjustCharacterVideoToSmoothReaction(float secondsBeforeReaction)
    {
        if (reactWhenBuild.Count == 0)
            return;
        // Only the last entry counts for CharacterVideo, whereas every SpecialCharacterVideo is
        // prepared below. With one of each, the special one is last, so it alone is prepared.
        if (reactWhenBuild[^1].CharacterKind == StoryCharacterKind.CharacterVideo)
            reactWhenBuild[^1].PreSetLoopForReaction(secondsBeforeReaction);
        foreach (var character in reactWhenBuild)
            if (character.CharacterKind == StoryCharacterKind.SpecialCharacterVideo)
                character.PreSetLoopForReaction(secondsBeforeReaction);
    }

    /// <summary>
    /// A refused build logs and returns normally, so the caller learns of it only from the point's
    /// state. All checks come before the build starts.
    /// </summary>
    public virtual async Task BuildPoint(int pointId)
    {
        // Applies only when the scene has a point 90; without one, 91 can be built straight away.
        if (
            pointId == StoryConst.StoryPlayerItem_change_skin
            && Point(StoryConst.StoryPlayerItem_give_medication)
                is { currentState: not BuildState.AfterBuild } medication
        )
        {
            Log.Error($"medicationPoint {medication.Node.Name} is not AfterBuild.");
            return;
        }
        if (Point(pointId) is not { } point)
        {
            Log.Error($"BuildPoint: 未找到建造点 {pointId}");
            return;
        }
        // Only a point still in BeforeBuild is checked, and a single special video that refuses
        // the id is enough to stop the build.
        if (
            point.currentState == BuildState.BeforeBuild
            && Characters(point)
                .Any(c => c.CharacterKind == StoryCharacterKind.SpecialCharacterVideo && !c.CanBuildPoint(pointId))
        )
        {
            Log.Error($"四状态人物视频必须按 90 → 92 → 91 建造，当前不能建造 {pointId}");
            return;
        }
        // Awaited so that the character reacts to the finished build, not to its start. Building
        // 80 sets off the reactions; building 90, 91 or 92 does not.
        await point.Build();
        if (!IsCharacterMakeoverPoint(pointId))
            foreach (var character in reactWhenBuild)
                character.PlayReaction();
    }

    /// <summary>
    /// Goes straight to the built state, without BuildPoint's order checks and without any reaction
    /// from the character.
    /// </summary>
    public virtual void CompletePointImmediately(int pointId)
    {
        if (Point(pointId) is { } point)
            point.ResetBindEffects(BuildState.AfterBuild);
        else
            Log.Error($"CompletePointImmediately: 未找到建造点 {pointId}");
    }

    /// <summary>Taken at the first request and kept.</summary>
    public IReadOnlyDictionary<int, Vector2> GetPointPositions()
    {
        if (pointPositions is not null)
            return pointPositions;
        pointPositions = [];
        // When two points share an id the later one's position is kept, while Point would return
        // the earlier one.
        foreach (var point in Points)
            pointPositions[point.pointId] = point.GetPosition();
        return pointPositions;
    }

    /// <summary>Where the character's bubble stands in the character's present stage.</summary>
    public virtual Vector2 GetBubblePosition()
    {
        if (Child("Bubble") is not { } bubble)
            return Vector2.Zero;
        // Point 91 is asked first, as it ends the makeover. With 91 unbuilt, an unbuilt 90 gives
        // "o_90" and a built one "o_91"; a scene without 90 also gives "o_91".
        var anchor =
            Point(StoryConst.StoryPlayerItem_change_skin) is { currentState: BuildState.AfterBuild } ? "n_91"
            : Point(StoryConst.StoryPlayerItem_give_medication) is { } medication
                ? medication.currentState == BuildState.AfterBuild ? "o_91"
                    : "o_90"
            : "o_91";
        return bubble.Children.FirstOrDefault(child => child.Name == anchor)?.WorldPosition ?? Vector2.Zero;
    }

    /// <summary>Where the point's new picture stands: "n_" and its id, or that and "_" and anything.</summary>
    public virtual Vector2 GetPointImagePosition(int pointId)
    {
        if (
            Node.Children.FirstOrDefault(child => child.Name.EndsWith("_output", StringComparison.Ordinal))
            is not { } output
        )
            return Vector2.Zero;
        var name = $"n_{pointId}";
        // Skips the output node itself and takes the first picture that has a sprite. For id 9,
        // "n_9" and "n_9_wall" match but "n_90" does not, because the underscore is part of the
        // prefix.
        return output
                .Subtree()
                .Skip(1)
                .OfType<Picture>()
                .FirstOrDefault(picture =>
                    picture.Sprite is not null
                    && (picture.Name == name || picture.Name.StartsWith(name + "_", StringComparison.Ordinal))
                )
                ?.WorldPosition
            ?? Vector2.Zero;
    }

    public Vector2 GetPointImagePosition2(int pointId) => GetPointImagePosition(pointId);

    /// <summary>
    /// The landing place is a direct child of "PreBuildAnimLand" named with the bare id, such as
    /// "80".
    /// </summary>
    public Vector2 GetPreBuildAnimLandPosition(int pointId) =>
        Child("PreBuildAnimLand")?.Children.FirstOrDefault(child => child.Name == pointId.ToString())?.WorldPosition
        ?? Vector2.Zero;

    public virtual void PauseAudio()
    {
        foreach (var point in storyPoints)
            point?.PauseAudio();
    }

    public virtual void ResumeAudio()
    {
        foreach (var point in storyPoints)
            point?.ResumeAudio();
    }

    public virtual void Release() => Node.Destroy();

    /// <summary>A debug aid: builds the unbuilt point with the smallest id.</summary>
    public virtual void TestBuild()
    {
        // Goes through BuildPoint, so the order checks and reactions apply as in play; once every
        // point is built, nothing happens.
        if (
            Points.Where(point => point.currentState != BuildState.AfterBuild).MinBy(point => point.pointId) is { } next
        )
            BuildPoint(next.pointId).Forget();
    }

    /// <summary>The present points, in list order.</summary>
    protected IEnumerable<StoryPoint> Points => storyPoints.OfType<StoryPoint>();

    /// <summary>The first point with that id, or null.</summary>
    protected StoryPoint? Point(int pointId) => Points.FirstOrDefault(point => point.pointId == pointId);

    /// <summary>
    /// Searches direct children only, so "Bubble" and "PreBuildAnimLand" must sit right under the
    /// scene's root.
    /// </summary>
    Node? Child(string name) => Node.Children.FirstOrDefault(child => child.Name == name);
}
