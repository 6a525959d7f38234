namespace Pellwick.Events.Boards;

/// <summary>
/// A board event's strip of its main chain: an icon a level, dark until found, and a bar that fills to the highest
/// found. A find fills the bar, swaps its icon from dark to light with a shrink and a grow, and sparkles.
/// </summary>
public sealed class SingleBoardMergePopupProgressController : Node
{
    public const float ItemWidth = 85,
        ItemSpacing = 30,
        Stride = ItemWidth + ItemSpacing;
    const float StripHeight = 110,
        TrackHeight = 22;

    public float scrollDuration = 0.3f,
        progressStartDelay,
        progressFillDuration = 0.3f,
        scaleStartDelay,
        darkShrinkDuration = 0.15f,
        darkShrinkScale = 0.5f,
        lightGrowDuration = 0.15f,
        unlockVfxDelay;

    readonly ScrollView scroll = new(Axis.Horizontal) { Name = "Strip", Elastic = true };
    readonly Node content = new("Content");
    readonly Box imgDi = new(Palette.Ink.WithAlpha(0.18f), Box.Round);
    readonly Box imgProgress = new(Palette.Gold, Box.Round);
    readonly List<ProgressItem> _items = [];
    readonly List<string> _chessKeys = [];
    Sequence? _progressSeq,
        _scaleSeq,
        _vfxSeq;
    ProgressItem? _animatingItem;
    int _highestUnlockedIndex = -1;

    /// <summary>One level's icon: its dark picture until it is found, then its light one.</summary>
    public sealed class ProgressItem : Node
    {
        public Picture imgDark { get; } = new(null, ItemWidth) { Color = Palette.Ink.WithAlpha(0.55f) };
        public Picture imgLight { get; } = new(null, ItemWidth);

        public ProgressItem()
        {
            Size = new(ItemWidth, ItemWidth);
            Add(new Box(Palette.Cream, 26).Sized(ItemWidth + 8));
            Add(imgDark);
            Add(imgLight);
        }

        public bool IsLight => imgLight.Active;

        public void ShowLight(bool light) => (imgLight.Active, imgDark.Active) = (light, !light);
    }

    public SingleBoardMergePopupProgressController(float width = 900)
    {
        Name = "ProgressStrip";
        Size = new(width, StripHeight);
        scroll.Sized(width, StripHeight);
        scroll.DragBegan += () => content.KillTweens();
        content.Add(imgDi.At(Anchor.Left));
        content.Add(imgProgress.At(Anchor.Left));
        scroll.Add(content);
        Add(scroll);
    }

    public int ItemCount => _items.Count;

    public ProgressItem GetItem(int index) => _items[index];

    public string GetChessKey(int index) => _chessKeys[index];

    public static float GetItemCenterX(int index) => Stride * index + ItemWidth / 2;

    public Vector2 GetItemCenterWorldPosition(int index) => content.ToWorld(new(GetItemCenterX(index), 0));

    public float FillWidth => imgProgress.Size.X;

    /// <summary>The main chains' levels, each found or not, with the pictures that the caller gives for an entry.</summary>
    public void Init(
        IEnumerable<BookChainInfo> chains,
        Func<string, bool> isUnlocked,
        Func<string, Sprite?> sprites,
        bool focusUnlocked = false
    )
    {
        Release();
        foreach (var item in _items)
        {
            item.Active = false;
            item.Destroy();
        }
        _items.Clear();
        _chessKeys.Clear();
        _chessKeys.AddRange(chains.Where(chain => chain.IsMainChess).SelectMany(chain => chain.EntryIds()));
        if (_chessKeys.Count == 0)
            return;
        scroll.Stop();
        scroll.ScrollTo(0);
        _highestUnlockedIndex = _chessKeys.FindLastIndex(key => isUnlocked(key));
        var count = _chessKeys.Count;
        content.Size = new(ItemWidth * count + ItemSpacing * (count - 1), StripHeight);
        imgDi.Size = new(Stride * (count - 1) + ItemWidth / 2, TrackHeight);
        imgProgress.Size = new(FillTarget(_highestUnlockedIndex), TrackHeight);
        foreach (var (index, key) in _chessKeys.Index())
        {
            var item = new ProgressItem { Name = "Level" + (index + 1) };
            item.imgDark.Sprite = item.imgLight.Sprite = sprites(key);
            item.ShowLight(isUnlocked(key));
            content.Add(item.At(Anchor.Left, GetItemCenterX(index), 0));
            _items.Add(item);
        }
        if (focusUnlocked && _highestUnlockedIndex >= 0)
            ScrollToItemIfNeeded(_highestUnlockedIndex, 0);
    }

