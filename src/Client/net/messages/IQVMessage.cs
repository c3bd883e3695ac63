namespace QVFramework;

/// <summary>The role of a message that is held in memory.</summary>
public interface IQVMessage
{
    /// <summary>Ends the message's use. A received message goes back to its pool.</summary>
    void clear();

    /// <summary>The message's bytes, of which the first <see cref="getLength"/> count.</summary>
    byte[] getBuffer();

    int getLength();

    void resetPosition();

    ushort getMsgType();

    bool doData();

    bool isValid();
}
