/*
 * Keeps a build icon on the next unbuilt point of a story scene. BindPlayer collects the points in
 * id order, and Attach makes the host live; from then on UpdateBuildIcon runs on each late update
 * and after state changes, and shows, moves or hides the icon. The flags for building, closing and
 * telling a story decide whether it may touch the icon, so methods that animate the icon set their
 * flag first. Detach clears the action, condition and icons, which have to be set again for the
 * next use.
 */
using Pellwick.Events.StorySeason.Story;
using Pellwick.Game.Story.Scene;
using Pellwick.Game.Story.Scene.Points;

namespace Pellwick.Events.StorySeason.Screens.Story;

/// <summary>
/// The root of a season's story view: it holds the scene player and moves the build icon onto the next point to
/// build, showing the item that unlocks it. The story module binds it while the board screen shows the scene.
/// </summary>
internal sealed class StorySeasonMergeStoryHost : Component, IStorySeasonMergeStoryHost
{
    /// <summary>
    /// Compared with a squared distance, so it stands for a difference of about 0.00001 in scale.
    /// </summary>
    public const float ScaleTolerance = 1e-10f;

    readonly Dictionary<int, Sprite?> _pointIcons = [];
    IStoryScenePlayer? _player;
    StoryPoint[] _points = [];
    bool _initialized,
        _building,
        _bound,
        _buildAvailable = true,
        _closing,
        _storyIconHidden;
    StorySeasonMergeStoryIcon? _buildIconView;
    Vector2 _buildIconScale = Vector2.One;
    /// <summary>
    /// Cancels icon animations on detach, close and destroy. A cancelled source cannot be used
    /// again, so Attach makes a new one.
    /// </summary>
    CancellationTokenSource _presentationCancellation = new();
    /// <summary>
    /// The point whose sprite the icon now carries; 0 makes the next update set the sprite again.
    /// </summary>
    int _iconPointId;
    Action? _onBuildClicked;
    Func<int, bool>? _canBuildPoint;

    public required StoryScenePlayer ScenePlayer { get; init; }
    public required Node BuildIcon { get; init; }
    public bool InitializeOnStart { get; set; } = true;

    public bool IsAlive => !IsDestroyed && !Node.IsDestroyed;
    public bool IsBuilding => _building;

    bool _prepared;

    protected override void OnCreate() => Prepare();

    /// <summary>Once: the presenter may bind the host before its view is first live.</summary>
    void Prepare()
    {
        if (_prepared)
            return;
        _prepared = true;
        // Taken before UpdateBuildIconMirror can flip the icon, since later mirroring works from
        // this scale.
        _buildIconScale = BuildIcon.Scale;
        _buildIconView = BuildIcon.GetAllInSubtree<StorySeasonMergeStoryIcon>().FirstOrDefault();
        _buildIconView?.SetClickAction(OnBuildClicked);
        _buildIconView?.HideImmediately();
        // The output holds the points' markers, whose places the player reads; they are never drawn.
        ScenePlayer
            .Node.Children.FirstOrDefault(child => child.Name == ScenePlayer.Node.Name + "_output")
            ?.Active = false;
    }

    protected override void OnStart()
    {
        // Skipped when automatic start is off or Attach has already run.
        if (!InitializeOnStart || _initialized)
            return;
        BindPlayer().Initialize(new StoryScenePlayerConfig(), null, isEditorMode: false);
        Attach();
    }

    protected override void OnLateUpdate() => UpdateBuildIcon();

    protected override void OnDestroy() => _presentationCancellation.Cancel();

    void OnBuildClicked() => _onBuildClicked?.Invoke();

    public IStoryScenePlayer BindPlayer()
    {
        Prepare();
        // Later calls return the same player and leave the ordered points as they are.
        if (_bound)
            return _player!;
        if (ScenePlayer is not IStoryScenePlayer player)
            throw new InvalidOperationException("剧情组件必须实现 IStoryScenePlayer。");
        _player = player;
        // Point ids are what the round saves, so a stable order matters more than speed here.
        _points = [.. ScenePlayer.storyPoints.OfType<StoryPoint>().OrderBy(point => point.pointId)];
        _bound = true;
        return player;
    }

    /// <summary>A filmed story readies its next build while the node's dialogue is told; a drawn one needs nothing.</summary>
    public IStoryBuildPreparation? CreateBuildPreparation() =>
        ScenePlayer is Pellwick.Game.Story.Scene.VideoChapter.VideoStoryScenePlayer filmed
            ? new StorySeasonMergeVideoBuildPreparation(filmed)
            : null;

    public bool HasPoint(int pointId) => _points.Any(point => point.pointId == pointId);

    /// <summary>
    /// Answers 0 when nothing can be built now, which includes the time before Attach and during a
    /// build.
    /// </summary>
    public int GetNextPoint() => TryGetNextStoryPoint() is { } point ? point.pointId : 0;

    StoryPoint? TryGetNextStoryPoint()
    {
        if (!_initialized || _building)
            return null;
        // Built points are passed over, and a point in any other state than BeforeBuild stops the
        // search, so builds stay in id order. With 1 built and 2 unbuilt the answer is 2; with 2
        // in another state it is null, even if 3 is unbuilt.
        foreach (var point in _points)
            switch (point.currentState)
            {
                case BuildState.AfterBuild:
                    continue;
                case BuildState.BeforeBuild:
                    return point;
                default:
                    return null;
            }
        return null;
    }

    public void SetPointIcon(int pointId, Sprite? sprite)
    {
        _pointIcons[pointId] = sprite;
        // Forces the new sprite onto the icon even when it already stands on this point.
        _iconPointId = 0;
        UpdateBuildIcon();
    }

