/*
 * Shows a plain message on a cream plate, leaving layout and entrance to TextToast.
 */
namespace Pellwick.Game.Home.Popups.Toasts;

internal sealed class NormalToastView() : TextToast(Kit.Text(size: 48), Palette.Cream), INormalToast
{
    [Sample("toast", Seconds = 0.6f)]
    static void Sample() => IUIMgr.Instance.ShowToast(Texts.Get("event_not_enough_ticket_toast"));
}
