using Silk.NET.OpenGL;

namespace Desktop;

/// <summary>Times frames on the device. It never waits for an answer: frames go untimed until that has come.</summary>
internal sealed class GlFrameTimer(GL gl)
{
    private readonly uint query = gl.GenQuery();
    private State state;

    private enum State { Idle, Timing, Asked }

    public double Milliseconds { get; private set; }

    /// <summary>Called before any drawing. Only the first call of a frame counts.</summary>
    public void Begin()
    {
        if (state != State.Idle)
            return;

        gl.BeginQuery(QueryTarget.TimeElapsed, query);
        state = State.Timing;
    }

    public void EndFrame()
    {
        if (state == State.Timing)
        {
            gl.EndQuery(QueryTarget.TimeElapsed);
            state = State.Asked;
        }
        else if (state == State.Asked && Read(GLEnum.QueryResultAvailable) != 0)
        {
            (Milliseconds, state) = (Read(GLEnum.QueryResult) / 1e6, State.Idle);
        }
    }

    private ulong Read(GLEnum fact)
    {
        gl.GetQueryObject(query, fact, out ulong value);
        return value;
    }
}
