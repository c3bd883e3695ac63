using Engine;

namespace Client.Tests.Widgets;

/// <summary>The base of tests that put a widget's template into a running game.</summary>
public abstract class TemplateTest : GameTest
{
    protected TemplateTest() => Game.Start();

    /// <summary>Clones a template, and hands its first component of a class to the scripts as "it".</summary>
    protected T Add<T>(string template) where T : Component
    {
        var widget = LooseContent.Template(template).Clone().GetComponentBelow<T>(includeInactive: true);
        Assert.NotNull(widget);
        Game.Set("it", widget);
        return widget;
    }

    /// <summary>A component of the tree that a widget is in, by its path from the top.</summary>
    protected static T At<T>(Component widget, string path = "") where T : Component
    {
        var root = widget.Transform.Root;
        var found = (path == "" ? root : root.Find(path))?.GetComponent<T>();
        Assert.NotNull(found);
        return found;
    }

    /// <summary>The names of the children that are switched on.</summary>
    protected static string Showing(Component parent) => string.Join(' ', parent.Transform.Children.ToArray()
        .Where(child => child.SceneObject.IsSelfActive)
        .Select(child => child.Name));

    protected static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, but found {actual}.");

    /// <summary>What something reads after each of the next frames.</summary>
    protected T[] Watch<T>(int frames, Func<T> read) => [.. Enumerable.Range(0, frames).Select(_ =>
    {
        Step();
        return read();
    })];
}
