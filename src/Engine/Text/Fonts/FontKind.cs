/*
 * Decodes a file's bytes into a FontFace, throwing if they yield no face, then wraps that face in
 * a Font.
 */
namespace Engine;

/// <summary>A TrueType or OpenType file.</summary>
internal sealed class FontKind(string extension) : AssetKind(extension, typeof(Font))
{
    public override object Decode(byte[] bytes) =>
        FontFace.Read(bytes) ?? throw new InvalidDataException("This is no font. Save it as TrueType or OpenType.");

    public override void Load(AssetLoad load) => load.Add(new Font((FontFace)load.Decoded!));
}
