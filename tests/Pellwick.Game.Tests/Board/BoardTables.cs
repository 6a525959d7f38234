/*
 * Fills Config with small tables written in the code, so that board tests do not depend on the
 * game's real balance. BoardTest runs Supply at each launch, before the board is entered, and a
 * test may then alter a row through Row or supply a table again. Most texts start with a line of
 * column names, while those for "_Main" tables hold one name and value per line. Tables refer to
 * each other by item id, a chain's name with a two-digit level such as FoodA01, so a renamed chain
 * must be renamed wherever it occurs. Several board tests rest on the numbers here.
 */
namespace Pellwick.Game.Tests.Board;

/// <summary>A few rows of every table that the board reads. Bubbles, ice, luck and steering start switched off.</summary>
static class BoardTables
{
    public static void Supply()
    {
        // The highest level decides where merging ends: FoodB stops at 5, so DragTests expects two
        // FoodB05 to stay apart, while FoodA goes on to 9 and lets two FoodA07 become a FoodA08.
        Config.SupplyCsv<MergeChessConfigCorePlayChessInfoMeta>(
            "ChessID,MaxChessLevel\nFoodA,9\nFoodB,5\nFlowerA,5\nFoodGenerator,6\nFlowerGenerator,2\nCoinChess,3\nChest,2\nChoice,1\nParcel,1\nShears,1\nWand,1\nShard,2"
        );
        // The empty field after FoodA01_1 keeps the later columns in place; without its comma each
        // value would slide one column to the left.
        Config.SupplyCsv<MergeChessConfigMergeChessGeneratorInfoMeta>(
            """
            ChessIDAndLevel,MainGenerateWeight,SecondGenerateWeight,ChessGenerateMax,ChessRecoverCD,StorageMax,StorageRecoverCD,BasicEnergyConsume,GeneratorType,AffectedByEnergyHelper,AutoGenerate
            FoodGenerator04,FoodA01_1,,10,60,20,600,1,1,T,F
            FoodGenerator05,FoodA01_1,,10,60,20,600,1,1,T,F
            FoodGenerator06,FoodA01_50,FoodB01_50,99,60,20,600,1,1,T,F
            FlowerGenerator01,FlowerA01_1,,2,60,20,600,0,2,F,T
            FlowerGenerator02,FlowerA01_1,,2,60,20,600,0,1,F,T
            """
        );
        Config.SupplyCsv<MergeChessConfigGeneratorMakeUpMeta>(
            "Id,LevelMin,LevelMax,SubChainMakeUp,CriticalMakeUp,SubRng,WindowPeriod,HighSubChainMakeUp,LowSubChainMakeUp\n1,1,99,0,0,0.6,4,9,1"
        );
        // Merging pays: two coins of level 1 are worth 2 apart and 3 merged, and two of level 2
        // are worth 6 apart and 8 merged.
        Config.SupplyCsv<MergeChessConfigAssetChessInfoMeta>(
            "ChessInfo,RewardID,RewardCount\nCoinChess01,Coin,1\nCoinChess02,Coin,3\nCoinChess03,Coin,8"
        );
        // The features differ in letter case, and both have to work: DragTests lowers an item with
        // Shears and raises one with Wand.
        Config.SupplyCsv<MergeChessConfigLevelChessMeta>("ChessID,Feature\nShears,down\nWand,UP");
        Config.SupplyCsv<MergeChestGachaConfigChestChessInfoMeta>(
            "ChessID,RewardContent,UnlockTime,MaxClick\nChest01,FoodB02_1_2,120,2\nChest02,FoodB03_1_1,0,1"
        );
        // Bars part the entries within one column, since a comma would end the column.
        Config.SupplyCsv<MergeChestGachaConfigTripleChoiceChestInfoMeta>(
            "ChessID,RewardBackContent,ContentType\nChoice01,FoodA02_1_1|FoodA04_1_1|FoodA06_1_1|FoodB01_1_1|FoodB02_1_1,2"
        );
        Config.SupplyCsv<MergeChestGachaConfigOrderRewardChestMeta>(
            "ChessID,RewardBackContent,MaxClick\nParcel01,FoodA03_1_1|FoodA06_50_1|FoodB02_50_1,2"
        );
        Config.SupplyCsv<MergeChestGachaConfigMainMeta>("UnlockSkipGemCost,5");
        Config.SupplyCsv<MergeBubbleConfigMainMeta>("BubbleOpenLevel,1\nBubbleShowTime,60\nBoardMaxBubbleCount,3");
        Config.SupplyCsv<MergeBubbleConfigBubbleStrategyMeta>(
            "ChessID,BubbleChance,BubblePrice,BubbleRewardID\nFoodA03,0.002,7,CoinChess01\nFoodA04,1,7,CoinChess01"
        );
        Config.SupplyCsv<MergeFrozenItemConfigUserGroupMainMeta>(
            "UserGroup,UnlockLevel,MinGapPercent,MaxGapPercent,Interval,UnlockEnergy\nDefault,1,20,50,30,10"
        );
        Config.SupplyCsv<MergeFrozenItemConfigFrozenItemStrategyMeta>(
            "ChessID,AllowOrderTrigger,Duration\nFoodA05,F,1\nFoodA06,F,1\nFoodA07,T,1"
        );
        Config.SupplyCsv<MergeEnergyConfigEnergyBoostMeta>(
            "EnergyBoost,UnlockLevel,EnergyBoostSwitch,EnergyRequirement\n2,5,T,-1\n4,10,T,-1\n8,10,T,200"
        );
        Config.SupplyCsv<MergeGeneratorDDAConfigFactorMeta>(
            "FactorID,LevelMin,LevelMax,ForceBlockRange,DailyForceBlockEnergyLimit\n1,1,99,3|3,50"
        );
        Config.SupplyCsv<MergeGeneratorDDAConfigSpecialLuckyMeta>(
            "Index,LevelMin,LevelMax,SpecialLuckyInterval,SpecialLuckyDailyCount\n1,1,99,600,2"
        );
        Config.SupplyCsv<MergeLuckyProduceConfigLuckProduceMeta>(
            "ChessInfo,PityEnergyCost,LuckyProduceWeight,LuckyChess\nFoodGenerator04,2,FoodA03_1|FoodA04_1,FoodA03"
        );
        Config.SupplyCsv<MergeLuckyProduceConfigLuckyGenerateChainMeta>(
            "GeneratorInfo,GenerateChessInfo\nFoodGenerator,FoodA"
        );
        Config.SupplyCsv<MergeInventoryConfigMainMeta>("InventorySwitch,T\nGeneratorSpaceSwitch,T");
        // Two slots are free and the third costs 10 gems. DragTests relies on both: its third
        // fitting item is turned away, and the next unlock costs 10.
        Config.SupplyCsv<MergeInventoryConfigInventorySlotMeta>("InventorySlot,UnlockGemCost\n1,0\n2,0\n3,10\n4,20");
        Config.SupplyCsv<MergeChessConfigGeneratorSpaceChessMeta>(
            "ChessInfo,GeneratorChessInfo\nShard01,FlowerGenerator02"
        );
        // BoardTest.Item covers its blocked cells with "Net", so this id has to stay the same in
        // both places.
        Config.SupplyCsv<MergeNewUserBoardConfigBlockerMeta>("BlockID,BlockRes\nNet,net");
        Config.SupplyCsv<MergeNewUserBoardConfigBoardMeta>("Row,Column1,Column2\n1,FoodA01,Net|FoodA01");
        Config.SupplyCsv<MergeDesInteractionMainMeta>("DesMergeBoardScale,1");
        // The hint's 3 seconds are what DragTests probes just before and just after, and the flick
        // values decide which of its drags counts as fast. Change them together with those tests.
        Config.SupplyCsv<MergeInteractionConfigMainMeta>(
            "DragFollowLerp,1\nChessFlickRecentFrames,5\nChessFlickEndDistanceThreshold,2\nChessfFickSpeedThreshold,30\nHintBeginTime,3\nLandingLocationStartPoint,12"
        );
        // One row is made for each value of the enum, so a newly added action gets its row without
        // a change here. Columns other than ActionName keep their defaults.
        Config.Supply(
            Enum.GetValues<MergeInteractionConfigMergeEffectManageActionName>()
                .Select(action => new MergeInteractionConfigMergeEffectManageMeta { ActionName = action })
        );
        // Setting the whole-number columns by reflection spares a long list and covers columns
        // added later. Only properties of type int are touched, and each needs a setter, or
        // SetValue throws.
        var styles = new MergeInteractiveConfigMainMeta { ChessScale = 1 };
        foreach (var style in styles.GetType().GetProperties().Where(column => column.PropertyType == typeof(int)))
            style.SetValue(styles, 1);
        Config.Supply(styles);
    }

    /// <summary>A "_Main" table's row, to be changed for one test.</summary>
    public static T Row<T>()
        where T : class => Config.GetMainMeta<T>();
}
