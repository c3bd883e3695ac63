namespace Engine;

/// <summary>Every kind of asset file.</summary>
internal static class AssetKinds
{
    /// <summary>
    /// Where files of several kinds share a name and no type is asked for, the earlier kind is meant.
    /// </summary>
    private static readonly AssetKind[] All =
    [
        new TemplateKind(),
        new SceneKind(),
        new PictureKind(),
        new AtlasKind(),
        new AuthoredKind<Material>(".material"),
        new AuthoredKind<Mesh>(".mesh"),
        new ModelKind(),
        new FontKind(".ttf"),
        new FontKind(".otf"),
        new FontKind(".ttc"),
        new AuthoredKind<AnimationClip>(".clip"),
        new AuthoredKind<AnimatorController>(".controller", typeof(AnimationClip)),
        new AuthoredKind<AnimatorOverride>(".override", typeof(AnimationClip)),
        new AuthoredKind<BundleManifest>(BundleManifest.Extension),
    ];

    private static readonly TextKind Text = new();

    /// <summary>The kind of a file, by its extension. One of no known kind is a text asset.</summary>
    public static AssetKind Of(string path) =>
        Array.Find(All, kind => path.EndsWith(kind.Extension, StringComparison.OrdinalIgnoreCase)) ?? Text;

    public static bool Precedes(AssetKind one, AssetKind other) => RankOf(one) < RankOf(other);

    private static int RankOf(AssetKind kind) => kind == Text ? All.Length : Array.IndexOf(All, kind);
}
