namespace Pellwick.Core;

/// <summary>A long-lived object that <see cref="Services"/> hands out and owns.</summary>
public interface IService
{
    /// <summary>Runs before the service is stored, so it may ask for any service but itself.</summary>
    void OnCreate() { }

    void OnDestroy() { }
}
