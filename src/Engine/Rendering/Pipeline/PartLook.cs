namespace Engine;

/// <summary>
/// What the geometry of a part is made of. While a part keeps its look and its place, it would draw what it drew last
/// time.
/// </summary>
/// <param name="Shape">The version of the drawable's own settings.</param>
/// <param name="Place">The version of its transform's place in the world.</param>
/// <param name="Material">The version of the material that the part draws with, which no other material has.</param>
internal readonly record struct PartLook(int Shape, int Place, int Material);
