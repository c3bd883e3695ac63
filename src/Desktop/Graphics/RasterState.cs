/*
 * Reduces a draw call to a comparable value of OpenGL switches, then sets them. For works the
 * value out from pass and command without touching OpenGL. Apply writes all of it, off as well as
 * on, so no switch here depends on an earlier call.
 */
using Engine;
using Silk.NET.OpenGL;

namespace Desktop;

/// <summary>The switches of OpenGL that a draw call needs set. Neighbouring calls mostly have the same.</summary>
internal readonly record struct RasterState(
    Blending Blending,
    bool TestsDepth,
    bool WritesDepth,
    bool IsTwoSided,
    bool IsMirrored,
    bool IsClipped,
    int MaskLevel,
    MaskStep MaskStep)
{
    /// <param name="holdsDepths">Whether the target may hold a distance nearer than the farthest.</param>
    public static RasterState For(in DrawPass pass, in DrawCommand command, bool holdsDepths)
    {
        var paint = command.Paint;
        bool hasDepth = pass.Atmosphere is not null;
        bool writesDepth = hasDepth && paint.WritesDepth && paint.MaskStep == MaskStep.None;
        return new(
            paint.Blending,
            // A call that writes distances tests its own; against distances that were wiped, any other test passes.
            hasDepth && paint.TestsDepth && (holdsDepths || writesDepth),
            writesDepth,
            paint.IsTwoSided,
            command.IsMirrored,
            paint.Clip is not null,
            paint.MaskLevel,
            paint.MaskStep);
    }

    public void Apply(GL gl)
    {
        Switch(gl, EnableCap.Blend, Blending != Blending.Replace);
        // Additive drawing leaves the target's alpha as it was.
        if (Blending == Blending.Additive)
            gl.BlendFuncSeparate(GLEnum.SrcAlpha, GLEnum.One, GLEnum.Zero, GLEnum.One);
        else
            gl.BlendFuncSeparate(GLEnum.SrcAlpha, GLEnum.OneMinusSrcAlpha, GLEnum.One, GLEnum.OneMinusSrcAlpha);

        // OpenGL writes no depth while the test is off, so a call that only writes keeps it on and
        // lets everything pass.
        Switch(gl, EnableCap.DepthTest, TestsDepth || WritesDepth);
        gl.DepthFunc(TestsDepth ? DepthFunction.Lequal : DepthFunction.Always);
        gl.DepthMask(WritesDepth);

        Switch(gl, EnableCap.CullFace, !IsTwoSided);
        // Mirroring reverses the winding of triangles, so culling would otherwise drop the wrong
        // side.
        gl.FrontFace(IsMirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);

        for (int side = 0; side < 4; side++)
            Switch(gl, EnableCap.ClipDistance0 + side, IsClipped);

        bool isShown = MaskStep == MaskStep.None;
        var change = isShown ? StencilOp.Keep : MaskStep == MaskStep.Push ? StencilOp.Incr : StencilOp.Decr;
        Switch(gl, EnableCap.StencilTest, MaskLevel > 0 || !isShown);
        // With MaskLevel 0, Push matches 0 and raises it to 1; drawing at level 1 then matches 1;
        // Pop with MaskLevel 0 matches 1 and lowers it to 0.
        gl.StencilFunc(StencilFunction.Equal, MaskStep == MaskStep.Pop ? MaskLevel + 1 : MaskLevel, uint.MaxValue);
        // The count changes even where the depth test fails.
        gl.StencilOp(StencilOp.Keep, change, change);
        gl.ColorMask(isShown, isShown, isShown, isShown);
    }

    private static void Switch(GL gl, EnableCap feature, bool isOn)
    {
        if (isOn)
            gl.Enable(feature);
        else
            gl.Disable(feature);
    }
}
