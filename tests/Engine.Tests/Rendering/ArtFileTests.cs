/*
 * Packs small art files into a bundle in memory and checks what the loaders make of them: sprites,
 * atlases, materials, meshes and error messages. Art builds the bundle, always with the two by two
 * picture in it, and Load finds a file by name and takes its first asset of the given type.
 * Templates can also reach the bundle's files by writing its name before theirs, as in art:stone.
 */
using System.Text;
using Engine.Atlases;

namespace Engine.Tests;

public class ArtFileTests : EngineTest
{
    /// <summary>Two by two pixels from another encoder: red and green above blue and clear.</summary>
    private static readonly byte[] Tiles = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAE0lEQVR42mP4z8DwHwyBNIhgAAA/0gX7f+ZqKwAAAABJRU5ErkJggg==");

    [Fact]
    public void A_sheet_is_cut_into_sprites_which_an_atlas_copies_into_one_texture()
    {
        // Cells are numbered from the top left, row by row, so tiles_1 is green and tiles_2 blue.
        // Rects count y from the bottom, which is why the sprite at y = 1 starts on the red pixel.
        var art = Art(
            ("tiles.png.yaml", "{ Cell: 1, Pivot: 0, Sprites: { top: { Rect: [0, 1, 2, 1], Pivot: 1 } } }"),
            ("ui.atlas", "Sprites: [tiles#tiles_2, tiles#top, tiles#tiles_1]"));

        var atlas = (SpriteAtlas)Load(art, "ui", typeof(SpriteAtlas));

        Assert.Equal([Color.Blue, Color.Red, Color.Green], atlas.GetSprites().Select(FirstPixel));
        Assert.Equal([0, 1, 0], atlas.GetSprites().Select(sprite => sprite.Pivot.X));
        // All three sprites point into one texture, so FirstPixel reads the atlas's copy through
        // the rect each sprite has there.
        Assert.Single(atlas.GetSprites().DistinctBy(sprite => sprite.Texture));

        static Color FirstPixel(Sprite sprite) =>
            ((ImageTexture)sprite.Texture).GetPixel((int)sprite.Rect.X, (int)sprite.Rect.Y);
    }

    [Fact]
    public void A_template_names_built_in_meshes_and_has_materials_from_files_or_in_place()
    {
        // The result is not needed, but the bundle must exist before the template below names
        // art:stone.
        Art(("stone.material", "{ Shader: Unlit, Texture: tiles, Properties: { _Cutoff: 0.5, _Emission: red } }"));

        var made = LooseContent.Template("""
            MeshFilter: { Mesh: sphere }
            MeshRenderer: { Materials: [art:stone, { Color: blue, RenderQueue: 2100 }, Sprite] }
            """).Clone();

        Assert.Same(Mesh.Of(Primitive.Sphere), made.GetComponent<MeshFilter>()?.SharedMesh);
        var materials = made.GetOrAddComponent<MeshRenderer>().Materials;
        // The three entries show three ways to give a material: a file, settings in place and the
        // name of a shader. The first and last keep the queue of their shader.
        Assert.Equal([2000, 2100, 3000], materials.Select(material => material.RenderQueue));
        Assert.Equal(("tiles", 0.5f), (materials[0].Texture?.Name, materials[0].GetFloat("_Cutoff")));
        Assert.Equal((Color.Red, Color.Blue), (materials[0].GetColor("_Emission"), materials[1].Color));
    }

    [Theory]
    [InlineData("bad.png", "not a picture", "bad.png: This is no picture")]
    [InlineData("tiles.png.yaml", "Sprites: { wide: [0, 0, 3, 1] }", "Give the sprite 'wide' a rect within")]
    [InlineData("bad.material", "Shader: Unlt", "There is no shader 'Unlt'. Did you mean 'Unlit'")]
    [InlineData("bad.mesh", "{ Vertices: [[0, 0, 0]], Triangles: [0, 0, 1] }", "bad.mesh:1: Triangles: ")]
    [InlineData("bad.obj", "v 0 0 0\nf 1 1 2", "bad.obj: Line 2 ")]
    public void A_faulty_file_gets_one_line(string file, string text, string message)
    {
        // The bundle is made outside the assertion, so the fault has to come from loading. The
        // sprite is 3 wide in a picture of 2, and the mesh and the obj file each name a second
        // vertex where there is only one.
        var art = Art((file, text));

        // The asset's name is the part before the first dot, so the settings file tiles.png.yaml
        // is tested by loading tiles.
        var fault = Assert.ThrowsAny<GameException>(() => Load(art, file.Split('.')[0], typeof(EngineObject)));

        Assert.Contains(message, fault.Message);
    }

    [Fact]
    public void A_picture_that_is_cut_short_is_refused() =>
        Assert.Throws<InvalidDataException>(() => Png.Decode(Tiles[..^28]));

    private static Bundle Art(params (string Path, string Text)[] files) => LooseContent.Bundle(
        "art", [("tiles.png", Tiles), .. files.Select(file => (file.Path, Encoding.UTF8.GetBytes(file.Text)))]);

    private static EngineObject Load(Bundle bundle, string name, Type type) =>
        bundle.Files.First(file => file.Name == name).Assets(type).First();
}
