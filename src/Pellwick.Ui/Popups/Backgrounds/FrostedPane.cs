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

    public void ShowUnder(HandleEntry owner)
    {
        this.KillTweens();
        Snapshot = owner.BackgroundResult;
        (blur.Texture, blur.Color) = (Snapshot?.Texture, Dim.WithAlpha(owner.BackgroundAlpha));
        (fallback.Active, fallback.Alpha) = (Snapshot is null, Math.Min(owner.BackgroundAlpha, UIMgr.ExternalBgAlpha));
        (SortingOrder, Alpha, Active) = (owner.Order - 1, 1, true);
    }

    public void Hide()
    {
        this.KillTweens();
        (Active, blur.Texture, Snapshot) = (false, null, null);
    }
}
