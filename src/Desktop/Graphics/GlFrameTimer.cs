using Silk.NET.OpenGL;

namespace Desktop;

/// <summary>
/// Times frames on the device, on the thread of OpenGL calls. It never waits for an answer: frames go untimed until
/// that has come.
/// </summary>
internal sealed class GlFrameTimer
{
    private uint query;
    private State state;
    private double milliseconds;

    private enum State { Idle, Timing, Asked }

    /// <summary>The time of a recent frame, which any thread may read.</summary>
    public double Milliseconds => Volatile.Read(ref milliseconds);

    public void Make(GL gl) => query = gl.GenQuery();

    /// <summary>Called before a frame's first drawing.</summary>
    public void Begin(GL gl)
    {
        if (state != State.Idle)
            return;

        gl.BeginQuery(QueryTarget.TimeElapsed, query);
        state = State.Timing;
    }

    public void End(GL gl)
    {
        if (state == State.Timing)
        {
            gl.EndQuery(QueryTarget.TimeElapsed);
            state = State.Asked;
        }
        else if (state == State.Asked && Read(gl, GLEnum.QueryResultAvailable) != 0)
        {
            Volatile.Write(ref milliseconds, Read(gl, GLEnum.QueryResult) / 1e6);
            state = State.Idle;
        }
    }

    private ulong Read(GL gl, GLEnum fact)
    {
        gl.GetQueryObject(query, fact, out ulong value);
        return value;
    }
}
