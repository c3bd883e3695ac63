using Silk.NET.OpenGL;

namespace Desktop;

/// <summary>
/// Times frames on the device. It never waits for an answer: frames go untimed until that has come. It works on the
/// thread of OpenGL calls, where its answers come too.
/// </summary>
internal sealed class GlFrameTimer(GlThread thread)
{
    private readonly uint query = thread.Run(static gl => gl.GenQuery());
    private State state;
    private double milliseconds;
    private bool isBegun;

    private enum State { Idle, Timing, Asked }

    public double Milliseconds => Volatile.Read(ref milliseconds);

    /// <summary>Called before any drawing. Only the first call of a frame counts.</summary>
    public void Begin()
    {
        if (isBegun)
            return;

        isBegun = true;
        thread.Post(gl =>
        {
            if (state != State.Idle)
                return;

            gl.BeginQuery(QueryTarget.TimeElapsed, query);
            state = State.Timing;
        });
    }

    public void EndFrame()
    {
        isBegun = false;
        thread.Post(gl =>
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
        });
    }

    private ulong Read(GL gl, GLEnum fact)
    {
        gl.GetQueryObject(query, fact, out ulong value);
        return value;
    }
}
