/*
 * Pins down the lifetime rules of three singleton bases, using one small private subclass for
 * each. Plain is recreated after StaticState.ResetAll, SceneThing prefers a component already in
 * the scene, and Persistent keeps its first instance and destroys later ones. Frames are stepped
 * wherever a destruction has to take effect.
 */
using Canasta.Framework;
using Canasta.Tests.Support;
using Engine.Core;
using Xunit;

namespace Canasta.Tests.Framework;

public sealed class SingletonTests
{
    private sealed class Plain : Singleton<Plain>
    {
        /// <summary>
        /// Being private, it cannot be called by the test, so instances come only through the base
        /// class.
        /// </summary>
        private Plain()
        {
        }
    }

    private sealed class SceneThing : MonoSingleton<SceneThing>
    {
    }

    private sealed class Persistent : SingletonMono<Persistent>
    {
        public static int Inits { get; set; }

        protected override void Init() => Inits++;
    }

    [Fact]
    public void PlainSingletonsAreCreatedOnceAndResetWithTheStatics()
    {
        using var host = TestHost.Create();
        var a = Plain.GetInstance();
        Assert.Same(a, Plain.GetInstance());
        StaticState.ResetAll();
        Assert.NotSame(a, Plain.GetInstance());
    }

    [Fact]
    public void ASceneComponentIsFoundBeforeOneIsCreated()
    {
        using var host = TestHost.Create();
        var placed = new GameObject("placed").AddComponent<SceneThing>();
        Assert.Same(placed, SceneThing.Instance);
        Assert.Equal("placed", placed.GameObject.Name);

        // The old host is disposed inside Recreate and again when its own using ends, so Dispose
        // has to accept a second call.
        using var host2 = Recreate(host);
        var made = SceneThing.Instance!;
        Assert.Equal("(singleton) " + typeof(SceneThing).FullName, made.GameObject.Name);
        // With nothing placed in the new host, the instance is made on demand and put in the
        // persistent scene.
        Assert.Same(host2.Loop.Scenes.PersistentScene, made.GameObject.Scene);
    }

    [Fact]
    public void ADuplicateDestroysItselfAndLeavesTheLivingInstance()
    {
        using var host = TestHost.Create();
        // The counter is static and outlives a host, so it is zeroed before the first access to
        // Instance.
        Persistent.Inits = 0;
        var living = Persistent.Instance!;
        var duplicate = new GameObject("dup").AddComponent<Persistent>();
        host.Step();
        Assert.True(duplicate.IsDestroyed);
        Assert.Same(living, Persistent.Instance);
        // Still 1: the duplicate went away without running Init.
        Assert.Equal(1, Persistent.Inits);

        EngineObject.Destroy(living.GameObject);
        host.Step();
        Assert.Null(Persistent.Instance); // gone for the rest of the run
    }

    private static Engine.Hosting.HeadlessHost Recreate(Engine.Hosting.HeadlessHost old)
    {
        old.Dispose();
        return TestHost.Create();
    }
}
