namespace Engine;

/// <summary>
/// Draws everything on and below its object as one thing, so that nothing else comes between the pieces.
/// </summary>
public sealed class SortingGroup : Drawable
{
    /// <summary>The parts inside the group that the current view sees.</summary>
    internal DrawQueue Members { get; } = new();

    /// <summary>The view enters a group when it has entered any of its members.</summary>
    internal override void Collect(View view) { }

    internal override void Draw(View view, int part) => Members.Flush(view);

    private protected override void RunningChanged()
    {
        DrawChanges.GroupsChanged();
        Changed();
    }
}
