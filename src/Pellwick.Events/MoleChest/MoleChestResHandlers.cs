namespace Pellwick.Events.MoleChest;

/// <summary>The mole events show nothing of their own, so they ask nothing of the event package.</summary>
internal sealed class MoleChestOrderResHandler : ActivityResHandlerBase
{
    public override string PackageName => Packages.DefaultName;
}

internal sealed class NewMoleChestOrderResHandler : ActivityResHandlerBase
{
    public override string PackageName => Packages.DefaultName;
}
