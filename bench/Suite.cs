namespace Bench;

/// <summary>A group of figures. <c>./run bench NAME</c> runs every suite of that name.</summary>
internal abstract class Suite
{
    public abstract string Name { get; }

    public abstract void Run(Report report);
}
