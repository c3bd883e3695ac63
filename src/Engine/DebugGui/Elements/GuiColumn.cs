/*
 * Stacks its children in two passes: HeightOfChildren measures them at the width they will get,
 * then Arrange places them and shares out spare height. Derived columns change the room through
 * RoomForChildren.
 */
namespace Engine.DebugGui;

/// <summary>Elements one under another, each as wide as the column unless its width is fixed.</summary>
internal class GuiColumn : GuiGroup
{
    protected override float NaturalWidth
    {
        get
        {
            float widest = 0;
            foreach (var child in Children)
                widest = Math.Max(widest, child.Width);
            return widest;
        }
    }

    public sealed override void Arrange(Rect area)
    {
        // The area must be set first, since RoomForChildren reads it.
        base.Arrange(area);
        var room = RoomForChildren();
        int growers = 0;
        foreach (var child in Children)
            growers += child.Grows ? 1 : 0;

        // With 200 of room, 100 needed and two growers, each gets 50 more; when room is short the
        // share is 0, so nothing shrinks.
        float share = growers == 0 ? 0 : Math.Max(room.Height - HeightOfChildren(room.Width), 0) / growers;
        float y = room.Y;
        foreach (var child in Children)
        {
            if (!child.TakesRoom)
                continue;

            float width = WidthOf(child, room.Width);
            child.Arrange(new(room.X, y, width, child.HeightAt(width) + (child.Grows ? share : 0)));
            y += child.Area.Height + Gap;
        }
    }

    protected virtual Rect RoomForChildren() => Area;

    protected override float NaturalHeightAt(float width) => HeightOfChildren(width);

    protected float HeightOfChildren(float width)
    {
        float height = 0;
        foreach (var child in Children)
            height += child.TakesRoom ? child.HeightAt(WidthOf(child, width)) + Gap : 0;
        // Takes off the last gap: two children of 20 give 44, and no children give 0.
        return Math.Max(height - Gap, 0);
    }

    private static float WidthOf(GuiElement child, float room) => child.FixedSize.X > 0 ? child.FixedSize.X : room;
}
