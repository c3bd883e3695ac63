using Engine;

namespace Scripting;

/// <summary>
/// A parameter for which a script gives a scene object, and the host gets its <see cref="EngineObject.InstanceId"/>.
/// Unlike the object, that still arrives once it has been destroyed. Nil gives 0, which is no object's.
/// </summary>
public readonly record struct SceneObjectId(int Value);

internal sealed class SceneObjectIdConverter : Converter<SceneObjectId>
{
    public override string Kind => ConverterOf<SceneObject>.Instance.Kind;

    public override bool Matches(LuaStack lua, int index) => lua.IsAbsent(index) || lua.Is<SceneObject>(index);

    public override void Push(LuaStack lua, SceneObjectId value) => lua.Push(value.Value);

    public override bool TryRead(LuaStack lua, int index, out SceneObjectId value)
    {
        value = new(lua.State.Objects.InstanceIdAt(lua, index));
        return Matches(lua, index);
    }
}
