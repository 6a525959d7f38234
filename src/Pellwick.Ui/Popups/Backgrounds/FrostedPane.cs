namespace Pellwick.Ui.Popups.Backgrounds;

/// <summary>A dimmed snapshot over the whole stage; plain black where there is none.</summary>
internal sealed class FrostedPane : Canvas, IBackdrop
{
    static readonly Color Dim = new(0.46f, 0.46f, 0.54f);

    readonly RawPicture blur = new RawPicture { HitTarget = true }
        .Filling()
        .Named("PopupBg");
    readonly Box fallback = new Box(Color.Black).Filling();

    public FrostedPane(string name) => this.Holding(fallback, blur).Named(name).Hidden();

    public PopupBackgroundSnapshot? Snapshot
    {
        get;
        private set => PopupBackgroundSnapshot.Hold(ref field, value);
    }

    /// <summary>The screen behind shows through its picture, dimmed, or through the black where there is none.</summary>
    public float Seen =>
        Snapshot is null ? 1 - fallback.Alpha : blur.Color.A * (Dim.R + Dim.G + Dim.B) / 3 + (1 - blur.Color.A);

    public float Blur => Snapshot?.Blur ?? 0;

    /// <summary>Its picture, taken before the popups it was kept clear of, lies over them and hides them.</summary>
    public bool Pictures(Node node) => Snapshot?.Holds(node) != false;

    public void ShowUnder(HandleEntry owner)
    {
        ShowOver(owner.BackgroundResult, owner.BackgroundAlpha);
        SortingOrder = owner.Order - 1;
    }

    /// <summary>Shows a snapshot of the screen, dimmed by the given alpha, over what its holder stands on.</summary>
    public void ShowOver(PopupBackgroundSnapshot? snapshot, float alpha)
    {
        this.KillTweens();
        Snapshot = snapshot;
        (blur.Texture, blur.Color) = (Snapshot?.Texture, Dim.WithAlpha(alpha));
        (fallback.Active, fallback.Alpha) = (Snapshot is null, Math.Min(alpha, UIMgr.ExternalBgAlpha));
        (Alpha, Active) = (1, true);
    }

    /// <summary>Shows another snapshot in place of its own, its dim and its fade kept.</summary>
    public void Repicture(PopupBackgroundSnapshot? snapshot)
    {
        Snapshot = snapshot;
        blur.Texture = Snapshot?.Texture;
        fallback.Active = Snapshot is null;
    }

    public void Hide()
    {
        this.KillTweens();
        (Active, blur.Texture, Snapshot) = (false, null, null);
    }
}
