using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeSingleBoard;

/// <summary>The single board's answers: its chains, the items that spread when made, its layout and its pictures.</summary>
public sealed class SBMConfigLogic(string themeName) : ActivityBoardConfigLogic(themeName, LoadActivityData())
{
    public static readonly string[] BlockerNames = ["BlockerA", "BlockerB", BoardGridKeyEven, BoardGridKeyOdd];

    static ActivityBoardConfigData LoadActivityData()
    {
        var data = new ActivityBoardConfigData();
        foreach (var row in Rows<ActivityMergeSingleBoardChessChainMeta>())
            data.Chains[row.ChessID] = row.MaxChessLevel;
        foreach (var row in Rows<ActivityMergeSingleBoardAutoGeneratorInfoMeta>())
            data.Generators[row.ChessIDAndLevel] = row.SpreadContent;
        foreach (var row in Rows<ActivityMergeSingleBoardBoardMeta>())
            data.Board[row.Row] = [row.Column1, row.Column2, row.Column3, row.Column4, row.Column5, row.Column6];
        LoadTheme(data);
        return data;
    }

    /// <summary>Every theme names its pictures alike; the theme's atlas tells them apart.</summary>
    static void LoadTheme(ActivityBoardConfigData data)
    {
        foreach (var (id, picture) in SingleBoardChessResources.Build())
            data.ChessResources[id] = picture;
        foreach (var name in BlockerNames)
            data.Blockers[name] = name;
    }

    static IReadOnlyList<T> Rows<T>()
        where T : class => Config.TryGetMetas<T>(out var rows) ? rows : [];
}
