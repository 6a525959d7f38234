using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.MoonlitStories;

/// <summary>What the board, its icon and the developer panel ask of the moonlit screens.</summary>
internal interface IMoonlitStoriesUiService : IService
{
    Task<bool> ShowMainPopupAsync(Func<Action, StagePathPopupModel> buildModel);
    Task ShowDebugMainPopupAsync(MoonlitStoriesDebugPreset preset);
    Task<bool> ShowMainPopupAsync();
    void Initialize();
    void DebugResetScore();
    Task ShowDebugEndPopupAsync();
    bool CanRunFlow(bool requirePresentationReady);
    Task RunFlowAsync(bool manual);
    bool CanAutoShowEndPopup();
    Task<bool> ShowEndPopupAsync();
    bool CanAutoShowMainPopup(bool requirePresentationReady);
    void RegisterCorePlayIcon(IMoonlitStoriesCorePlayIcon icon);
    void UnregisterCorePlayIcon(IMoonlitStoriesCorePlayIcon icon);
    void SetCorePlayIconModel(StageIconModel? model);
}

/// <summary>The moonlit icon on the board, which draws whatever model the service binds.</summary>
internal interface IMoonlitStoriesCorePlayIcon : IActivityCorePlayIcon
{
    void Bind(StageIconModel? model);
}

internal interface IMoonlitStoriesMainPopup : IPrefabHandle
{
    void Bind(StagePathPopupModel model);
}

internal interface IMoonlitStoriesEndPopup : IPrefabHandle
{
    void Bind(StagePathEndModel model);
}
