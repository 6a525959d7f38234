using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.CozyRenovation;

/// <summary>What the home page, the story page and the home icon ask of the renovation's screens.</summary>
internal interface ICozyRenovationUiService : IService
{
    void Initialize();
    bool CanRunPopupFlow();
    Task RunPopupFlowAsync();
    Task RunCollectFlyingFlowAsync();
    void PrewarmStoryIconAssets();
    void BindActivityHomeIcon(CozyRenovationHomeIcon homeIcon);
}

internal interface ICozyRenovationMainPopup : IPrefabHandle
{
    void Bind(StagePathPopupModel model);
}

internal interface ICozyRenovationEndPopup : IPrefabHandle
{
    void Bind(StagePathEndModel model);
}
