/// <summary>What is fixed for each build of the package.</summary>
public static class ZPackageConfig
{
    public const int channelID = 1;
}
