using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Game.Tests.Board.EventBoard;

public sealed class EventBoardPlayTests : EventBoardTest
{
    [Fact]
    public void ATapSelectsAndASecondTapOnTheSameItemIsASecondClick()
    {
        Start("0=FoodA01 7=FoodA02");
        Tap(0);
        Tap(7);
        Tap(7);
        Assert.Equal((7, 7, 3), (Play.NowSelectIndex, Play.SecondClicks.Single(), Play.Saves));
    }

    [Fact]
    public void APressWhoseItemChangedBeforeTheReleaseIsNoTap()
    {
        Start("0=FoodA01");
        var pointer = At(Centre(0));
        Play.OnPointerDown(0, pointer);
        Play.ChessData[0] = new("FoodA", 1);
        Play.OnPointerUp(0, pointer);
        Assert.Equal(0, Play.Saves);
    }

    [Theory]
    [InlineData("0=FoodA01 1=FoodA01", 1, "1=FoodA02", 1)] // a merge lands in the target, which is selected
    [InlineData("0=FoodA05 1=FoodA05", 1, "0=FoodA05 1=FoodA05", 1)] // at the top of the chain: a swap
    [InlineData("0=FoodA01 1=FoodA02", 1, "0=FoodA02 1=FoodA01", 1)] // different items swap
    [InlineData("0=FoodA01", 2, "2=FoodA01", 2)] // onto an empty cell: it moves
    [InlineData("0=FoodA01 1=FoodA02~", 1, "0=FoodA01 1=FoodA02~", 0)] // a covered item does not swap
    [InlineData("0=FoodA01 1=Portal01", 1, "0=FoodA01 1=Portal01", 0)] // nor does a portal
    [InlineData("0=FoodA01", 0, "0=FoodA01", 0)] // its own cell
    public void ADropMergesSwapsMovesOrReturns(string layout, int target, string after, int selected)
    {
        Start(layout);
        Drag(0, target);
        Assert.Equal((after, selected), (Board, Play.NowSelectIndex));
        var view = Play.Chess[selected].ChessView!.GetTransform();
        Assert.Equal(Play.Board.GetLocalPosByIndex(selected), view.LocalPosition);
        Assert.Null(Play.ChessData[TestEventBoard.Columns * TestEventBoard.Rows]);
    }

    [Fact]
    public void AnItemLetGoOffTheBoardGoesBack()
    {
        Start("0=FoodA01");
        var pointer = Grab(0);
        pointer.Position = Stage.WorldToScreen(Centre(0) + new Vector2(-5, 0));
        Play.OnDrag(0, pointer);
        Play.OnEndDrag(0, pointer);
        Settle();
        Assert.Equal(Play.Board.GetLocalPosByIndex(0), Play.Chess[0].ChessView!.GetTransform().LocalPosition);
        Assert.False(Play.IsDragging);
    }

    [Fact]
    public void APortalStaysPut()
    {
        Start("0=Portal01");
        Grab(0);
        Assert.False(Play.IsDragging);
    }

    [Fact]
    public void MergesWearDownTheCoversBesideThemButNotAcrossOrOfRewards()
    {
        // 8 is merged into: 2 above is full, 7 beside is half, 9 beside is a reward, 15 is diagonal.
        Start("2=FoodA03# 7=FoodA03$ 9=FoodA03# 15=FoodA03# 14=FoodA01 8=FoodA01~");
        Drag(14, 8);
        Assert.Equal("2=FoodA03~ 7=FoodA03$ 8=FoodA02 9=FoodA03~ 15=FoodA03#", Board);
    }

    [Fact]
    public void BlockingTheBoardDuringADragPutsTheItemBackAndLaterPressesWork()
    {
        Start("0=FoodA01 1=FoodA01");
        var pointer = Grab(0);
        pointer.Position = Stage.WorldToScreen(Centre(3));
        Play.OnDrag(0, pointer);
        Play.InteractionBlocked = true;
        Play.OnEndDrag(0, pointer);
        Settle();
        Assert.False(Play.IsDragging);
        Assert.Equal(Play.Board.GetLocalPosByIndex(0), Play.Chess[0].ChessView!.GetTransform().LocalPosition);

        Play.InteractionBlocked = false;
        Drag(0, 1);
        Assert.Equal("1=FoodA02", Board);
    }

