/*
 * Hands both flying controllers one callback that works out the landing position from the page
 * current when it is called, so a page change needs no new registration. The chess controller also
 * gets an arrival callback, which answers on the home and story pages and does nothing elsewhere.
 */
namespace Pellwick.Game.Home.Scene;

/// <summary>Tells flying rewards where the board is to be found from each page: they land on the way there.</summary>
internal static class FlightTargets
{
    public static void Connect(TestHome scene)
    {
        Services.Find<IChessFlyingController>()?.SetGetBottomBuildIconPos(LandingPlace, OnArrived);
        Services.Find<IAssetFlyingController>()?.SetFlyingAssetEndPos(LandingPlace);

        // On the board, a missing helper or view gives the default vector instead of failing.
        Vector2 LandingPlace() =>
            IPageService.Current switch
            {
                PageType.Home => scene.HomePage.GetPlayBtnPos(),
                PageType.Game => MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeGameView()?.GetGiftWorldPosition()
                    ?? default,
                PageType.Story => StoryPage.Launcher!.GetChapterBottomExitPos(),
                _ => default,
            };

        void OnArrived()
        {
            if (IPageService.Current == PageType.Home)
                scene.HomePage.OnChessArrived();
            else if (IPageService.Current == PageType.Story)
                StoryPage.Launcher!.OnChessArrived();
        }
    }
}
