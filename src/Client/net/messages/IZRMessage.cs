using QVFramework;

namespace ZRFramework;

/// <summary>The role of a message from the game server.</summary>
public interface IZRMessage : IQVMessage
{
    short getMsgID();
}
