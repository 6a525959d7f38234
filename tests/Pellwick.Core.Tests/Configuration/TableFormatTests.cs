/*
 * Fixes the byte format of table rows and the behaviour of the readers around it. TableCodec turns
 * rows into MessagePack arrays and back by element number, TableSet looks up and decodes a table
 * by its row type, and the cell and CSV parsers turn text into the same row types. Config then
 * serves the rows, with supplied tables and single-cell changes laid over them. The parsers log
 * and leave out bad input, while asking for a missing or broken table throws.
 */
using System.Text;
using Pellwick.Core.Configuration.Csv;
using Pellwick.Core.Configuration.Format;

namespace Pellwick.Core.Tests.Configuration;

public sealed class TableFormatTests : GameTest
{
    [Fact]
    public void RecordsKeepTheirElementNumbersAndGaps()
    {
        var row = new AdConfigRewardMeta
        {
            RewardPosition = "A",
            UnlockLevel = 3,
            DailyMaxShow = 200,
            DailyShowCD = -1,
            PositionSwitch = true,
        };
        // 97 is an array of seven: nil, "A", nil for the unused element 2, then 3, 200 as CC C8,
        // -1 as FF and true as C3. Closing the gap at element 2 would move each later value to a
        // wrong number.
        Assert.Equal("97C0A141C003CCC8FFC3", Convert.ToHexString(TableCodec.Encode(row)));

        var package = new IAPLevelUpPackageConfigRewardInfoMeta();
        // Even a row with nothing set is written at full length.
        Assert.Equal(23, new MessagePackReader(TableCodec.Encode(package)).ReadArrayHeader());

        var weight = new MergeOrderConfigOrderChessWeightMeta
        {
            ChessID = CorePlayChessInfoMeta.Of("A08"),
            DefaultWeight = 1,
        };
        // The item is a nested array of its full text "A08", its letters "A" and its number 8; the
        // weight 1 follows.
        Assert.Equal("93C093A3413038A1410801", Convert.ToHexString(TableCodec.Encode(weight)));
    }

    [Fact]
    public void ATextRowHoldsItsThirteenColumnsAfterTheEmptyFirstElement()
    {
        var text = new StoryLanguageConfigLanguageMeta
        {
            ID = "a",
            English = "b",
            Vietnamese = "c",
        };
        // Nil, ID, zh-CN, en-US, es-CO, pt-BR, ru, fr, de, it, ja, ko, Indonesian, vi.
        Assert.Equal("9EC0A161A0A162A0A0A0A0A0A0A0A0A0A163", Convert.ToHexString(TableCodec.Encode(text)));
    }

    /// <summary>
    /// What stands in elements 0 and 2 is ignored, missing elements at the end keep their defaults,
    /// and an extra eighth one is skipped.
    /// </summary>
    [Theory]
    [InlineData("""[[9, "A", "retired", 3]]""", 0)]
    [InlineData("""[[null, "A", null, 3, 4, 5, true, ["newer"]]]""", 4)]
    public void OlderAndNewerRecordsAreRead(string json, int dailyMax)
    {
        var table = TableCodec.Decode(
            TableSchema.Of(typeof(AdConfigRewardMeta)),
            MessagePackSerializer.ConvertFromJson(json)
        );
        var row = Assert.Single((AdConfigRewardMeta[])table!);
        Assert.Equal(("A", 3, dailyMax), (row.RewardPosition, row.UnlockLevel, row.DailyMaxShow));
    }

    [Fact]
    public void DamagedTablesNeverThrowFromTheDecoder()
    {
        var schema = TableSchema.Of(typeof(MergeNewUserBoardConfigBoardMeta));
        var good = TableCodec.Encode(
            new[]
            {
                new MergeNewUserBoardConfigBoardMeta { Row = 1, Column1 = ChessBoardInfoParser.Parse("R1|B1|B2|A08") },
            }
        );
        // Shows that the undamaged bytes survive a round trip, so the failures below come from the
        // damage alone.
        Assert.Equal(good, TableCodec.Encode(TableCodec.Decode(schema, good)!));
        for (var i = 0; i < good.Length; i++)
        {
            // Each shorter prefix, the empty one included, gives null and never a partial table.
            Assert.Null(TableCodec.Decode(schema, good[..i]));
            // The result is not checked, since a changed byte can still leave a readable table;
            // the test only fails if something is thrown. 0xC1 is unused in MessagePack, and 0xCF,
            // 0xDB and 0xDD make the bytes that follow into a number or a length.
            foreach (var damage in new byte[] { 0x00, 0xC1, 0xCF, 0xDB, 0xDD })
                TableCodec.Decode(schema, [.. good[..i], damage, .. good[(i + 1)..]]);
        }
    }

    [Fact]
    public void AMissingOrBrokenTableSaysWhichItIs()
    {
        var tables = new TableSet(new Dictionary<string, byte[]> { ["AdConfig_Reward"] = [0xC1] });
        Assert.Contains(
            "AdConfig_Reward",
            Assert.Throws<InvalidDataException>(() => tables.Read(typeof(AdConfigRewardMeta))).Message
        );
        Assert.False(tables.Has(typeof(AdConfigIDMeta)));
        Assert.Contains(
            "AdConfigIDMeta",
            Assert.Throws<KeyNotFoundException>(() => tables.Read(typeof(AdConfigIDMeta))).Message
        );
    }

    [Fact]
    public void EveryTableShipsAndDecodes()
    {
        var tables = new TableSet(RemoteConfigMeta.BuiltIn()!.Unpack());
        Assert.All(TableSchema.All.Values, schema => Assert.NotNull(tables.Read(schema.Type)));
        // A table can decode to something and still log an error on the way, so the log is checked
        // too.
        Assert.Empty(Errors);
    }

