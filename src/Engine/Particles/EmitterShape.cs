namespace Engine;

/// <summary>The kinds of <see cref="EmitterShape"/>.</summary>
internal enum EmitterKind
{
    /// <summary>From a level disc, upwards and fanned out.</summary>
    Cone,

    /// <summary>From inside a sphere, outwards.</summary>
    Sphere,

    /// <summary>From the rim of a circle in the plane of x and y, outwards.</summary>
    Circle,

    /// <summary>From inside a box, upwards.</summary>
    Box,
}

/// <summary>Where particles are born and which way they set out, in their system's own space.</summary>
internal sealed class EmitterShape
{
    [Authored]
    public EmitterKind Kind { get; set; }

    [Authored]
    public float Radius { get; set; }

    /// <summary>The degrees between a cone's axis and its side.</summary>
    [Authored]
    public float Angle { get; set; } = 25;

    /// <summary>The size of a box.</summary>
    [Authored]
    public Vector3 Size { get; set; } = Vector3.One;

    public (Vector3 Position, Vector3 Direction) Draw(Random random)
    {
        var chance = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle());
        var (sin, cos) = MathF.SinCos(chance.X * MathF.Tau);
        var outwards = new Vector3(cos, 0, sin);
        switch (Kind)
        {
            case EmitterKind.Cone:
                // The roots spread the particles evenly, where plain chance would crowd them in the middle.
                float fromAxis = MathF.Sqrt(chance.Y);
                var (lean, rise) = MathF.SinCos(float.DegreesToRadians(Angle) * fromAxis);
                return (outwards * fromAxis * Radius, outwards * lean + Vector3.UnitY * rise);
            case EmitterKind.Sphere:
                float height = 2 * chance.Y - 1;
                var direction = outwards * MathF.Sqrt(1 - height * height) + Vector3.UnitY * height;
                return (direction * MathF.Cbrt(chance.Z) * Radius, direction);
            case EmitterKind.Circle:
                return (new Vector3(cos, sin, 0) * Radius, new Vector3(cos, sin, 0));
            default:
                return ((chance - new Vector3(0.5f)) * Size, Vector3.UnitY);
        }
    }
}
