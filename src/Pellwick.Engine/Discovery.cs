using System.Reflection;

namespace Pellwick.Engine;

/// <summary>Finds marked types and static methods in the game's own assemblies, so that no file has to list them.</summary>
public static class Discovery
{
    const BindingFlags Statics =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly Lazy<Type[]> types = new(() =>
        [
            .. Directory
                .GetFiles(AppContext.BaseDirectory, "Pellwick*.dll")
                .Order(StringComparer.Ordinal)
                .SelectMany(file => Assembly.Load(Path.GetFileNameWithoutExtension(file)).GetTypes())
                .Where(type => !type.Name.StartsWith('<')),
        ]
    );

    // Reading every class's methods is the dear part, and each kind of mark would read them all again. What is kept
    // of a marked method is where to find it again and its marks' types, not the method: each method read keeps the
    // runtime's records of every method of its class, thousands of them for the run. Only the game's own marks count;
    // the compiler puts its own on thousands of methods.
    static readonly Lazy<Marked[]> markedMethods = new(() =>
        [
            .. from type in Types
            where type.IsClass
            from method in type.GetMethods(Statics)
            let marks = method.CustomAttributes.Select(mark => mark.AttributeType).Where(IsOwnMark).ToArray()
            where marks.Length > 0
            select new Marked(method.Module, method.MetadataToken, marks),
        ]
    );

    /// <summary>A mark that the game defines, as against those of the compiler and the base library.</summary>
    static bool IsOwnMark(Type mark) => mark.Namespace?.StartsWith(nameof(System), StringComparison.Ordinal) != true;

    sealed record Marked(Module Module, int Token, Type[] Marks)
    {
        public bool Bears(Type mark) => Marks.Any(mark.IsAssignableFrom);

        public MethodInfo Method => (MethodInfo)Module.ResolveMethod(Token)!;
    }

    public static IReadOnlyList<Type> Types => types.Value;

    public static IEnumerable<(Type Type, T Mark)> TypesWith<T>()
        where T : Attribute =>
        from type in Types
        from mark in type.GetCustomAttributes<T>(inherit: false)
        select (type, mark);

    public static IEnumerable<(MethodInfo Method, T Mark)> MethodsWith<T>()
        where T : Attribute =>
        from marked in markedMethods.Value
        where marked.Bears(typeof(T))
        let method = marked.Method
        from mark in method.GetCustomAttributes<T>(inherit: false)
        select (method, mark);

    /// <summary>
    /// Reads the assemblies and their marked methods on another thread, so that the first look for a mark finds them
    /// read. Both are made once, whoever asks first.
    /// </summary>
    public static Task WarmUpAsync() => Task.Run(() => markedMethods.Value);

    /// <summary>Calls a static method and lets its own exception through.</summary>
    public static object? Call(this MethodInfo method, params object?[] arguments) =>
        method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null);
}
