namespace Engine;

/// <summary>Anything that the engine keeps and can destroy: a scene object, a component or an asset.</summary>
public abstract class EngineObject
{
    private static int lastInstanceId;

    /// <summary>A number that no other object of this process has.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref lastInstanceId);

    public virtual string Name { get; set; } = "";

    /// <summary>Whether the object is gone. It is still there while its destruction is reported.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Whether the object's destruction has begun: its last hooks may be running, or it is gone. Scripts no longer
    /// count it as alive, and it takes nothing new.
    /// </summary>
    public virtual bool IsEnding => IsDestroyed;

    /// <summary>Whether the object belongs to a bundle, and so is shared by everyone who loads it.</summary>
    public virtual bool IsAsset { get; internal set; }

    /// <summary>Destroys the object at the end of this frame.</summary>
    public void Destroy()
    {
        if (MayDestroy(evenAnAsset: false))
            EngineHost.Current.Destruction.Schedule(this);
    }

    /// <summary>Destroys the object at once. An asset is spared unless <paramref name="evenAnAsset"/> is set.</summary>
    public void DestroyNow(bool evenAnAsset = false)
    {
        if (MayDestroy(evenAnAsset))
            TearDown();
    }

    /// <summary>Makes a copy that has the same name and is no asset.</summary>
    public virtual EngineObject Clone() =>
        throw new NotSupportedException($"{this} cannot be cloned.");

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>The number of the newest object, so that what is made after a moment can be told apart.</summary>
    internal static int LastInstanceId => Volatile.Read(ref lastInstanceId);

    /// <summary>Frees what the object holds. An override ends by calling this one, which marks the object.</summary>
    internal virtual void TearDown()
    {
        IsDestroyed = true;
        // A destroyed sprite, texture or material counts as none to whatever draws with it. What is in a scene goes
        // from the views as it stops running.
        if (this is not (Component or SceneObject))
            DrawChanges.AssetDestroyed();
    }

    private protected virtual bool MayDestroy(bool evenAnAsset)
    {
        if (IsDestroyed)
            return false;
        if (evenAnAsset || !IsAsset)
            return true;

        Log.Error($"{this} is an asset and was not destroyed. Destroy its clone, or unload its bundle.");
        return false;
    }

    private protected void ThrowIfDestroyed()
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"{this} has been destroyed.");
    }
}
