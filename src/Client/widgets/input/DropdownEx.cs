/*
 * Keeps two arrow objects in step with IsOpen, which is read afresh after each click and again as
 * the blocker is removed.
 */
using Engine;
using Engine.EventSystems;
using Engine.UI;

/// <summary>A dropdown that shows another arrow while its list is open.</summary>
public sealed class DropdownEx : Dropdown
{
    public SceneObject? clickArrow;
    public SceneObject? normalArrow;

    public override void OnPointerClick(PointerData pointer)
    {
        // The base goes first, so that the arrows follow the state the click leaves.
        base.OnPointerClick(pointer);
        ShowArrow();
    }

    protected override void RemoveBlocker(SceneObject blocker)
    {
        ShowArrow();
        base.RemoveBlocker(blocker);
    }

    private void ShowArrow()
    {
        // Either arrow may be missing; the other still switches.
        clickArrow.OrNone()?.SetActive(IsOpen);
        normalArrow.OrNone()?.SetActive(!IsOpen);
    }
}
