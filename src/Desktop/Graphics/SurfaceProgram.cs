using System.Text;
using Engine;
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
    private readonly int handle;
    private readonly int viewProjectionInput;
    private readonly int sceneInput;
    private readonly int paintInput;

    /// <summary>Writes the command that compiles the program; the thread compiles it when it comes to it.</summary>
    public SurfaceProgram(GlThread thread, GlHandles handles, ProgramVariant variant)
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

        (handle, viewProjectionInput, sceneInput, paintInput) = (handles.Take(), handles.Take(), handles.Take(),
            handles.Take());
        var making = new ProgramMaking(handle, viewProjectionInput, sceneInput, paintInput, variant.Pictures);
        thread.Commands.Add(GlOp.MakeProgram, making);
        SendText(preamble + Source("Surface.vert"));
        SendText(preamble + Source("Surface.frag"));
    }

    /// <summary>Makes this the program that draws, from the point of view of a pass.</summary>
    public void Use(in DrawPass pass)
    {
        thread.Commands.Add(GlOp.UseProgram, new ProgramUse(handle, viewProjectionInput, pass.ViewProjection));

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

    public static GameException Refused(string reason) =>
        new($"The graphics driver refused a built-in shader: {reason.ReplaceLineEndings(" ")}");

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

    private void SendText(string text) =>
        Encoding.UTF8.GetBytes(text, thread.Commands.Send<byte>(Encoding.UTF8.GetByteCount(text)));

    private void Set(int input, ReadOnlySpan<Vector4> values)
    {
        thread.Commands.Add(GlOp.SetUniform, input);
        thread.Commands.Send(values);
    }
}
