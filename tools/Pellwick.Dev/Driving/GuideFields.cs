using Pellwick.Engine.Layout;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Home.Tutorial.Views;

namespace Pellwick.Dev.Driving;

/// <summary>The guide on screen, and where its hand points, in stage pixels from the top left as a screenshot has them.</summary>
internal static class GuideFields
{
    [StateField("guide")]
    static object? Guide()
    {
        if (Services.Find<INewUserGuideService>()?.GetShowingGuide() is not { } guide)
            return null;
        var view = guide.View;
        var hand = view?.HandOnScreen;
        var hole = view?.HoleOnScreen;
        var tail = (view as IGuide)?.Tail is { ActiveInHierarchy: true } shown ? shown.ScreenRect : (Rect?)null;
        return new
        {
            name = guide.Name,
            strong = guide.IsStrong,
            text = view?.InstructionText ?? "",
            // The key of the text, which names what the tip speaks of in every language alike.
            key = view?.InstructionKey ?? "",
            hand = hand is { } points
                ? new
                {
                    from = Point(points.Start),
                    to = Point(points.End),
                    finger = view?.FingerOnScreen is { } tip ? new { x = Round(tip.X), y = Round(tip.Y) } : null,
                }
                : null,
            // The tail's upper and lower ends, and its left and right sides, so that a script can hold it to the hand
            // or hole it points at.
            tail = tail is { } ends
                ? new
                {
                    top = Round(Stage.Height - ends.Top),
                    bottom = Round(Stage.Height - ends.Y),
                    left = Round(ends.X),
                    right = Round(ends.Right),
                }
                : null,
            hole = hole is { } area
                ? new
                {
                    x = Math.Round(area.X),
                    y = Math.Round(area.Y),
                    width = Math.Round(area.Width),
                    height = Math.Round(area.Height),
                }
                : null,
            // The order whose card holds the hole's middle, so that a script can hold the hole to the card it lights
            // however the order bar moves under it.
            order = hole is { } lit ? OrderUnder(lit.X + lit.Width / 2) : null,
        };
    }

    static object? OrderUnder(float x) =>
        MergeService
            .Get<IMergeManagerHelper>()
            ?.GetVeskMergeGameView()
            ?.ScrollAdapter?.OrderCards.FirstOrDefault(card =>
                card.ActiveInHierarchy && card.ScreenRect.Left <= x && x < card.ScreenRect.Right
            )
            is { } card
            ? new { id = card.Entry.orderData.orderID, strategy = card.Entry.orderData.orderTrayStrategyID }
            : null;

    [StateField("guidesShown")]
    static List<string> Shown() => Services.Find<INewUserGuideService>()?.GetAllGuideShownOnceNames() ?? [];

    static int[] Point(Vector2 point) => [Round(point.X), Round(point.Y)];

    static int Round(float value) => (int)MathF.Round(value);
}
