namespace Engine;

/// <summary>Hears of one transform's own changes, so that what is derived from it need not be polled.</summary>
internal interface ITransformWatcher
{
    /// <summary>The local position, rotation or scale has changed.</summary>
    void Moved();

    /// <summary>A child has come, gone or changed its place.</summary>
    void ChildrenChanged();
}
