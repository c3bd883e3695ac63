public static partial class LuaBinder
{
    private static Registration ZRFrameworkTable => Table("ZRFramework",
    [
    ]);
}