    static float FillTarget(int highest) => highest < 0 ? 0 : Stride * highest + ItemWidth / 2;

    public void FocusItem(int index) => ScrollToItemIfNeeded(index, 0);

    /// <summary>The strip only scrolls forward, to bring an icon right of the middle back to it, and never past its end.</summary>
    public void ScrollToItemIfNeeded(int index, float duration)
    {
        var width = scroll.Size.X;
        var centre = GetItemCenterX(index);
        if (centre - scroll.Offset <= width / 2)
            return;
        content.KillTweens();
        scroll.ScrollTo(Math.Min(Math.Max(0, centre - width / 2), Math.Max(0, content.Size.X - width)), duration);
    }

    public void PlayUnlockAnim(string chessKey)
    {
        var index = _chessKeys.IndexOf(chessKey);
        if (index < 0 || index >= _items.Count)
            return;
        FinishSwap();
        _highestUnlockedIndex = Math.Max(_highestUnlockedIndex, index);
        foreach (var earlier in _items.Take(index).Where(item => !item.IsLight))
        {
            earlier.ShowLight(true);
            earlier.imgLight.UniformScale = 1;
        }
        ScrollToItemIfNeeded(index, scrollDuration);
        var item = _items[index];
        item.ShowLight(false);
        (item.imgDark.UniformScale, item.imgLight.UniformScale) = (1, 1);

        _progressSeq?.Kill();
        var target = FillTarget(_highestUnlockedIndex);
        if (progressFillDuration <= 0 || Math.Abs(target - imgProgress.Size.X) < 0.01f)
            imgProgress.Size = new(target, TrackHeight);
        else
            _progressSeq = imgProgress
                .Sequence()
                .AppendInterval(progressStartDelay)
                .Append(imgProgress.SizeTo(new(target, TrackHeight), progressFillDuration, Ease.OutCubic));

        _vfxSeq?.Kill();
        _animatingItem = item;
        _scaleSeq = item.Sequence()
            .AppendInterval(scaleStartDelay)
            .Append(item.imgDark.ScaleTo(darkShrinkScale, darkShrinkDuration, Ease.Linear))
            .AppendCallback(() =>
            {
                item.ShowLight(true);
                item.imgLight.UniformScale = darkShrinkScale;
            })
            .Append(item.imgLight.ScaleTo(1, lightGrowDuration, Ease.Linear))
            .AppendCallback(() => _animatingItem = null);
        _vfxSeq = item.Sequence()
            .AppendInterval(unlockVfxDelay)
            .AppendCallback(() =>
            {
                item.imgLight.Sparkle(70, 10);
                Feedback.Play(FeedbackName.ActivityMergeBoardPieceUnlock);
            });
    }

    void FinishSwap()
    {
        _scaleSeq?.Kill();
        _scaleSeq = null;
        if (_animatingItem is { } item)
        {
            item.ShowLight(true);
            (item.imgDark.UniformScale, item.imgLight.UniformScale) = (1, 1);
        }
        _animatingItem = null;
    }

    public void Release()
    {
        _progressSeq?.Kill();
        FinishSwap();
        _vfxSeq?.Kill();
        content.KillTweens();
        imgProgress.KillTweens();
        scroll.Stop();
    }

    protected override void OnDestroy()
    {
        Release();
        base.OnDestroy();
    }
}
