namespace Pellwick.Events.MoleChest;

/// <summary>The two mole events: orders that pay a chest of items. They bring no screens, only their rules.</summary>
public static class MoleChestFamily
{
    public static EventFamily DescribeClassic()
    {
        var instance = new MoleChestOrderInstance();
        return new(instance, new MoleChestOrderResHandler()) { BoardSide = _ => new MoleChestOrderBoardSide(instance) };
    }

    public static EventFamily DescribeNew()
    {
        var instance = new NewMoleChestOrderInstance();
        return new(instance, new NewMoleChestOrderResHandler())
        {
            BoardSide = _ => new NewMoleChestOrderBoardSide(instance),
        };
    }
}
