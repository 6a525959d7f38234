using Pellwick.Game.Board.Guides;
using Pellwick.Game.Board.OrderBar.Cards;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.Smile.Rounds;

/// <summary>
/// The guides of the first smile round. Each ends on a step that points at the smile icon and waits for the player to
/// tap it: the tap closes that step, and whatever awaits the guide (the round's show, the flow) goes on.
/// </summary>
internal sealed class SmileIconGuides
{
    bool inFirstTapStep,
        inSecondTapStep;
    TaskCompletionSource? firstTapped,
        secondTapped;

    static INewUserGuideService? Guides => Services.Find<INewUserGuideService>();

    /// <summary>While the first round runs: what the smiles on a card are, where they go, and the tap on the icon.</summary>
    public async Task ShowFirstRoundGuideAsync(Node? icon, Vector2 iconPoint, CorePlayTopOrderPrefab? firstCard)
    {
        firstTapped = null;
        // Without the icon there is nothing to point at, and no tap to wait for.
        if (icon is null || Guides is not { } guides || !guides.CanGuideSmileTutorial_1_2())
            return;
        await guides.ShowAutoCloseGuideSmileTutorial_1_2(icon);
        if (firstCard is { IsLive: true, IsInViewport: true })
        {
            if (guides.CanGuideSmileTutorial_1_3())
                await guides.ShowAutoCloseGuideSmileTutorial_1_3(CardHole(firstCard));
        }
        else
            LogHelper.Log($"ShowAutoCloseGuideSmileTutorial_1_3 not find,next:{guides.CanGuideSmileTutorial_1_4()}");
        if (guides.CanGuideSmileTutorial_1_4())
        {
            inFirstTapStep = true;
            firstTapped = new();
            await guides.ShowGuideSmileTutorial_1_4(icon, iconPoint, iconPoint);
        }
        if (firstTapped is { } tapped)
            await tapped.Task;
    }

    /// <summary>
    /// The first card as it is drawn: its customer and tray, its Serve hanging across its foot, and its rewards with the
    /// smile badge wherever they hang; the hole stops there, short of the button or card beside it.
    /// </summary>
    static GuideRect CardHole(CorePlayTopOrderPrefab card)
    {
        var hole = GuideRects.ElementWith(card, card.SubmitButton);
        if (hole.IsNone)
            return hole;
        foreach (
            var reward in card.TopRewards.Where(row => row.ActiveInHierarchy && row.WorldRect.Size != Vector2.Zero)
        )
            hole = Union(hole, reward);
        return hole;
    }

    static GuideRect Union(GuideRect rect, Node hanging)
    {
        var perPixel = 1 / Stage.PixelsPerUnit;
        var own = Rect.Between(
            new Vector2(rect.X, rect.Y),
            new Vector2(rect.X + rect.Width * perPixel, rect.Y + rect.Height * perPixel)
        );
        var both = own.Union(hanging.WorldRect);
        return new(both.X, both.Y, both.Width / perPixel, both.Height / perPixel) { Over = rect.Over };
    }

    /// <summary>
    /// The claim banner beside the icon says what the full bar's guide is about to say, and slides away on its own time
    /// from under the guide's tip: it gives way to the guide, whose tap on the icon opens the smile popup.
    /// </summary>
    public static async Task PutBannerAwayAsync(Node? icon)
    {
        if (
            icon is not ISmileIcon smileIcon
            || Guides is not { } guides
            || !guides.CanGuideSmileTutorial_2_1() && !guides.CanGuideSmileTutorial_2_2()
        )
            return;
        smileIcon.HideSmileBanner();
        await Wait.While(() => !icon.IsDestroyed && smileIcon.IsSmileBannerVisible);
    }

    /// <summary>
    /// Once the first bar is full: what a full bar means, and the tap on the icon that claims it. Its second step
    /// says the bar is full, so it shows only while the bar still waits to be claimed.
    /// </summary>
    public async Task ShowFullBarGuideAsync(Node? icon, Vector2 iconPoint, Func<bool> barStillFull)
    {
        secondTapped = null;
        if (icon is null || Guides is not { } guides)
            return;
        if (guides.CanGuideSmileTutorial_2_1())
            await guides.ShowAutoCloseGuideSmileTutorial_2_1(icon);
        if (guides.CanGuideSmileTutorial_2_2() && barStillFull())
        {
            guides.ShowGuideSmileTutorial_2_2(icon, iconPoint, iconPoint).Forget();
            inSecondTapStep = true;
            secondTapped = new();
        }
        if (secondTapped is { } tapped)
            await tapped.Task;
    }

    /// <summary>The icon was tapped: the steps that waited for it close.</summary>
    /// <returns>Whether the full bar's step was showing; its guide goes on once the tap has been handled.</returns>
    public async Task<bool> CloseOnIconTapAsync()
    {
        if (inFirstTapStep)
        {
            inFirstTapStep = false;
            if (Guides is { } guides)
                await guides.CloseGuideSmileTutorial_1_4();
            firstTapped?.TrySetResult();
        }
        var wasInSecond = inSecondTapStep;
        if (wasInSecond)
        {
            inSecondTapStep = false;
            if (Guides is { } guides)
                await guides.CloseGuideSmileTutorial_2_2();
        }
        return wasInSecond;
    }

    public void CompleteFullBarGuide(bool wasInSecondTapStep)
    {
        if (!wasInSecondTapStep)
            return;
        secondTapped?.TrySetResult();
        secondTapped = null;
    }
}
