using SampleArt;

// Makes the sample's pictures and meshes, which are kept in the repository: the build does not run this.
if (args is not [string bundles])
{
    Console.Error.WriteLine("Usage: dotnet run --project tools/SampleArt sample/game/Bundles");
    return 2;
}

new Sheet(1024, [.. Frames.All, .. Icons.All, .. Faces.All]).Save(Path.Join(bundles, "art/sheet.png"));
new Sheet(1548, Isles.All, density: 1.5f).Save(Path.Join(bundles, "hall/isles.png"));
Night.Backdrop.Save(Path.Join(bundles, "art/night.png"));
foreach (var model in Models.All)
    model.Save(Path.Join(bundles, "battle/meshes"));
return 0;
