/*
 * Gives chain names one shared spelling. The values carry no level, so compare them with an item's
 * chain and not its full id: FoodA at level 3 has the id FoodA03.
 */
namespace Pellwick.Game.Board.Items;

/// <summary>The chains that rules and guides single out.</summary>
public static class ChessNameConst
{
    public const string foodGeneratorChain = "FoodGenerator";
    public const string flourChain = "FoodA";
    public const string potatoChain = "FoodB";
    public const string fruitGeneratorChain = "FruitGenerator";
    public const string coffeeChain = "FruitA";
    public const string teaChain = "FruitB";
    public const string swimmingRingChain = "JoyA";
    public const string diveGearChain = "JoyB";
    /// <summary>
    /// Constant names and values differ, as here, so search data by the value.
    /// </summary>
    public const string fishingChain = "ClothingGenerator";
    public const string rawFishChain = "ClothingTrans";
    public const string seafoodChain = "ClothingA";
    public const string orangeGeneratorChain = "FlowerGenerator";
    public const string orangeChain = "FlowerA";
    public const string seaShellChain = "ToyA";
    public const string coinChain = "CoinChess";
}
