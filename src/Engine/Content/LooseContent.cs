using System.Text;

namespace Engine;

/// <summary>
/// Content that has not been packed, for tests and tools. A fault in it is thrown as a <see cref="GameException"/>.
/// </summary>
public static class LooseContent
{
    /// <summary>Makes a template from its text. Clone it to put it into the scene.</summary>
    /// <remarks>It may refer to the assets of any loaded bundle, as "bundle:name".</remarks>
    public static SceneObject Template(string text, string name = "Template") =>
        Asset<SceneObject>($"{name}.template", text);

    /// <summary>Makes an asset from the text of its file, whose name says its kind.</summary>
    public static T Asset<T>(string fileName, string text) where T : EngineObject =>
        (T)Bundle("", (fileName, text)).Files[0].Assets(typeof(T)).First();

    /// <inheritdoc cref="Bundle(string, ValueTuple{string, byte[]}[])"/>
    public static Bundle Bundle(string name, params (string Path, string Text)[] files) =>
        Bundle(name, [.. files.Select(file => (file.Path, Encoding.UTF8.GetBytes(file.Text)))]);

    /// <summary>Makes a loaded bundle of these files.</summary>
    public static Bundle Bundle(string name, params (string Path, byte[] Bytes)[] files) =>
        EngineHost.Current.Bundles.Add(
            name, SourceFile.ToAssets(files.Select(file => new SourceFile(file.Path, file.Path, () => file.Bytes))));
}
