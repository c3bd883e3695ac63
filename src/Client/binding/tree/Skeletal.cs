public static partial class LuaBinder
{
    private static Registration SkeletalTable => Table("Skeletal",
    [
    ]);
}
