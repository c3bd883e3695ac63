using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The running components that one service of the engine steps. Joining and leaving take constant time.
/// </summary>
internal sealed class Roster<T> where T : Component
{
    private readonly List<T> members = [];
    private readonly Dictionary<T, int> places = [];

    /// <summary>The members in no particular order. Copy it before calling any hook.</summary>
    public ReadOnlySpan<T> Members => CollectionsMarshal.AsSpan(members);

    /// <summary>Enters a component that has begun to run, or takes out one that has stopped.</summary>
    public void Update(T component)
    {
        if (component.IsRunning)
        {
            if (places.TryAdd(component, members.Count))
                members.Add(component);
        }
        else if (places.Remove(component, out int place))
        {
            var last = members[^1];
            members.RemoveAt(members.Count - 1);
            if (last != component)
                members[places[last] = place] = last;
        }
    }
}
