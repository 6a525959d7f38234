using Pellwick.Game.Activity.DialogueComic;
using Pellwick.Game.Board.Views.Bottom;
using Pellwick.Game.Board.Views.Effects;
using Pellwick.Game.Board.Views.Screen;
using Pellwick.Game.Home.Scene;
using static Pellwick.Game.Board.Manager.BoardDebugOperations;

namespace Pellwick.Dev.Samples;

/// <summary>The real board, entered with no home page around it.</summary>
internal static class BoardSamples
{
    [Sample("board-opening")]
    static void Opening() => Enter();

    [Sample("board-items")]
    static void Items() => Furnish(Enter());

    [Sample("board-evening")]
    static void Evening()
    {
        var look = MergeInteractiveConfig.Main;
        look.CoreplayImageType = look.ChessCheckmarkStyleType = look.ChessSelectionFrameStyleType = 2;
        Furnish(Enter());
    }

    [Sample("board-winter")]
    static void Winter()
    {
        MergeInteractiveConfig.Main.CoreplayImageType = MergeInteractiveConfig.Main.CoreplayBoardType = 3;
        Furnish(Enter());
    }

    /// <summary>
    /// The bar under the board for the tapped bubble whose item has the longest name in the language, beside the
    /// buttons the board gives that bubble.
    /// </summary>
    [Sample("board-long-name-bubble")]
    static void LongNameBubble()
    {
        const int Column = 3,
            Row = 6;
        var game = Enter();
        Furnish(game);
        // The bubble is tapped as a player taps it, so the board's selection is the item the bar names.
        PutBubble(Column, Row, CorePlayInformationBarView.LongestNamedBubble());
        game.OnClickDown(BoardGeometry.Step(0, Column, Row));
    }

    /// <summary>
    /// The bar under the board at its tallest: the longest name in the language that a bubble may hold, wrapped beside
    /// the bubble's three buttons.
    /// </summary>
    [Sample("board-tallest-info-bar")]
    static Task TallestInfoBar()
    {
        const int Column = 3,
            Row = 6;
        var game = Enter();
        Furnish(game);
        var tallest = CorePlayInformationBarView.Tallest()[0];
        PutBubble(Column, Row, tallest.Item);
        game.OnClickDown(BoardGeometry.Step(0, Column, Row));
        return (game.GetGameView() as CorePlayView)?.BottomBar is CorePlayBottomPrefab bottom
            ? ShowOnceSelected(bottom.View, tallest)
            : Task.CompletedTask;
    }

    // Once the board has shown the tapped bubble, as it does a few frames after the tap, with the advert ready.
    static async Task ShowOnceSelected(
        CorePlayInformationBarView bar,
        (string, string, BottomInfoSlotKind[], BottomInfoSlotKind[], string) tallest
    )
    {
        await Wait.Frames(5);
        bar.ShowSample(tallest);
    }

    /// <summary>An event's comic opened on the board, its tap prompt over the bar that names the tapped item.</summary>
    [Sample("board-comic-dialogue")]
    static Task ComicDialogue()
    {
        Furnish(Enter());
        return DialogueComicSamples.ShowAsync(DialogueComicStyle.Default, sentences: 5);
    }

    [Sample("board-level-tool", Seconds = 0.8f)]
    static void LevelTool()
    {
        const int Wand = 20;
        var game = Enter();
        Furnish(game);
        game.MergeGameTouch.OnBeginDrag(Wand, new() { Position = Stage.Size / 2 + new Vector2(60, -90) });
    }

    [Sample("board-effects", Seconds = 0.25f)]
    static void Effects()
    {
        var game = Enter();
        Clear();
        foreach (var (i, type) in Enum.GetValues<ParticleType>().Index())
            BoardEffects.PlayAt(type, game.MergeGameBoard.GetWorldPosByIndex(2 * i));
        game.MergeGameHelpFunc.ShowSuperLuckyTips(game.MergeGameBoard.GetWorldPosByIndex(62));
        game.MergeGameHelpFunc.ShowNoPosTips(BoardLayout.Centre(56));
    }

    internal static VeskMergeCorePlayGame Enter()
    {
        VeskMergeGameRecorderStorage.Init();
        var manager = new VeskMergeCorePlayGameManager { IsRobotMode = true };
        manager.Init(new VeskMergeGameEnterParams(Stage.Scene, _ => { }, (_, _) => { }));
        manager.OnGameFlowStart();
        var game = manager.GetVeskMergeCorePlayGame();
        if (game.CanStartBoardPlay)
            game.StartBoardPlay();
        return game;
    }

    internal static void Furnish(VeskMergeCorePlayGame game)
    {
        string[] rows =
        [
            "FoodGenerator04 FoodGenerator07 FruitGenerator06 JoyGenerator06 ToyGenerator07",
            "FoodA01 FoodA03 FoodA05 FoodA07 FoodA09 FoodA11 FoodA12",
            "CoinChess05 EnergyChess03 GemChess02 CoinChest01 ChoiceChest01 LevelDownTool01 LevelUpTool01",
            "FruitA02 FruitA05 FruitB03 FoodB03 FlowerA04 JoyB04 ToyA05",
        ];
        Clear();
        foreach (var (row, ids) in rows.Index())
        foreach (var (column, id) in ids.Split(' ').Index())
            Put(column, row, id);
        PutBubble(1, 5, "FoodA06");
        PutFrozen(3, 5, "FoodA08");
        SetOrder("FoodA05+FoodB03");
        AddOrder("FruitA05+FruitB05");
        foreach (var bet in (int[])[2, 3, 4])
            game.Chess[bet].ItemView?.FlashPowerIcon(bet, force: true);
        game.Chess[1].ItemView?.StartCountDown(0.6f);
        game.OnClickDown(0);
    }
}
