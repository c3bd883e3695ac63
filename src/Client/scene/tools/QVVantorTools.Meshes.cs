using Engine;
using Engine.Navigation;
using Scripting;

namespace QVFramework;

public static partial class QVVantorTools
{
    private static List<CombineEntry>? s_staticCombineInstance;

    private static List<CombineEntry> CombineEntries =>
        s_staticCombineInstance ?? throw new InvalidOperationException("Call beginCombineMesh first.");

    /// <summary>The nearest point of the navigation mesh, or the position itself if none is near enough.</summary>
    /// <param name="mask">Has bit N set for each area N that counts.</param>
    [ScriptMember]
    public static Vector3 sampleNavMeshPosition(Vector3 pos, float maxDis = 1000, int mask = NavMesh.AllAreas) =>
        NavMesh.FindNearest(pos, maxDis, mask).Position;

    /// <summary>Makes the object "navMesh", with a collider in the shape that the navigation mesh has now.</summary>
    [ScriptMember]
    public static MeshCollider navMeshToMeshCollider()
    {
        var obj = createGameObject("navMesh");
        var ground = NavMesh.Triangulate();
        obj.AddComponent<MeshFilter>().SharedMesh = new Mesh { Vertices = ground.Vertices, Triangles = ground.Indices };
        return obj.AddComponent<MeshCollider>();
    }

    /// <summary>Begins a new list of meshes to combine.</summary>
    [ScriptMember]
    public static void beginCombineMesh() => (s_staticCombineInstance ??= []).Clear();

    /// <summary>Adds a mesh to the list, placed where the transform is now.</summary>
    [ScriptMember]
    public static void addCombineMesh(Mesh? mesh, Transform transform) =>
        CombineEntries.Add(new() { Mesh = mesh, Matrix = transform.LocalToWorld });

    /// <summary>Empties the list, and returns what it held for a mesh's Combine.</summary>
    [ScriptMember]
    public static CombineEntry[] endCombineMesh()
    {
        CombineEntry[] entries = [.. CombineEntries];
        CombineEntries.Clear();
        return entries;
    }
}
