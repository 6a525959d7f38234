/*
 * Checks three shared registries of the core: the service table, the event bus and the debug
 * cache. The tests work through static calls, so what they register outlives the call that made
 * it; the service test ends its own registrations with CoreState.Reset and then reads the marks
 * each service left.
 */
using Pellwick.Core.Debugging;

namespace Pellwick.Core.Tests;

public sealed class ServicesTests : GameTest
{
    interface IOven : IService;

    sealed class Oven : IOven
    {
        public string Life = "";

        public void OnCreate() => Life += "+";

        public void OnDestroy() => Life += "-";
    }

    [Fact]
    public void A_service_is_created_once_and_destroyed_once()
    {
        Assert.Null(Services.Find<IOven>());
        Assert.Throws<InvalidOperationException>(Services.Get<IOven>);

        Services.RegisterSpecificClass<IOven, Oven>();
        var (first, second) = ((Oven)Services.Get<IOven>(), new Oven());
        Assert.Same(first, Services.Get<Oven>());
        // Registering the instance already held must not create it again: first ends as "+-",
        // while second, built by hand, gets only its "-".
        Services.RegisterInstance<IOven>(first);
        Services.RegisterInstance<IOven>(second);
        CoreState.Reset();
        Assert.Equal(("+-", "-"), (first.Life, second.Life));
        Assert.Null(Services.Find<IOven>());
    }

    [Fact]
    public void Every_listener_hears_an_event_whatever_the_others_do()
    {
        List<object?> heard = [];
        EventBus.Subscribe("baked", Leave);
        EventBus.Subscribe("baked", heard.Add);
        EventBus.Subscribe("baked", heard.Add);
        EventBus.Publish("baked", 3);
        Assert.Equal([3], heard);
        Assert.Equal(["NoneTag-- EventBus error in baked: burnt"], Errors);

        // Leaves the bus in the middle of its own call and then throws, so the publish must
        // survive both. heard.Add, subscribed twice, still hears 3 once.
        static void Leave(object? _)
        {
            EventBus.Unsubscribe("baked", Leave);
            throw new Exception("burnt");
        }
    }

    [Fact]
    public void The_debug_cache_keeps_vectors_apart()
    {
        DebugMemoryCache.Save("spot", Vector2.One);
        DebugMemoryCache.Save("spot", 4);
        Assert.Equal((Vector2.One, 4), (DebugMemoryCache.Load("spot", Vector2.Zero), DebugMemoryCache.Load("spot", 0)));
    }
}
