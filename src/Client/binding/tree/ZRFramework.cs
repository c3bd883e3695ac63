public static partial class LuaBinder
{
    private static Registration ZRFrameworkTable => Table("ZRFramework",
    [
        ZRFramework_ZRAppWrap.Register,
        ZRFramework_ZRScriptsWrap.Register,
    ]);
}
