namespace Pellwick.Ui.Popups.Backgrounds;

/// <summary>A blurred picture of the screen, which lasts as long as something holds it.</summary>
internal sealed class PopupBackgroundSnapshot(Texture texture)
{
    int references;

    public Texture Texture => texture;

    /// <summary>Puts a snapshot in a holder's field, and lets go of the one that was there.</summary>
    public static void Hold(ref PopupBackgroundSnapshot? slot, PopupBackgroundSnapshot? next)
    {
        next?.references += 1;
        if (slot is not null && --slot.references == 0)
            slot.Texture.Dispose();
        slot = next;
    }
}
