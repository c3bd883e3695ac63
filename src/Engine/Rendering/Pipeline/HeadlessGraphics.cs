namespace Engine;

/// <summary>
/// The device of a run without a window. It draws nothing, but keeps what the last frame asked of it.
/// </summary>
public sealed class HeadlessGraphics : IGraphicsDevice
{
    private Frame last = new();
    private Frame current = new();

    public double FrameMilliseconds => 0;

    /// <summary>The passes of the last frame, in order.</summary>
    public IReadOnlyList<DrawPass> Passes => last.Passes;

    /// <summary>The draw calls of the last frame, in order.</summary>
    public IReadOnlyList<DrawCommand> Commands => last.Commands;

    public void Draw(in DrawPass pass, DrawList list)
    {
        current.Passes.Add(pass);
        current.Commands.AddRange(list.Commands);
    }

    public void Present(RenderTexture picture)
    {
        (last, current) = (current, last);
        current.Passes.Clear();
        current.Commands.Clear();
    }

    private sealed class Frame
    {
        public List<DrawPass> Passes { get; } = [];

        public List<DrawCommand> Commands { get; } = [];
    }
}
