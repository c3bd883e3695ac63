using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// A kind of file that a bundle can hold, and how it becomes assets. <see cref="AssetKinds"/> lists them.
/// </summary>
/// <param name="extension">The ending of such files, with its dot, in lower case.</param>
/// <param name="types">The classes of the file's asset and of its sub-assets.</param>
internal abstract class AssetKind(string extension, params Type[] types)
{
    public string Extension { get; } = extension;

    /// <summary>
    /// Whether the file is YAML. Any other may have settings beside it: "hero.png.yaml" for "hero.png".
    /// </summary>
    public virtual bool IsDocument => false;

    /// <summary>Whether it is worth loading such a file in search of a <paramref name="type"/>.</summary>
    public virtual bool MayHold(Type type) => Array.Exists(types, type.IsAssignableFrom);

    /// <summary>
    /// Does the heavy work that needs no engine, perhaps on another thread, for <see cref="AssetLoad.Decoded"/>.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not of this kind; the message says the mend.</exception>
    public virtual object? Decode(byte[] bytes) => null;

    /// <summary>Makes the file's asset and then its sub-assets, handing each to <see cref="AssetLoad.Add"/>.</summary>
    public abstract void Load(AssetLoad load);
}

/// <summary>A YAML file that gives the authored members of one <typeparamref name="T"/>.</summary>
/// <param name="subAssets">The classes of the named assets that such a file may hold inside it.</param>
internal sealed class AuthoredKind<
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor
        | DynamicallyAccessedMemberTypes.NonPublicConstructors)] T>(string extension, params Type[] subAssets)
    : AssetKind(extension, [typeof(T), .. subAssets]) where T : EngineObject
{
    public override bool IsDocument => true;

    public override void Load(AssetLoad load) =>
        load.Fill(load.Add((T)Activator.CreateInstance(typeof(T), nonPublic: true)!));
}

/// <summary>A tree of scene objects, from which clones are made.</summary>
internal sealed class TemplateKind() : AssetKind(".template", typeof(SceneObject))
{
    public override bool IsDocument => true;

    public override bool MayHold(Type type) => base.MayHold(type) || References.IsInScenes(type);

    public override void Load(AssetLoad load) => TreeReader.ReadTemplate(load);
}

/// <summary>Any file, as its bytes.</summary>
internal sealed class TextKind() : AssetKind("", typeof(TextAsset))
{
    public override void Load(AssetLoad load) => load.Add(new TextAsset(load.Bytes));
}
