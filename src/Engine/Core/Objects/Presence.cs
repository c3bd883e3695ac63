using System.Diagnostics.CodeAnalysis;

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
    public static T? OrNone<T>(this T? thing) where T : EngineObject => thing.IsAlive ? thing : null;
}
