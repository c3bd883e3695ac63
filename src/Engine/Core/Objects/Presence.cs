using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>The rule that a destroyed object counts as none.</summary>
public static class Presence
{
    extension([NotNullWhen(true)] EngineObject? thing)
    {
        /// <summary>False for null and for a destroyed object.</summary>
        public bool IsAlive => thing is { IsDestroyed: false };
    }

    /// <summary>The object itself, or null once it has been destroyed.</summary>
    // A frame asks it several times for every renderer, and shared generic code is not inlined unless told to be.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T? OrNone<T>(this T? thing) where T : EngineObject => thing.IsAlive ? thing : null;
}
