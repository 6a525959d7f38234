namespace Pellwick.Backend;

/// <summary>
/// A group of endpoints. Every class here that implements it is made once for each back end, through a constructor that
/// takes the <see cref="LocalBackend"/> or nothing.
/// </summary>
public interface IBackendFeature
{
    void Map(Routes routes);
}
