/*
 * Contracts through which ScoreStageFlows hands each popup its close action before showing it.
 */
namespace Pellwick.Events.ScoreStage;

internal interface IScoreStagePopup : IPrefabHandle
{
    IScoreStagePopup SetInfo(Action onClose);
}

internal interface IScoreStageEndPopup : IPrefabHandle
{
    void SetClose(Action onClose);
}
