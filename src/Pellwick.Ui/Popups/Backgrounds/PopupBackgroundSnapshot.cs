namespace Pellwick.Ui.Popups.Backgrounds;

/// <summary>A blurred picture of the screen, which lasts as long as something holds it.</summary>
/// <param name="leftOut">What was kept out of the picture, as the popup it was taken for.</param>
/// <param name="blur">The radius, in stage pixels, that the picture was blurred by.</param>
internal sealed class PopupBackgroundSnapshot(Texture texture, IReadOnlyList<Node> leftOut, float blur = 0)
{
    int references;

    public Texture Texture => texture;

    public float Blur => blur;

    /// <summary>Whether a node was on the screen as the picture was taken, and in it.</summary>
    public bool Holds(Node node) => !leftOut.Any(node.IsUnder);

    /// <summary>Puts a snapshot in a holder's field, and lets go of the one that was there.</summary>
    public static void Hold(ref PopupBackgroundSnapshot? slot, PopupBackgroundSnapshot? next)
    {
        next?.references += 1;
        if (slot is not null && --slot.references == 0)
            slot.Texture.Dispose();
        slot = next;
    }
}
