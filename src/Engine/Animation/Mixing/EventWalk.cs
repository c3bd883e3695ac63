namespace Engine;

/// <summary>Finds the events that a clip passes between two times, in the order in which it meets them.</summary>
internal static class EventWalk
{
    /// <summary>A tiny clip at a wild speed must not hold up the frame.</summary>
    private const int MostRounds = 16;

    public static void Collect(
        AnimationClip clip, WrapMode wrap, double from, double to, bool includesStart, List<AnimationEvent> due)
    {
        double length = clip.Length;
        bool repeats = wrap is WrapMode.Loop or WrapMode.PingPong && length > 0;
        int direction = to >= from ? 1 : -1;
        long first = repeats ? (long)Math.Floor(from / length) : 0;
        long last = repeats ? (long)Math.Floor((to + direction * FrameTime.Tolerance) / length) : 0;
        for (int count = 0; count <= Math.Min(Math.Abs((double)last - first), MostRounds); count++)
        {
            long round = first + count * direction;
            bool isMirrored = wrap == WrapMode.PingPong && (round & 1) != 0;
            var events = clip.Events;
            for (int index = 0; index < events.Length; index++)
            {
                var moment = events[isMirrored == direction < 0 ? index : events.Length - 1 - index];
                // A turning point belongs to both rounds that meet there, and is passed only once.
                if (isMirrored && (moment.Time <= 0 || moment.Time >= length))
                    continue;

                double at = round * length + (isMirrored ? length - moment.Time : moment.Time);
                double sinceStart = (at - from) * direction, untilEnd = (to - at) * direction;
                if (sinceStart > (includesStart ? -1 : 1) * FrameTime.Tolerance && untilEnd >= -FrameTime.Tolerance)
                    due.Add(moment);
            }
        }
    }
}
