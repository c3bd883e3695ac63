/*
 * Keeps one matrix and one colour per bar, at matching indexes with 0 the newest. The matrices
 * stay as the constructor made them; Add only shifts the colours, and Draw then submits the bars
 * either instanced or one by one through the camera's commands.
 */
using Engine;

namespace ZRTools;

/// <summary>The overlay's strip of bars, one for each of the latest samples, the newest at the right.</summary>
internal sealed class FrameBars
{
    private static readonly int colorID = ShaderProperties.Color, parentMatrixID = ShaderProperties.ParentMatrix;

    private readonly Matrix4x4[] frameInfoMatrices;
    private readonly Vector4[] frameInfoColors;
    private readonly PropertyBlock frameInfoPropertyBlock = new();
    private readonly CommandBuffer commands = new("frames loss display");
    private readonly Mesh quadMesh = Mesh.Of(Primitive.Quad);
    private readonly Camera? camera = SceneObject.Find("Camera")?.GetComponent<Camera>();
    /// <summary>
    /// Null selects the fallback in Draw.
    /// </summary>
    private readonly Material? defaultInstancedMaterial;
    private readonly OverlayWindow window;

    public FrameBars(int count, Color color, OverlayWindow window, bool canInstance)
    {
        this.window = window;
        // The count must be at least 1, since Add slices off the last colour.
        float width = 1f / count;
        frameInfoColors = [.. Enumerable.Repeat(color.ToVector(), count)];
        // With 4 bars the width is 0.25: each is drawn 0.2 wide, centred at x 0.375, 0.125, -0.125
        // and -0.375.
        frameInfoMatrices = [.. Enumerable.Range(0, count).Select(i =>
            Matrix4x4.CreateScale(0.8f * width, 0.2f, 1)
            * Matrix4x4.CreateTranslation(0.5f - width / 2 - i * width, 0.15f, 0))];

        defaultInstancedMaterial = canInstance ? window.foregroundMaterial : null;
        if (!canInstance)
        {
            Log.Warning("A shader supporting instancing could not be found for the FrameOverlay, "
                + "falling back to traditional rendering. This may impact performance.");
        }
    }

    public ReadOnlySpan<Vector4> Colors => frameInfoColors;

    public void Add(Color newest)
    {
        // The ranges overlap, which CopyTo allows: A, B, C becomes A, A, B, then the newest
        // replaces the first and C is gone.
        Colors[..^1].CopyTo(frameInfoColors.AsSpan(1));
        frameInfoColors[0] = newest.ToVector();
    }

    public void Draw()
    {
        // Without this, the bars of earlier draws would pile up in the buffer.
        commands.Clear();
        if (!window.IsActive)
            return;

        var parent = window.Root.Transform.LocalToWorld;
        if (defaultInstancedMaterial is { } material)
        {
            frameInfoPropertyBlock.SetVectors(colorID, frameInfoColors);
            // The instanced matrices stay relative to the window, so the shader gets the parent
            // separately; the fallback multiplies it in.
            frameInfoPropertyBlock.SetMatrix(parentMatrixID, parent);
            Drawing.MeshInstanced(quadMesh, 0, material, frameInfoMatrices, frameInfoPropertyBlock, Layers.UI);
        }
        else if (camera.OrNone() is { } shower)
        {
            for (int i = 0; i < frameInfoMatrices.Length; i++)
            {
                frameInfoPropertyBlock.SetVector(colorID, frameInfoColors[i]);
                commands.DrawMesh(
                    quadMesh, frameInfoMatrices[i] * parent, window.defaultMaterial, 0, frameInfoPropertyBlock);
            }

            // Removing first keeps repeated draws from attaching the buffer again and again.
            shower.RemoveAllCommands();
            shower.AddCommands(commands);
        }
    }

    public void Remove() => camera.OrNone()?.RemoveAllCommands();
}
