/*
 * Turns OBJ text into a mesh. Decode feeds the file line by line to a Reader, which gathers
 * positions, uvs and normals, and resolves each face against them as soon as it is read. Corners
 * that match in all three values share one vertex, and triangles are grouped by the material in
 * force. ToMesh then builds the mesh from what was gathered, and Load adds it to the asset.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// A mesh in the OBJ text format that modelling tools write, with a sub-mesh for each material named.
/// </summary>
internal sealed class ModelKind() : AssetKind(".obj", typeof(Mesh))
{
    public override object Decode(byte[] bytes)
    {
        var reader = new Reader();
        foreach (var (index, line) in Encoding.UTF8.GetString(bytes).Split('\n').Index())
        {
            try
            {
                // Whatever follows a # is dropped, and an empty line gives no words, which Read
                // ignores.
                reader.Read(line.Split('#')[0].Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries));
            }
            catch (Exception error) when (error is FormatException or OverflowException)
            {
                // The index counts from 0, so 1 is added to match the line numbers of a text
                // editor.
                throw new InvalidDataException($"Line {index + 1} is not valid OBJ. Export the model again.", error);
            }
        }

        return reader.ToMesh();
    }

    public override void Load(AssetLoad load) => load.Add((Mesh)load.Decoded!);

    /// <summary>The format's space is right-handed, so x is mirrored and the corners run the other way round.</summary>
    private sealed class Reader
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        /// <summary>
        /// Each value is the vertex's place in the order of adding. Nothing is ever removed, so the
        /// keys in order are the mesh's vertices.
        /// </summary>
        private readonly OrderedDictionary<(Vector3 Position, Vector2 Uv, Vector3 Normal), int> vertices = [];
        private readonly OrderedDictionary<string, List<int>> subMeshes = [];
        private string material = "";

        public void Read(string[] words)
        {
            switch (words)
            {
                case ["v" or "vn", var x, var y, var z, ..]:
                    (words[0] == "v" ? positions : normals).Add(new(-Number(x), Number(y), Number(z)));
                    break;
                case ["vt", var u, var v, ..]:
                    uvs.Add(new(Number(u), Number(v)));
                    break;
                case ["usemtl", var name, ..]:
                    material = name;
                    break;
                case ["f", _, _, _, ..]:
                    int[] corners = Array.ConvertAll(words[1..], VertexOf);
                    // A material gets its sub-mesh with its first face, so one without faces gets
                    // none, and one that is named again later goes on filling the same sub-mesh.
                    // Faces before any usemtl go under the empty name.
                    subMeshes.TryAdd(material, []);
                    // Splits the face into a fan around its first corner, in reverse order to make
                    // up for the mirrored x. Corners a, b, c, d give the triangles a, c, b and a,
                    // d, c.
                    for (int i = 2; i < corners.Length; i++)
                        subMeshes[material].AddRange([corners[0], corners[i], corners[i - 1]]);
                    break;
                // A known keyword reaches this only with too few values. Any other keyword is
                // skipped.
                case ["v" or "vn" or "vt" or "f", ..]:
                    throw new FormatException();
            }
        }

        public Mesh ToMesh()
        {
            if (subMeshes.Count == 0)
                throw new InvalidDataException("The model has no faces. Export it again, as OBJ.");

            var mesh = new Mesh
            {
                Vertices = [.. vertices.Keys.Select(vertex => vertex.Position)],
                Uvs = [.. vertices.Keys.Select(vertex => vertex.Uv)],
                Normals = normals.Count == 0 ? [] : [.. vertices.Keys.Select(vertex => vertex.Normal)],
            };
            foreach (var (index, triangles) in subMeshes.Values.Index())
                mesh.SetTriangles([.. triangles], index);
            return mesh;
        }

        private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

        /// <summary>Numbers count from 1, or back from the end if they are negative.</summary>
        private static T Pick<T>(List<T> items, string? text) where T : struct
        {
            if (string.IsNullOrEmpty(text))
                return default;

            int number = int.Parse(text, CultureInfo.InvariantCulture);
            // With 8 items, 1 gives index 0 and -1 gives index 7. A 0 gives -1, which as an
            // unsigned number is too large and so is refused below.
            int index = number < 0 ? items.Count + number : number - 1;
            return (uint)index < items.Count ? items[index] : throw new FormatException();
        }

        private int VertexOf(string corner)
        {
            // A corner such as 3//7 has an empty uv, and a plain 3 has neither uv nor normal. Pick
            // gives zeros for those.
            string[] numbers = corner.Split('/');
            var vertex = (
                Pick(positions, numbers[0]),
                Pick(uvs, numbers.ElementAtOrDefault(1)),
                Pick(normals, numbers.ElementAtOrDefault(2)));
            vertices.TryAdd(vertex, vertices.Count);
            return vertices[vertex];
        }
    }
}
