namespace Pellwick.Events.MultiBetPvp;

/// <summary>The screens that the race's flow drives; each completes when its screen is done.</summary>
public interface IMultiBetPVPView
{
    /// <summary>Start when the player chose to race, Later otherwise.</summary>
    Task<MultiBetPVPStartAction> ShowStartAsync(MultiBetPVPStartModel model, CancellationToken token);

    /// <summary>Completes when the race screen closes, or as soon as a refresh brings a decided race.</summary>
    Task ShowMainAsync(MultiBetPVPMainModel model, CancellationToken token);

    void RefreshMain(MultiBetPVPMainModel model);

    /// <summary>A won race's settlement and reward track, or a lost race's result; it may acknowledge the result.</summary>
    Task ShowResultAsync(MultiBetPVPResultModel model, CancellationToken token);

    Task ShowRewardRouteAsync(MultiBetPVPRewardRouteModel model, CancellationToken token);

    Task ShowEndAsync(MultiBetPVPEndModel model, CancellationToken token);

    Task ShowHelpAsync(CancellationToken token);
}
