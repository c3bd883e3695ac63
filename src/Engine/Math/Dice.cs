namespace Engine;

/// <summary>The random numbers that the whole game shares.</summary>
public static class Dice
{
    private const int Steps = 1 << 24;

    /// <summary>A number from 0 to 1, both included.</summary>
    public static float Fraction => Source.Next(Steps + 1) / (float)Steps;

    /// <summary>A point inside the sphere of radius 1.</summary>
    public static Vector3 InsideSphere
    {
        get
        {
            while (true)
            {
                var point = new Vector3(Number(-1, 1), Number(-1, 1), Number(-1, 1));
                if (point.LengthSquared() <= 1)
                    return point;
            }
        }
    }

    private static Random Source => EngineHost.Current.Random;

    /// <summary>Starts a sequence that is the same for the same seed.</summary>
    public static void Seed(int seed) => EngineHost.Current.Random = new Random(seed);

    /// <summary>A number between the two bounds, both included.</summary>
    public static float Number(float from, float to) => float.Lerp(from, to, Fraction);

    /// <summary>
    /// A whole number from the first bound towards the second, which is left out unless they are equal.
    /// </summary>
    public static int Integer(int from, int to) =>
        from <= to ? Source.Next(from, to) : (int)Source.NextInt64(to + 1L, from + 1L);
}
