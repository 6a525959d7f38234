using Pellwick.Events.IslandEscape;
using Pellwick.Events.IslandEscape.Screens;

namespace Pellwick.Events.Tests.IslandEscape;

/// <summary>The main popup opened on a model, with its rewards' tokens and pictures answered plainly.</summary>
public abstract class EscapePopupTest : GameTest
{
    protected EscapePopupTest()
    {
        Config.UseBuiltIn();
        Services.RegisterInstance(Stub.Of<ICommonRewardService>(new Tokens()));
        Services.RegisterInstance(FlamingFrenzy.FrenzyTest.Answerer.For<IMergeSpriteGetService>((_, _) => null));
    }

    sealed class Tokens
    {
        public string ResolveRewardToken(string token) => token;
    }

    /// <summary>Opens the popup with the current island's bar already full, so that nothing waits for its fill.</summary>
    private protected EscapeMainPopup Open(EscapeMainPopupModel model)
    {
        model.Islands![model.CurrentStageIndex].PlayProgressAnimation = false;
        model.DeferOpeningProgressAnimation = false;
        var popup = new EscapeMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(model);
        popup.Show(keepVisible: true).Forget();
        Host.Run(2);
        return popup;
    }

    private protected static EscapeIslandItem Island(EscapeMainPopup popup, int index) =>
        (EscapeIslandItem)popup.FindDescendant("Island" + (index + 1))!;
}
