using Engine;
using Silk.NET.OpenGL;

namespace Desktop;

/// <summary>What a command to the thread of OpenGL calls does. <see cref="GlCalls"/> carries each out.</summary>
internal enum GlOp
{
    Start,
    MakeTexture,
    MakeTarget,
    MakeGeometry,
    MakeProgram,
    DeleteTexture,
    DeleteTarget,
    DeleteGeometry,
    BindDrawFrame,
    BindReadFrame,
    CopyFrame,
    WipeWindow,
    BeginPass,
    FillGeometry,
    UpdateVertices,
    FillInstances,
    UseProgram,
    SetUniform,
    SetRaster,
    ChooseUnit,
    BindTexture,
    SetSampling,
    UpdateRows,
    MakeMipMaps,
    DrawGeometry,
    BeginTiming,
    EndTiming,
    Show,
    ReadFrame,
}

internal static class GlOps
{
    /// <summary>The name of each operation, by its number, so that naming one costs nothing.</summary>
    public static readonly string[] Names = Enum.GetNames<GlOp>();
}

// The operands of the commands. A number that stands for an object is a handle: the thread keeps the name that OpenGL
// gave the object under it, from the command that made it on.

internal readonly record struct TextureMaking(int Texture, int Width, int Height, bool IsAlpha, bool HasPixels);

internal readonly record struct TargetMaking(
    int ReadFrame, int DrawFrame, int Samples, int Depths, int Picture, int Width, int Height, int SampleCount);

internal readonly record struct GeometryMaking(int Layout, int Vertices, int Indices, bool HasNormals);

internal readonly record struct ProgramMaking(int Program, int ViewProjection, int Scene, int Paint, int Pictures);

internal readonly record struct FrameCopy(int Frame, int Width, int Height);

internal readonly record struct WindowWipe(Color Colour, int Width, int Height);

internal readonly record struct PassBeginning(
    Rect Viewport, Color Background, bool HasBackground, bool ClearsDepth, bool IsNew);

internal readonly record struct GeometryFilling(int Layout, int Vertices, BufferUsageARB Usage);

internal readonly record struct VertexUpdate(int Layout, int Vertices, int Offset);

internal readonly record struct ProgramUse(int Program, int ViewProjection, Matrix4x4 Matrix);

internal readonly record struct Sampling(GLEnum Filter, GLEnum Shrink, GLEnum Wrap);

internal readonly record struct RowUpdate(int First, int Count, int Width, GLEnum Format);

internal readonly record struct GeometryDraw(
    int Layout, PrimitiveType Shape, int First, int Count, int FirstInstance, int Instances);

internal readonly record struct FrameReading(int Frame, int Width, int Height, nint Pixels);