    public Vector3 GetPointPosition(int pointId)
    {
        // Gives the origin until a player has been bound.
        var position = _player?.GetPointImagePosition(pointId) ?? Vector2.Zero;
        return new(position, 0);
    }

    /// <summary>Building from here on: the icon shrinks away first.</summary>
    public async Task BeginBuildAsync()
    {
        // Set before the wait, so late updates find no next point and do not show the icon again
        // while it shrinks.
        _building = true;
        try
        {
            if (_buildIconView is { } icon)
                await icon.HideAsync(_presentationCancellation.Token);
        }
        catch
        {
            // A failed or cancelled hide takes the flag back, or no next point would be found
            // until something else cleared it.
            _building = false;
            throw;
        }
    }

    public void EndBuild()
    {
        _building = false;
        _storyIconHidden = false;
        UpdateBuildIcon();
    }

    public void Attach()
    {
        // Stops whatever animation still runs on the old token before the flags are reset.
        _presentationCancellation.Cancel();
        _presentationCancellation = new();
        (_closing, _storyIconHidden, _initialized) = (false, false, true);
        Node.Active = true;
        UpdateBuildIcon();
    }

    public void Detach()
    {
        _presentationCancellation.Cancel();
        _initialized = false;
        (_onBuildClicked, _canBuildPoint) = (null, null);
        _pointIcons.Clear();
        _iconPointId = 0;
        _buildIconView?.HideImmediately();
        Node.Active = false;
    }

    /// <summary>The icon plays its closing and stays away while a node's dialogue is told.</summary>
    public async Task HideIconForStoryAsync(CancellationToken token)
    {
        // Set before hiding, so late updates leave the icon alone until RestoreStoryIcon, EndBuild
        // or another reset clears it.
        _storyIconHidden = true;
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, _presentationCancellation.Token);
        if (_buildIconView is { } icon)
            await icon.HideAsync(linked.Token);
        // Reports a cancellation even when there is no icon view to wait for.
        linked.Token.ThrowIfCancellationRequested();
    }

    public void RestoreStoryIcon()
    {
        _storyIconHidden = false;
        if (_closing)
            return;
        _buildIconView?.HideImmediately();
        UpdateBuildIcon();
    }

    public void BeginClose()
    {
        _closing = true;
        _presentationCancellation.Cancel();
        (_onBuildClicked, _canBuildPoint) = (null, null);
        // Only input is turned off; while _closing is set, UpdateBuildIcon leaves the icon as it
        // is.
        _buildIconView?.SetInputEnabled(false);
    }

    public void SetBuildAvailable(bool available)
    {
        _buildAvailable = available;
        UpdateBuildIcon();
    }

    public void SetBuildAction(Action? action) => _onBuildClicked = action;

    public void SetBuildCondition(Func<int, bool>? condition)
    {
        _canBuildPoint = condition;
        UpdateBuildIcon();
    }

    public void DisableAutoInitialize()
    {
        InitializeOnStart = false;
        // Keeps the icon hidden until SetBuildAvailable turns it on, even if the host is attached
        // earlier.
        _buildAvailable = false;
        UpdateBuildIcon();
    }

    /// <summary>
    /// Switches the state without the closing animation of BeginBuildAsync, so the icon vanishes at
    /// once.
    /// </summary>
    public void SetBuilding(bool building)
    {
        _building = building;
        if (building)
            _buildIconView?.HideImmediately();
        else
            _storyIconHidden = false;
        UpdateBuildIcon();
    }

    void UpdateBuildIcon()
    {
        Prepare();
        if (_closing || _storyIconHidden || _buildIconView is not { } icon)
            return;
        // A missing condition allows the build; only an explicit false blocks it.
        if (
            _buildAvailable
            && TryGetNextStoryPoint() is { } point
            && _canBuildPoint?.Invoke(point.pointId) != false
            && ScenePlayer.Enabled
            && ScenePlayer.Node.ActiveInHierarchy
        )
        {
            // The player cannot be null here, because points exist only after BindPlayer has set
            // it.
            BuildIcon.WorldPosition = _player!.GetPointImagePosition(point.pointId);
            UpdateBuildIconMirror(point);
            // The sprite is set only when the point changes. If it is not there yet, the id is not
            // recorded, so the next update tries again.
            if (point.pointId != _iconPointId && _pointIcons.GetValueOrDefault(point.pointId) is { } sprite)
            {
                icon.SetIcon(sprite);
                _iconPointId = point.pointId;
            }
            icon.Show();
            return;
        }
        // During a build the icon is left to the animation in BeginBuildAsync, which hiding it
        // here would cut short.
        if (!_building)
            icon.HideImmediately();
    }

    void UpdateBuildIconMirror(StoryPoint point)
    {
        // The icon takes its size from its first scale and its signs from the point's origin: a
        // scale of (0.8, 0.8) with an origin of (-1, 1) gives (-0.8, 0.8). Without an origin point
        // it is not mirrored.
        var origin = point.originPoint?.Scale ?? Vector2.One;
        var target = new Vector2(
            origin.X < 0 ? -MathF.Abs(_buildIconScale.X) : MathF.Abs(_buildIconScale.X),
            origin.Y < 0 ? -MathF.Abs(_buildIconScale.Y) : MathF.Abs(_buildIconScale.Y)
        );
        if (Vector2.DistanceSquared(BuildIcon.Scale, target) >= ScaleTolerance)
            BuildIcon.Scale = target;
        _buildIconView?.SetParentMirror(target.X < 0, target.Y < 0);
    }
}
