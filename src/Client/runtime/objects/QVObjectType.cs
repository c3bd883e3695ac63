using Scripting;

namespace QVFramework;

/// <summary>The flags that make up the kind of a registry object: a plain one has 1, a module 3.</summary>
[ScriptClass]
[Flags]
public enum QVObjectType
{
    _ObjectType_Object = 1,
    _ObjectType_Module = 2,
    _ObjectType_UIBase = 4,
    _ObjectType_SystemBase = 8,
}
