using Engine;
using Engine.EventSystems;
using Scripting;

namespace QVFramework;

// How a panel is drawn, and whether it takes the pointer.
public partial class QVUI
{
    /// <summary>The material that <see cref="SetReplaceMaterial"/> swaps in.</summary>
    public Material? replaceMat;

    /// <summary>The input switches of the panel.</summary>
    public Raycaster?[] raycasters = [];

    /// <summary>Enables or disables the panel's raycasters. While they are off, the pointer passes through.</summary>
    [ScriptMember]
    public void SetInputEnable(bool enable)
    {
        foreach (var raycaster in raycasters)
            raycaster.OrNone()?.Enabled = enable;
    }

    /// <inheritdoc cref="SetInputEnable(bool)"/>
    [ScriptMember]
    public static void SetInputEnable(int uiId, bool enable) => GetUI(uiId)?.SetInputEnable(enable);

    /// <summary>
    /// Moves the panel's canvases and effects to a sorting layer, as one block: canvas 0 gets the order, and the
    /// others keep their distance from it.
    /// </summary>
    [ScriptMember]
    public void SetLayerAndOrder(int layerId, int order) => Rebase(
        layerId,
        order,
        static (canvas, layer) => canvas.SortingLayerId = layer,
        static (effect, layer) => effect.sortingLayerID = layer);

    /// <inheritdoc cref="SetLayerAndOrder"/>
    [ScriptMember]
    public void SetLayerNameAndOrder(string layerName, int order) => Rebase(
        layerName,
        order,
        static (canvas, layer) => canvas.SortingLayerName = layer,
        static (effect, layer) => effect.sortingLayerName = layer);

    /// <inheritdoc cref="SetLayerAndOrder"/>
    [ScriptMember]
    public static void SetUILayerNameAndOrder(int uiId, string layerName, int order) =>
        GetUI(uiId)?.SetLayerNameAndOrder(layerName, order);

    /// <inheritdoc cref="SetInputEnable(bool)"/>
    [ScriptMember]
    public static void SetUIInputEnable(int uiId, bool enable) => SetInputEnable(uiId, enable);

    /// <summary>
    /// Puts the panel's replacement material on its graphics, or takes it off. A graphic with a material of its own
    /// keeps that.
    /// </summary>
    /// <param name="matName">Not used: a panel has one replacement material.</param>
    [ScriptMember]
    public static void SetReplaceMaterial(int uiId, string? matName, bool enable)
    {
        if (GetUI(uiId) is { } ui)
            ui.ReplaceMaterialBelow(ui.SceneObject, enable);
    }

    /// <summary>Swaps the replacement material in or out on an object and its descendants, active or not.</summary>
    internal void ReplaceMaterialBelow(SceneObject top, bool enable)
    {
        if (!replaceMat.IsAlive)
            return;

        using var graphics = PooledList<Graphic>.Rent();
        top.CollectComponentsBelow(graphics.Items, includeInactive: true);
        foreach (var graphic in graphics)
        {
            if (graphic.Material == Graphic.DefaultMaterial || graphic.Material == replaceMat)
                graphic.Material = enable ? replaceMat : null;
        }
    }

    private void Rebase<TLayer>(
        TLayer layer, int order, Action<Canvas, TLayer> moveCanvas, Action<UIEffect, TLayer> moveEffect)
    {
        if (panels.At(0) is not { } reference)
            return;

        int shift = order - reference.SortingOrder;
        foreach (var canvas in panels)
        {
            if (!canvas.IsAlive)
                continue;

            moveCanvas(canvas, layer);
            canvas.SortingOrder += shift;
        }

        foreach (var effect in particleRenders)
        {
            if (!effect.IsAlive)
                continue;

            moveEffect(effect, layer);
            effect.sortingOrder += shift;
        }
    }
}
