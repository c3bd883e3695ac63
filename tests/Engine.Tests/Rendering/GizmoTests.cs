/*
 * Counts the two-index line commands of a stepped scene to check that a component's gizmos are
 * drawn in editor mode and left out otherwise.
 */
namespace Engine.Tests;

public class GizmoTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Gizmo_lines_show_in_editor_mode_only(bool isEditor, int calls)
    {
        using var host = new TestHost(options => options with { IsEditor = isEditor });
        new SceneObject().AddComponent<Camera>().SceneObject.AddComponent<Outline>();

        host.Step(2);

        // A single line has two ends, hence two indices.
        Assert.Equal(calls, host.Graphics.Commands.Count(command => command is { IsLines: true, IndexCount: 2 }));
    }

    private sealed class Outline : ScriptComponent
    {
        protected override void OnDrawGizmos() => Gizmos.Line(Vector3.Zero, Vector3.One);
    }
}
