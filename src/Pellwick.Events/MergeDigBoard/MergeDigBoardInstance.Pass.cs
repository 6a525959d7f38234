/*
 * Answers the pass from this instance's own state: tool counts come from the loaded round, reward
 * checks from the configuration, and pictures from the UI service.
 */
using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>What the pass asks of the dig round it follows: tools used, the pictures and the rewards it pays in.</summary>
internal sealed partial class MergeDigBoardInstance
{
    /// <summary>
    /// A key other than the loaded round's gives null, which keeps an unknown round apart from one
    /// with zero tools used.
    /// </summary>
    int? IPassLeader.PassToolsUsed(string roundKey) =>
        Data is { } data && data.RoundKey == roundKey ? data.DigToolsUsed : null;

    string IPassLeader.PassItemSprite(string itemId) =>
        itemId == ToolId || ActivityConfig?.IsRewardChess(itemId) == true ? itemId : "";

    /// <summary>
    /// Asks only a service that already exists and has its atlas loaded; until then the caller gets
    /// null.
    /// </summary>
    Sprite? IPassLeader.PassSprite(string spriteName) =>
        Services.Existing<MergeDigBoardUiService>() is { IsAtlasLoaded: true } ui
            ? spriteName == ToolId
                ? ui.GetToolSprite()
                : ui.GetBookSprite(spriteName)
            : null;

    Sprite? IPassLeader.PassToolSprite() => (this as IPassLeader).PassSprite(ToolId);

    Task IPassLeader.PreloadPassSpritesAsync() => Services.Get<MergeDigBoardUiService>().Preload(WrapperName);

    bool IPassLeader.TakePassReward(string itemId, int count) => TryGrantBattlePassReward(itemId, count);
}
