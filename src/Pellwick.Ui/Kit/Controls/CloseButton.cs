namespace Pellwick.Ui;

/// <summary>
/// The kit's round close button. While a popup with a dim of its own stands over the popup that holds it, it is out
/// of reach under that dim, and its face is not drawn: the player sees the one close button that works, not a second
/// one through the dim beside it.
/// </summary>
public sealed class CloseButton : VeskCoreButton
{
    readonly Picture face = new("ui/close", Kit.CloseSize);

    internal CloseButton(Action? onClick)
        : base(null)
    {
        (Squashed, HitMargin) = (face, 10);
        this.Holding(face).Named("Close");
        Clicked += onClick ?? (() => this.GetInParents<Popup>()?.OnCloseClicked());
    }

    /// <summary>Whether a popup dims the one that holds it from above; the popup stack sets it.</summary>
    internal bool Covered
    {
        get => face.Alpha == 0;
        set => face.Alpha = value ? 0 : 1;
    }
}
