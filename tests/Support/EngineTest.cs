using Engine;

namespace TestSupport;

/// <summary>The base of test classes in which every test gets a fresh headless engine.</summary>
public abstract class EngineTest(Func<HostOptions, HostOptions>? configure = null) : IDisposable
{
    protected TestHost Host { get; } = new(configure);

    public virtual void Dispose() => Host.Dispose();

    /// <summary>Makes an object in the active scene, under a parent if one is given.</summary>
    protected static SceneObject Make(string name, SceneObject? parent = null)
    {
        var made = new SceneObject(name);
        made.Transform.SetParent(parent?.Transform, keepWorldPlace: false);
        return made;
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, but found {actual}.");

    protected static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        AssertNear(new Vector3(expected, 0), new Vector3(actual, 0), tolerance);
}
