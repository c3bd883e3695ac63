using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine;

namespace Desktop;

/// <summary>
/// The device's copies of one kind of asset. They do not keep their assets alive, and are freed once those have gone.
/// </summary>
/// <param name="isWanted">Whether an asset that is still there needs its copy.</param>
internal sealed class DeviceCopies<
    TAsset, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] TCopy>(
    Func<TAsset, TCopy> make, Func<TAsset, bool>? isWanted = null)
    where TAsset : EngineObject
    where TCopy : class, IDisposable
{
    private readonly ConditionalWeakTable<TAsset, TCopy> copies = [];
    private readonly List<(WeakReference<TAsset> Asset, TCopy Copy)> all = [];

    public TCopy Of(TAsset asset)
    {
        if (!copies.TryGetValue(asset, out var copy))
        {
            copies.Add(asset, copy = make(asset));
            all.Add((new(asset), copy));
        }

        return copy;
    }

    public void FreeUnwanted()
    {
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].Asset.TryGetTarget(out var asset) && asset.IsAlive && isWanted?.Invoke(asset) != false)
                continue;

            if (asset is not null)
                copies.Remove(asset);
            all[i].Copy.Dispose();
            all[i] = all[^1];
            all.RemoveAt(all.Count - 1);
        }
    }
}
