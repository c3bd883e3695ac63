namespace Engine.DebugGui;

/// <summary>A control or a group, which lasts for as long as every frame declares it again.</summary>
internal abstract class GuiElement
{
    public GuiGroup? Parent { get; set; }

    /// <summary>Where the last frame put it.</summary>
    public Rect Area { get; private set; }

    /// <summary>The size that it was declared with, where 0 leaves an axis to the layout.</summary>
    public Vector2 FixedSize { get; set; }

    public GuiSurface? Surface => Above<GuiSurface>();

    public bool IsShown => Surface is { IsDeclared: true };

    /// <summary>Whether its group finds it a place.</summary>
    public virtual bool TakesRoom => true;

    /// <summary>Whether it wants the height that is left over.</summary>
    public virtual bool Grows => false;

    public float Width => FixedSize.X > 0 ? FixedSize.X : NaturalWidth;

    protected abstract float NaturalWidth { get; }

    public float HeightAt(float width) => FixedSize.Y > 0 ? FixedSize.Y : NaturalHeightAt(width);

    /// <summary>The nearest element of a kind, from this one upwards.</summary>
    public T? Above<T>() where T : GuiElement => this as T ?? Parent?.Above<T>();

    public virtual void Arrange(Rect area) => Area = area;

    public abstract void Paint(GuiPainter painter, GuiInput input);

    /// <summary>What takes the pointer at a point, if anything in this element does.</summary>
    public virtual GuiElement? ElementAt(Vector2 point) => Area.Contains(point) ? this : null;

    public virtual void Press(Vector2 point) { }

    public virtual void Drag(Vector2 point) { }

    protected abstract float NaturalHeightAt(float width);
}
