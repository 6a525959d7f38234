namespace Pellwick.Events.StorySeason.Screens.Story;

/// <summary>
/// The small build icon over the next point: it grows in, bobs while it waits, and shrinks away. Each show or hide
/// takes a new version, so an animation that a newer one overtook gives up quietly.
/// </summary>
internal sealed class StorySeasonMergeStoryIcon : Component
{
    public const string ShowState = "icon_show",
        IdleState = "icon_idle",
        CloseState = "icon_close";

    Animator? _animator;
    VeskCoreButton? _button;
    Picture? _image;
    Vector2 _iconScale = Vector2.One;
    Action? _onClick;
    int _animationVersion;

    /// <summary>The icon's tree: a frame, the item's picture and what takes a tap.</summary>
    public static Node Make()
    {
        var image = new Picture(null, 120).Named("img_icon");
        var face = new Stack { new Picture(StorySeasonMergeScreenArt.Folder + "story-season-build-icon", 190), image }
            .Sized(190)
            .Named("face");
        var button = Kit.Tappable(face).Named("btnIcon");
        var root = new Node("StorySeasonMergeStoryIcon") { button }.Sized(190);
        root.Add(
            new Animator(
                new Clip(ShowState, 0.35f)
                    .Scale(face, (0, 0), (0.25f, 1.15f, Ease.OutBack), (0.35f, 1))
                    .Alpha(face, (0, 0), (0.15f, 1)),
                new Clip(IdleState, 1.6f).Looping().MoveY(face, (0, 0), (0.8f, 14, Ease.InOutSine), (1.6f, 0)),
                new Clip(CloseState, 0.25f)
                    .Scale(face, (0, 1), (0.25f, 0, Ease.InBack))
                    .Alpha(face, (0.1f, 1), (0.25f, 0))
            )
            {
                Unscaled = true,
            }
        );
        root.Add(new StorySeasonMergeStoryIcon());
        return root;
    }

    bool _initialized;

    /// <summary>Once, at the first call: the icon may be hidden before it was ever live.</summary>
    void EnsureInitialized()
    {
        if (_initialized)
            return;
        _initialized = true;
        _animator = Node.Get<Animator>();
        _image = Node.FindDescendant("img_icon") as Picture;
        _iconScale = _image?.Scale ?? Vector2.One;
        _button = Node.GetInSubtree<VeskCoreButton>();
        _button?.Clicked += OnClicked;
    }

    void OnClicked() => _onClick?.Invoke();

    protected override void OnDisable() => _animationVersion++;

    protected override void OnDestroy()
    {
        _button?.Clicked -= OnClicked;
        _onClick = null;
    }

    public void SetClickAction(Action? action)
    {
        EnsureInitialized();
        _onClick = action;
    }

    public void SetInputEnabled(bool enabled)
    {
        EnsureInitialized();
        if (_button is not null)
            _button.Interactable = enabled;
    }

    public void SetIcon(Sprite? sprite)
    {
        EnsureInitialized();
        if (_image is not null)
            _image.Sprite = sprite;
    }

    public void Show()
    {
        SetInputEnabled(true);
        if (Node.Active)
            return;
        Node.Active = true;
        var version = ++_animationVersion;
        PlayState(ShowState);
        ShowThenIdleAsync(version).Forget();
    }

    async Task ShowThenIdleAsync(int version)
    {
        if (await WaitForStateAsync(ShowState, version, Node.DestroyToken))
            PlayState(IdleState);
    }

    public async Task HideAsync(CancellationToken token)
    {
        SetInputEnabled(false);
        token.ThrowIfCancellationRequested();
        if (!Node.Active)
            return;
        var version = ++_animationVersion;
        PlayState(CloseState);
        if (await WaitForStateAsync(CloseState, version, token))
            Node.Active = false;
    }

    public void HideImmediately()
    {
        _animationVersion++;
        SetInputEnabled(false);
        Node.Active = false;
    }

    /// <summary>The frame follows the point's facing; the item's picture keeps its own.</summary>
    public void SetParentMirror(bool mirrorX, bool mirrorY)
    {
        EnsureInitialized();
        if (_image is null)
            return;
        var target = new Vector2(
            mirrorX ? -MathF.Abs(_iconScale.X) : MathF.Abs(_iconScale.X),
            mirrorY ? -MathF.Abs(_iconScale.Y) : MathF.Abs(_iconScale.Y)
        );
        if (Vector2.DistanceSquared(_image.Scale, target) >= StorySeasonMergeStoryHost.ScaleTolerance)
            _image.Scale = target;
    }

    void PlayState(string state) => _animator?.Play(state);

    /// <summary>True once the state has played through for this version; false when overtaken or hidden.</summary>
    async Task<bool> WaitForStateAsync(string state, int version, CancellationToken token)
    {
        while (version == _animationVersion && Node.ActiveInHierarchy)
        {
            token.ThrowIfCancellationRequested();
            if (_animator?.GetState() is { Name: var name, NormalizedTime: >= 1 } && name == state)
                return true;
            if (_animator is null)
                return true;
            await Wait.NextFrame(token);
        }
        return false;
    }
}
