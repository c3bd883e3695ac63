namespace Scripting;

/// <summary>The kind of a script value.</summary>
public enum LuaType
{
    /// <summary>No value at all: a place beyond the top of the stack.</summary>
    None = -1,
    Nil,
    Boolean,
    LightUserdata,
    Number,
    String,
    Table,
    Function,
    Userdata,
    Thread,

    /// <summary>An exact 64-bit integer, signed or unsigned.</summary>
    Int64 = 10,
}