    [Fact]
    public void AFastThrowMergesWithATwinItPassedAndASlowOneDoesNot()
    {
        Start("0=FoodA01 2=FoodA01");
        Flick(0, 1, 2, 3);
        Assert.Equal("2=FoodA02", Board);

        View.ReleaseGame();
        View.InitGame();
        Drag(0, 1, 2, 3);
        Assert.Equal("2=FoodA01 3=FoodA01", Board);
    }

    [Fact]
    public void AThrowOntoATwinMergesThereAndNotWithOnePassed()
    {
        Start("0=FoodA01 1=FoodA01 2=FoodA01");
        Flick(0, 1, 2);
        Assert.Equal("1=FoodA01 2=FoodA02", Board);
    }

    [Fact]
    public async Task TheAutomaticMergeJoinsSeparatePairsOnceARun()
    {
        Start("0=FoodA01 1=FoodA01 2=FoodA01 10=FoodA02 11=FoodA02~ 30=FoodA03 31=FoodA03");
        var run = Play.AutoMerge(default);
        Host.Run(0.5);
        await run;
        // Each cell merges once a run, into the lower one; a covered item is never the one dragged.
        Assert.Equal("0=FoodA02 1=FoodA01 10=FoodA02 11=FoodA02~ 30=FoodA04", Board);

        var blocked = Play.AutoMerge(default);
        Play.InteractionBlocked = true;
        Host.Run(0.5);
        await blocked;
        // It stops after the step under way.
        Assert.Equal("0=FoodA03 1=FoodA01 11=FoodA02~ 30=FoodA04", Board);
    }

    [Fact]
    public void AClosingBoardMergesNothingMore()
    {
        Start("0=FoodA01 1=FoodA01");
        View.BeginClose(() => 0.5f);
        View.AutoMerge();
        Host.Run(0.5);
        Assert.Equal(("0=FoodA01 1=FoodA01", 0.5f), (Board, View.BoardParent.Alpha));
    }

    [Theory]
    [InlineData("0=FoodA01 5=FoodA01 20=FoodA02 21=FoodA02~", 20, 21)] // freeing a half cover comes first
    [InlineData("0=FoodA01 5=FoodA01 20=FoodA02~ 21=FoodA02~", 0, 5)] // two half covers are no hint
    [InlineData("0=FoodA01 5=FoodA01 20=FoodA02 21=FoodA02", 20, 21)] // else the highest pair
    public void AHintPrefersAPairThatFreesACover(string layout, int first, int second)
    {
        Start(layout);
        Assert.True(Play.TryFindMergeableChessPairForHint(out var a, out var b));
        Assert.Equal((first, second), (a, b));
    }

    [Theory]
    [InlineData("0=FoodA01 5=FoodA01 20=FoodA01 27=FoodA01", 20, 27)] // the nearest pair, not the hint's far one
    [InlineData("0=FoodA01 1=FoodA01 20=FoodA01 21=FoodA01", 20, 21)] // among as near, the hint's order
    [InlineData("0=FoodA02 1=FoodA02 20=FoodA01 35=FoodA01~", 20, 35)] // freeing a half cover still comes first
    [InlineData("0=FoodA01 5=FoodA01 20=FoodA02~ 21=FoodA02~", 0, 5)] // two half covers are no pair
    public void AGuideDragsTheNearestOfTheHintsPairs(string layout, int first, int second)
    {
        Start(layout);
        Assert.True(Play.TryFindGuideMergePair(out var a, out var b));
        Assert.Equal((first, second), (a, b));
    }

    [Fact]
    public void AHintPulsesAfterItsGapUnlessHintsAreOff()
    {
        Start("0=FoodA01 5=FoodA01", view => { });
        Play.HintGap = 2;
        Play.TryScheduleMergeHint();
        Host.Run(2.5);
        Assert.NotEqual(Vector2.One, Play.Chess[0].ChessView!.GetTransform().Scale);

        Play.OnStopMergeHint();
        Play.HintGap = -1;
        Play.TryScheduleMergeHint();
        Host.Run(3);
        Assert.Equal(Vector2.One, Play.Chess[0].ChessView!.GetTransform().Scale);
    }
}
