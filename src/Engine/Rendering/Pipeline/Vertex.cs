namespace Engine;

/// <summary>A corner of a triangle.</summary>
/// <param name="Color">The channels as <see cref="Engine.Color.ToBytes"/> packs them.</param>
/// <param name="Slot">Which of a <see cref="TextureSet"/> it shows, if it is drawn with one.</param>
public record struct Vertex(Vector3 Position, Vector2 Uv, uint Color, int Slot = 0);

/// <summary>A corner of a mesh's triangle, which can be lit.</summary>
public readonly record struct MeshVertex(Vertex Point, Vector3 Normal);

/// <summary>One showing of a command's geometry: where it stands, and the colour that it is multiplied by.</summary>
public readonly record struct DrawInstance(Matrix4x4 Matrix, Vector4 Color);
