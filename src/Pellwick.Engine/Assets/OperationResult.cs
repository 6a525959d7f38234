namespace Pellwick.Engine.Assets;

/// <summary>How a package operation ended. Failure is expected here, so it is a result and not an exception.</summary>
public readonly record struct OperationResult(string? Error)
{
    public static OperationResult Success => default;
    public bool Succeeded => Error is null;
}

/// <summary>A value, or the reason why there is none.</summary>
public readonly record struct OperationResult<T>(T? Value, string? Error = null)
    where T : class
{
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(Value))]
    public bool Succeeded => Value is not null;
}
