using System.Diagnostics.CodeAnalysis;
using Engine;
using Engine.UI;

/// <summary>Chooses an image's sprite from a default and a list of others, by index or by name.</summary>
public sealed class ImageSwitcher : ScriptComponent
{
    /// <summary>The image whose sprite is switched. Without one the switcher does nothing.</summary>
    public Image? target;

    /// <summary>The sprites of the indices from 1.</summary>
    public Sprite?[] extraSprties = [];

    [Authored]
    private Sprite? _defualtSprite;

    /// <summary>The sprite of index 0. Setting it also shows it.</summary>
    public Sprite? defualtSprite
    {
        get => _defualtSprite.OrNone();
        set => sprite = _defualtSprite = value;
    }

    /// <summary>The sprite that the target shows.</summary>
    public Sprite? sprite
    {
        get => target.OrNone()?.Sprite;
        set => target.OrNone()?.Sprite = value;
    }

    /// <summary>Shows the sprite of an index, if there is one. The index is not kept: it always reads 0.</summary>
    public int spriteIndex
    {
        get => 0;
        set
        {
            if (value >= 0 && value <= extraSprties.Length)
                sprite = value == 0 ? defualtSprite : extraSprties[value - 1];
        }
    }

    /// <summary>The name of the sprite shown. Setting a name that no sprite has leaves none showing.</summary>
    [AllowNull]
    public string spriteName
    {
        get => sprite?.Name ?? "";
        set => sprite = Named(value);
    }

    private Sprite? Named(string? name)
    {
        if (defualtSprite is { } first && first.Name == name)
            return first;

        foreach (var extra in extraSprties)
        {
            if (extra.IsAlive && extra.Name == name)
                return extra;
        }

        return null;
    }
}
