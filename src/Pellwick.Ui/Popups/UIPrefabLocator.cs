namespace Pellwick.Ui.Popups;

/// <summary>The variants that a popup class serves. With none, or with an empty key among them, it is the default.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class PopupVariantAttribute(params string[] keys) : Attribute
{
    public IReadOnlyList<string> Keys => keys;
}

/// <summary>Finds the popup, toast or tip class that stands behind a handle type.</summary>
internal static class UIPrefabLocator
{
    static readonly ILookup<string, Type> byVariant = (
        from type in Discovery.Types
        where !type.IsAbstract && type.IsAssignableTo(typeof(Node)) && type.IsAssignableTo(typeof(IPrefabHandle))
        from key in (Attribute.GetCustomAttribute(type, typeof(PopupVariantAttribute)) as PopupVariantAttribute)?.Keys
            ?? [""]
        select (key, type)
    ).ToLookup(entry => entry.key, entry => entry.type);

    /// <summary>An unknown variant is logged, and gives the default.</summary>
    public static (Type Type, string Variant)? Locate(Type handle, string variant)
    {
        if (
            byVariant[variant].Where(handle.IsAssignableFrom).OrderBy(type => type != handle).FirstOrDefault() is
            { } found
        )
            return (found, variant);
        LogHelper.LogError(
            variant == ""
                ? $"There is no view for {handle.Name}."
                : $"{handle.Name} has no variant '{variant}'; opening the default."
        );
        return variant == "" ? null : Locate(handle, "");
    }

    /// <summary>A new view for a handle type, or null after a logged error.</summary>
    public static T? Create<T>(string? variant = null)
        where T : class =>
        Locate(typeof(T), variant ?? "") is var (type, _) ? (T?)Activator.CreateInstance(type, nonPublic: true) : null;
}

/// <summary>Where the view behind a handle type is registered as a template, for a variant.</summary>
public static class PopupLocations
{
    /// <summary>The location of the view's first <see cref="TemplateAttribute"/> that names the variant, else its first; "" when it has none.</summary>
    public static string Find(Type handle, string variant)
    {
        if (UIPrefabLocator.Locate(handle, variant) is not var (type, _))
            return "";
        var locations = Attribute
            .GetCustomAttributes(type, typeof(TemplateAttribute))
            .OfType<TemplateAttribute>()
            .Select(mark => mark.Location)
            .ToList();
        return locations.FirstOrDefault(location =>
                variant.Length > 0 && location.StartsWith(variant, StringComparison.Ordinal)
            )
            ?? locations.FirstOrDefault()
            ?? "";
    }
}
