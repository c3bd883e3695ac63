using Engine;
using Engine.EventSystems;
using Scripting;

namespace QVFramework;

/// <summary>
/// A behaviour that turns pointer events into calls of its table's handlers, which are named after the objects: a
/// click on "Close" calls "OnClick_Close".
/// </summary>
[ScriptClass]
public class EventDelegateBase : QVBehaviour
{
    private const Manner Press = Manner.CellName | Manner.CellIndex | Manner.Pointer;

    private HandlerCache? luaEventTriggerClickFuncKV;
    private HandlerCache? luaEventTriggerPressDownFuncKV;
    private HandlerCache? luaEventTriggerPressUpFuncKV;
    private HandlerCache? luaEventTriggerBeginDragFuncKV;
    private HandlerCache? luaEventTriggerDragFuncKV;
    private HandlerCache? luaEventTriggerEndDragFuncKV;
    private HandlerCache? luaEventTriggerSelectFuncKV;
    private HandlerCache? luaEventTriggerDeselectFuncKV;
    private HandlerCache? luaEventTriggerPointerEnterFuncKV;
    private HandlerCache? luaEventTriggerPointerExitFuncKV;

    /// <summary>The table that the cached handlers come from. It is only compared, never used.</summary>
    private LuaTable? cachedTable;

    /// <summary>The data of the event that is being handled, or else of the last one.</summary>
    [ScriptMember]
    public static EventData? mCurrentEventData;

    /// <summary>How the handlers of a kind of event are named, and what they are given after the table.</summary>
    [Flags]
    private enum Manner
    {
        Plain = 0,

        /// <summary>The call name of the source's cell, if it has one, stands for the source's own name.</summary>
        CellName = 1,

        /// <summary>The data index of the source's cell, if it has a cell.</summary>
        CellIndex = 2,

        /// <summary>Where the press began, where the pointer is, and its id.</summary>
        Pointer = 4,
    }

    public virtual void EventTriggerCall(EventData data, SceneObject? source) =>
        Dispatch(data, source, ref luaEventTriggerClickFuncKV, "OnClick_", Manner.CellName | Manner.CellIndex);

    public virtual void EventTriggerPressDownCall(EventData data, SceneObject? source) =>
        Dispatch(data, source, ref luaEventTriggerPressDownFuncKV, "OnPressDown_", Press);

    public virtual void EventTriggerPressUpCall(EventData data, SceneObject? source) =>
        Dispatch(data, source, ref luaEventTriggerPressUpFuncKV, "OnPressUp_", Press);

    public virtual void EventTriggerBeginDragCall(EventData data, SceneObject? source) =>
        Dispatch(data, source, ref luaEventTriggerBeginDragFuncKV, "OnBeginDrag_", Manner.Pointer);

    public virtual void EventTriggerDragCall(EventData data, SceneObject? source) =>
        Dispatch(data, source, ref luaEventTriggerDragFuncKV, "OnDrag_", Manner.CellName | Manner.Pointer);

    public virtual void EventTriggerEndDragCall(EventData data, SceneObject? source) =>
        Dispatch(data, source, ref luaEventTriggerEndDragFuncKV, "OnEndDrag_", Manner.Pointer);

    public virtual void EventTriggerSelectCall(EventData data, SceneObject? source) =>
        Dispatch(data, source, ref luaEventTriggerSelectFuncKV, "OnSelect_", Manner.Plain);

    public virtual void EventTriggerDeselectCall(EventData data, SceneObject? source) =>
        Dispatch(data, source, ref luaEventTriggerDeselectFuncKV, "OnDeselect_", Manner.Plain);

    public virtual void EventTriggerPointerEnterCall(EventData data, SceneObject? source) =>
        Dispatch(data, source, ref luaEventTriggerPointerEnterFuncKV, "OnPointerEnter_", Manner.Plain);

    public virtual void EventTriggerPointerExitCall(EventData data, SceneObject? source) =>
        Dispatch(data, source, ref luaEventTriggerPointerExitFuncKV, "OnPointerExit_", Manner.Plain);

    protected override void onInitFunctions()
    {
        base.onInitFunctions();
        if (cachedTable != mScriptTable)
            ForgetHandlers();
        cachedTable = mScriptTable;
    }

    protected override void OnDestroy()
    {
        ForgetHandlers();
        base.OnDestroy();
    }

    /// <summary>Releases the handlers that were looked up at their first use.</summary>
    private protected virtual void ForgetHandlers()
    {
        HandlerCache.Release(ref luaEventTriggerClickFuncKV);
        HandlerCache.Release(ref luaEventTriggerPressDownFuncKV);
        HandlerCache.Release(ref luaEventTriggerPressUpFuncKV);
        HandlerCache.Release(ref luaEventTriggerBeginDragFuncKV);
        HandlerCache.Release(ref luaEventTriggerDragFuncKV);
        HandlerCache.Release(ref luaEventTriggerEndDragFuncKV);
        HandlerCache.Release(ref luaEventTriggerSelectFuncKV);
        HandlerCache.Release(ref luaEventTriggerDeselectFuncKV);
        HandlerCache.Release(ref luaEventTriggerPointerEnterFuncKV);
        HandlerCache.Release(ref luaEventTriggerPointerExitFuncKV);
    }

    private void Dispatch(EventData data, SceneObject? source, ref HandlerCache? cache, string prefix, Manner manner)
    {
        if (data is not PointerData pointer || !source.IsAlive || !hasScript())
            return;

        mCurrentEventData = data;
        var handlers = cache ??= new();
        var cell = manner.HasFlag(Manner.CellName) ? source.GetComponent<EventTriggerCell>() : null;
        if (!handlers.TryGet(source, out var handler))
        {
            handler = getFunction(prefix + (string.IsNullOrEmpty(cell?.callName) ? source.Name : cell.callName));
            handlers.Add(source, handler);
        }

        if (!handler.IsAlive)
            return;

        using var call = handler.Begin();
        call.Push(mScriptTable);
        if (cell is not null && manner.HasFlag(Manner.CellIndex))
            call.Push(cell.dataIndex);
        if (manner.HasFlag(Manner.Pointer))
        {
            call.Push(pointer.PressPosition);
            call.Push(pointer.Position);
            call.Push(pointer.PointerId);
        }

        call.Run();
    }
}
