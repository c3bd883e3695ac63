namespace Engine.DebugGui;

/// <summary>An element that holds others. They are known from pass to pass by their kind and their order.</summary>
internal abstract class GuiGroup : GuiElement
{
    protected const float Gap = 4;

    private int declared;

    public override bool Grows => FixedSize.Y == 0 && Children.Exists(static child => child.Grows);

    public List<GuiElement> Children { get; } = [];

    /// <summary>Makes ready for a pass.</summary>
    public virtual void Rewind()
    {
        declared = 0;
        foreach (var child in Children)
            (child as GuiGroup)?.Rewind();
    }

    /// <summary>The next child of a kind that the pass has not declared yet, or else a new one.</summary>
    public T Next<T>() where T : GuiElement, new()
    {
        int index = Children.FindIndex(declared, static child => child.GetType() == typeof(T));
        var next = index < 0 ? new T { Parent = this } : (T)Children[index];
        if (index != declared)
        {
            Children.Remove(next);
            Children.Insert(declared, next);
        }

        declared++;
        return next;
    }

    public void DropUndeclared()
    {
        for (int i = Children.Count - 1; i >= declared; i--)
        {
            Children[i].Parent = null;
            Children.RemoveAt(i);
        }

        foreach (var child in Children)
            (child as GuiGroup)?.DropUndeclared();
    }

    public GuiField? FirstField()
    {
        foreach (var child in Children)
        {
            if ((child as GuiField ?? (child as GuiGroup)?.FirstField()) is { } found)
                return found;
        }

        return null;
    }

    public override void Paint(GuiPainter painter, GuiInput input)
    {
        foreach (var child in Children)
        {
            if (!child.TakesRoom || painter.Shows(child.Area))
                child.Paint(painter, input);
        }
    }

    public override GuiElement? ElementAt(Vector2 point)
    {
        foreach (var child in Children)
        {
            if (child.ElementAt(point) is { } found)
                return found;
        }

        return null;
    }
}
