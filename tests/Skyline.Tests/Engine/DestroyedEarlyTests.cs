/*
 * Covers an object that is destroyed in its own create hook while the engine is running start
 * hooks. Spawner makes such an object from OnStart, and the test checks that the new component is
 * never started and that its object is gone afterwards.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;

namespace Skyline.Tests.Engine;

public sealed class DestroyedEarlyTests
{
    private sealed class SelfRemoving : Component
    {
        /// <summary>
        /// Static because the test has no reference to the spawned instance; it must be set to zero
        /// before each use.
        /// </summary>
        public static int Starts;
        protected internal override void OnCreate() => Destroy(gameObject);
        protected internal override void OnStart() => Starts++;
    }

    private sealed class Spawner : Component
    {
        protected internal override void OnStart() => new GameObject("copy").AddComponent<SelfRemoving>();
    }

    [Fact]
    public void A_component_destroyed_in_its_create_hook_never_starts_even_when_made_during_starts()
    {
        using var host = new TestHost();
        SelfRemoving.Starts = 0;
        host.Build(() => new GameObject("spawner").AddComponent<Spawner>());
        host.Step(3);
        Assert.Equal(0, SelfRemoving.Starts);
        Assert.Null(GameObject.Find("copy"));
    }
}
