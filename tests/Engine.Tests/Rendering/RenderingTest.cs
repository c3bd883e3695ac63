namespace Engine.Tests;

/// <summary>The base of tests that look at the draw calls of a camera ten units before the origin.</summary>
public abstract class RenderingTest : EngineTest
{
    protected RenderingTest(Func<HostOptions, HostOptions>? configure = null)
        : base(configure)
    {
        Camera = Make("Camera").AddComponent<Camera>();
        Camera.Transform.Position = new(0, 0, -10);
    }

    protected Camera Camera { get; }

    /// <summary>Makes a cube with a material of its own, which is called like the object.</summary>
    protected static MeshRenderer Cube(string name, float z = 0, string shader = "Sprite", SceneObject? parent = null)
    {
        var cube = SceneObject.CreatePrimitive(Primitive.Cube);
        cube.Name = name;
        cube.Transform.SetParent(parent?.Transform);
        cube.Transform.Position = new(0, 0, z);
        var renderer = cube.GetOrAddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shader.Named(shader)) { Name = name };
        // Materials that draw alike would share a call.
        renderer.SharedMaterial.SetFloat(name, 1);
        return renderer;
    }

    /// <summary>Runs a frame, and names the material of each of its draw calls.</summary>
    protected string Drawn()
    {
        Host.Step();
        return string.Join(' ', Host.Graphics.Commands.Select(command => command.Paint.Material.Name));
    }
}