    [Fact]
    public void ListCellsLeaveOutWhatDoesNotParse()
    {
        // "FoodA" has no number and is dropped, as is the empty entry; spaces around an entry are
        // trimmed.
        Assert.Equal(
            ["FoodA8", "12"],
            CorePlayChessInfoMetaParser.ParseCorePlayChessInfoMeta("FoodA| FoodA8 ||12").Select(item => item.ChessInfo)
        );
        // A missing third part becomes 0. Entries without an item, without a second part or with
        // four parts are dropped.
        Assert.Equal(
            ["A08_100_0", "A08_1_-1"],
            TreasureInfoMetaParser.Parse("A08_100|_100|A08|A08_1_-1|A08_1_2_3").Select(entry => entry.ToString())
        );
        // Here the item number is padded, so "FoodA8" comes back as "FoodA08".
        Assert.Equal(
            [("FoodA08", 5)],
            CorePlayGeneratorPowerMetaParser
                .Parse("FoodA8_5|FoodA08|Food_1")
                .Select(entry => (entry.ChessInfo, entry.ChessPower))
        );
    }

    [Theory]
    [InlineData("A08", "//A08")]
    [InlineData("B1|B2|A08", "/B1,B2/A08")]
    [InlineData("R1| B1 |B2|A08", "R1/B1,B2/A08")]
    [InlineData("X|R1|B1|B2|A08", null)]
    [InlineData("|B1|B2|A08", null)]
    [InlineData("B1||A08", null)]
    [InlineData("B1|A", null)]
    public void BoardCells(string text, string? expected)
    {
        // The item stands last, after two blocks if there are any, and a reward may come before
        // those. So one, three or four parts are valid, and none may be empty.
        var cell = ChessBoardInfoParser.Parse(text);
        Assert.Equal(
            expected,
            cell is null ? null : $"{cell.ProgressRewardID}/{string.Join(',', cell.BlockID)}/{cell.ChessInfoMeta}"
        );
        // An error is logged exactly when the cell is refused.
        Assert.Equal(expected is null, Errors.Any());
    }

    [Fact]
    public void TheCsvReaderForgives()
    {
        var csv =
            "\uFEFFchessid,Unknown,AllowOrderTrigger,Duration\r\n\r\nx\rx\n\" a,\"\"b\"\"\nc \",?,\"1\",\"5\"\n B01 ,,T\n";
        var rows = CsvHelper.GetObjects<MergeFrozenItemConfigFrozenItemStrategyMeta>(Encoding.UTF8.GetBytes(csv));
        // Header names match in any case and an unknown column is ignored. Quoted cells may hold
        // commas, doubled quotes and line breaks, and are still trimmed at the ends. "1" reads as
        // false and "T" as true, and the missing Duration becomes 1.
        Assert.Equal(
            [("a,\"b\"\nc", false, 5), ("B01", true, 1)],
            rows.Select(row => (row.ChessID, row.AllowOrderTrigger, row.Duration))
        );
    }

    [Fact]
    public void StyleValuesOutOfRangeBecomeOne()
    {
        var source = MergeInteractiveConfig.Validate(null);
        (source.CoreplayImageType, source.CoreplayBoardType, source.ChessScale, source.LoadingPageImg) = (
            2,
            3,
            float.NaN,
            "page"
        );
        Config.Supply(source);
        var style = MergeInteractiveConfig.Main;
        Assert.Equal(
            (1, 3, 1f, ""),
            (style.CoreplayImageType, style.CoreplayBoardType, style.ChessScale, style.LoadingPageImg)
        );
        // Three of the four values are replaced, but only two errors are logged.
        Assert.Equal(2, Errors.Count());
    }

    [Fact]
    public void ScriptsChangeCellsAndAddRows()
    {
        Config.SupplyCsv<MergeEnergyConfigEnergyRechargeMeta>("Key,GemPrice\n3,30\n1,10");
        Config.SetCell("MergeEnergyConfig_EnergyRecharge[+2].GemPrice", "20");
        Config.SetCell("MergeEnergyConfig_EnergyRecharge[3].GemPrice", "33");
        // "[+2]" adds a row with key 2 and "[3]" changes the row whose key is 3, not the third
        // row. Rows are sorted by key.
        Assert.Equal([10, 20, 33], Config.GetMetas<MergeEnergyConfigEnergyRechargeMeta>().Select(row => row.GemPrice));
        Assert.Throws<KeyNotFoundException>(() => Config.SetCell("MergeEnergyConfig_EnergyRecharge[9].GemPrice", "1"));
        Assert.Throws<FormatException>(() => Config.SetCell("MergeEnergyConfig_Main.TipOpen", "maybe"));

        // The change is made before the tables are loaded and must still hold afterwards.
        Config.SetCell("MergeEnergyConfig_Main.MaxEnergyRecovery", "7");
        Config.UseBuiltIn();
        Assert.Equal(7, Config.GetMainMeta<MergeEnergyConfigMainMeta>().MaxEnergyRecovery);
    }

    [Fact]
    public void AFamilyIsItsOwnTableThenTheDerivedOnes()
    {
        Config.SupplyCsv<ActivityPinataScorePinataAssetInfoMeta>("ChessInfo\nShell01");
        Config.SupplyCsv<MergeChessConfigAssetChessInfoMeta>("ChessInfo\nCoin01");
        // The derived table is supplied first, yet the family's own rows lead.
        Assert.Equal(
            ["Coin01", "Shell01"],
            Config.GetMetasWithDerived<MergeChessConfigAssetChessInfoMeta>().Select(row => $"{row.ChessInfo}")
        );
        Assert.Single(Config.GetAllDerivedMetas<MergeChessConfigAssetChessInfoMeta>());
    }
}
