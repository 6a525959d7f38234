namespace Pellwick.Dev.Checks;

/// <summary>What the code declares for others to find, and whether anything in the game can answer for it.</summary>
internal static class WiringChecks
{
    [Check]
    static void ServicesHaveMakers(Linter lint)
    {
        foreach (var contract in Unmade(Discovery.Types))
            lint.Report(
                contract.FullName!,
                "is a service that no class of the game implements, so asking for it finds nothing"
            );
    }

    /// <summary>Interfaces of services that no concrete class implements.</summary>
    public static IEnumerable<Type> Unmade(IReadOnlyCollection<Type> types)
    {
        var classes = types.Where(type => type is { IsClass: true, IsAbstract: false }).ToList();
        return types.Where(type =>
            type is { IsInterface: true, IsGenericTypeDefinition: false }
            && type != typeof(IService)
            && type.IsAssignableTo(typeof(IService))
            && !classes.Any(made => made.IsAssignableTo(type))
        );
    }
}
