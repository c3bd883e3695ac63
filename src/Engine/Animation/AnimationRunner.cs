/*
 * Steps the running sources in turn, over a pooled copy of the roster, so that sources can join or
 * leave it meanwhile.
 */
namespace Engine;

/// <summary>Steps the clip players and animators of one run.</summary>
internal sealed class AnimationRunner
{
    public Roster<AnimationSource> Sources { get; } = new();

    public BlendWeights BlendWeights { get; set; } = BlendWeights.Four;

    public void Step()
    {
        using var sources = PooledList<AnimationSource>.CopyOf(Sources.Members);
        foreach (var source in sources)
        {
            // An earlier step may have stopped this one.
            if (source.IsRunning)
                Guard.Run(static source => source.Step(), source);
        }
    }
}
