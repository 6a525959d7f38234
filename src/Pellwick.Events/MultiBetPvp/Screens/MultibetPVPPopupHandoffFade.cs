namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>Closes its popup with a short plain fade, so that one screen hands over to the next without its usual exit.</summary>
public sealed class MultibetPVPPopupHandoffFade : Component, IPopupCloseFade
{
    public float CloseFadeDuration => 0.1f;

    public Ease CloseFadeEase => Ease.Linear;

    public static void Attach(Node popup)
    {
        if (popup.Get<IPopupCloseFade>() is null)
            popup.Add(new MultibetPVPPopupHandoffFade());
    }
}
