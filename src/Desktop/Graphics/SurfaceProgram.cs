using System.Runtime.InteropServices;
using Engine;
using Silk.NET.OpenGL;
using static Engine.ShaderProperties;

namespace Desktop;

/// <summary>What makes one compiled form of the surface shader differ from another.</summary>
/// <param name="Cuts">Whether faint pixels are left out, which costs speed even where there are none.</param>
/// <param name="Clips">Some drivers clip wherever a shader gives distances, even with clipping switched off.</param>
/// <param name="Pictures">How many textures the vertices choose from.</param>
internal readonly record struct ProgramVariant(ShaderProgram Program, bool HasFog, bool Cuts, bool Clips, int Pictures)
{
    /// <summary>The opacity from which a mask's pixel counts.</summary>
    private const float MaskCutoff = 0.01f;

    public static ProgramVariant For(in DrawPass pass, in Paint paint) => new(
        paint.Program,
        HasFog: paint.HasFog && pass.Atmosphere is { IsFogEnabled: true },
        Cuts: CutoffOf(paint) > 0,
        Clips: paint.Clip is not null,
        Pictures: paint.SlotCount);

    public static float CutoffOf(in Paint paint) =>
        Math.Max(paint[Cutoff].X, paint.MaskStep == MaskStep.None ? 0 : MaskCutoff);
}

/// <summary>One compiled form of the surface shader, and the feeding of its inputs.</summary>
internal sealed class SurfaceProgram
{
    private readonly GlThread thread;
    private readonly uint handle;
    private readonly int viewProjectionInput;
    private readonly int sceneInput;
    private readonly int paintInput;

    public SurfaceProgram(GlThread thread, ProgramVariant variant)
    {
        this.thread = thread;
        string preamble = $"""
            #version 330 core
            #define MOST_LIGHTS {Atmosphere.MostLights}
            #define PICTURES {variant.Pictures}
            #define {variant.Program.ToString().ToUpperInvariant()}
            {(variant.HasFog ? "#define FOG" : "")}
            {(variant.Cuts ? "#define CUTS" : "")}
            {(variant.Clips ? "#define CLIPS" : "")}
            {Source("Inputs.glsl")}
            """;

        (handle, viewProjectionInput, sceneInput, paintInput) = thread.Run(gl =>
        {
            uint program = gl.CreateProgram();
            Attach(gl, program, ShaderType.VertexShader, preamble + Source("Surface.vert"));
            Attach(gl, program, ShaderType.FragmentShader, preamble + Source("Surface.frag"));
            gl.LinkProgram(program);
            if (gl.GetProgram(program, ProgramPropertyARB.LinkStatus) == 0)
                throw Refused(gl.GetProgramInfoLog(program));

            gl.UseProgram(program);
            gl.Uniform1(gl.GetUniformLocation(program, "pictures"), [.. Enumerable.Range(0, variant.Pictures)]);
            return (program, gl.GetUniformLocation(program, "viewProjection"), gl.GetUniformLocation(program, "scene"),
                gl.GetUniformLocation(program, "paint"));
        });
    }

    /// <summary>Makes this the program that draws, from the point of view of a pass.</summary>
    public void Use(in DrawPass pass)
    {
        var matrix = pass.ViewProjection;
        thread.Post(gl =>
        {
            gl.UseProgram(handle);
            gl.UniformMatrix4(viewProjectionInput, count: 1, transpose: false, in matrix.M11);
        });

        Span<Vector4> scene = stackalloc Vector4[3 + 2 * Atmosphere.MostLights];
        scene[0] = new(Vector3.One, 0);
        if (pass.Atmosphere is { } air)
        {
            scene[0] = air.Ambient.ToVector() with { W = air.Lights.Length };
            scene[1] = new(pass.Eye, air.FogStart);
            scene[2] = air.FogColor.ToVector() with { W = Math.Max(air.FogEnd - air.FogStart, 1e-3f) };
            for (int i = 0; i < air.Lights.Length; i++)
                (scene[3 + 2 * i], scene[4 + 2 * i]) = Describe(air.Lights[i]);
        }

        Set(sceneInput, scene);
    }

    public void SetPaint(in Paint paint)
    {
        var clip = paint.Clip ?? default;
        float fogGlow = paint.Blending == Blending.Additive ? 0 : 1;
        Set(paintInput,
        [
            new(clip.Min, clip.Max.X, clip.Max.Y),
            paint[Tiling],
            paint[UvOffset],
            paint[Emission],
            new(ProgramVariant.CutoffOf(paint), paint[Gray].X, paint[Rotate].X, fogGlow),
            new(paint[Brightness].X, paint[Saturation].X, paint[Contrast].X, 0),
        ]);
    }

    private static (Vector4 Place, Vector4 Color) Describe(Light light)
    {
        var color = light.Color.ToVector().AsVector3() * light.Intensity;
        return light.Kind == LightKind.Point
            ? (new(light.Transform.Position, 1), new(color, 1 / Math.Max(light.Range, 1e-3f)))
            : (new(-light.Transform.Forward, 0), new(color, 0));
    }

    private static string Source(string file)
    {
        using var reader = new StreamReader(typeof(SurfaceProgram).Assembly.GetManifestResourceStream(file)!);
        return reader.ReadToEnd();
    }

    private static GameException Refused(string reason) =>
        new($"The graphics driver refused a built-in shader: {reason.ReplaceLineEndings(" ")}");

    private void Set(int input, ReadOnlySpan<Vector4> values) => thread.Post(values, (gl, copy) =>
        gl.Uniform4(input, (uint)copy.Length, MemoryMarshal.Cast<Vector4, float>(copy)));

    private static void Attach(GL gl, uint program, ShaderType stage, string source)
    {
        uint shader = gl.CreateShader(stage);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        if (gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw Refused(gl.GetShaderInfoLog(shader));

        gl.AttachShader(program, shader);
        gl.DeleteShader(shader);
    }
}
