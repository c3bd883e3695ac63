using Scripting;

/// <summary>Facts about this build of the package.</summary>
[ScriptClass(New = true)]
public class ZPackageUtil
{
    /// <summary>The number of the channel through which the build is distributed.</summary>
    [ScriptMember]
    public static int GetChannelID() => ZPackageConfig.channelID;
}
