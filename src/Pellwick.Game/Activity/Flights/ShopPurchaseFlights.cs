/*
 * Keeps token flights requested during a grant from starting at once, and replays them later
 * through TokenFlights. CaptureShopPurchaseFlyRequests sets isCapturing while the grant runs, and
 * TryHold stores what arrives meanwhile. PlayShopPurchaseFlyRequests empties the list into delayed
 * tweens, which Cancel kills.
 */
namespace Pellwick.Game.Activity.Flights;

/// <summary>The flights that purchases raise behind the open shop, played one by one when it closes.</summary>
public sealed class ShopPurchaseFlights
{
    const float ShopPurchaseFlyInterval = 0.5f;

    readonly TokenFlights flights;
    readonly List<FlyRequest> held = [];
    bool isCapturing;

    internal ShopPurchaseFlights(TokenFlights flights) => this.flights = flights;

    public bool HasShopPurchaseFlyRequests => held.Count > 0;

    public void ResetShopPurchaseFlyRequests()
    {
        isCapturing = false;
        held.Clear();
    }

    public void CaptureShopPurchaseFlyRequests(Action grantScoreAction)
    {
        // The earlier value is put back even when the grant throws, so a nested capture leaves the
        // outer one open.
        var wasCapturing = isCapturing;
        isCapturing = true;
        try
        {
            grantScoreAction();
        }
        finally
        {
            isCapturing = wasCapturing;
        }
    }

    /// <summary>Those that fall due away from the board are dropped.</summary>
    public void PlayShopPurchaseFlyRequests(Vector2 startWorldPos)
    {
        // False sorts before true, so groups lead and singles follow, otherwise in the order held.
        // ToList copies them before the reset clears the list.
        var burstsFirst = IsOnBoard ? held.OrderBy(request => request is SingleFlyRequest).ToList() : [];
        ResetShopPurchaseFlyRequests();
        foreach (var (index, request) in burstsFirst.Index())
            Tween
                .After(
                    index * ShopPurchaseFlyInterval,
                    () =>
                    {
                        // Asked again when the delay ends, as the player may have left the board
                        // since.
                        if (IsOnBoard)
                            flights.Play(request with { Start = startWorldPos });
                    }
                )
                .Targeting(this);
    }

    static bool IsOnBoard => Services.Find<IPageService>()?.GetPageType() == PageType.Game;

    internal bool TryHold(FlyRequest request)
    {
        if (isCapturing)
            held.Add(request);
        return isCapturing;
    }

    internal void Cancel() => Tweens.Kill(this);
}
