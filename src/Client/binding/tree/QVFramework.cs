public static partial class LuaBinder
{
    private static Registration QVFrameworkTable => Table("QVFramework",
    [
    ]);
}
