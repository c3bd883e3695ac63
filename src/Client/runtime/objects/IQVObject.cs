namespace QVFramework;

/// <summary>What the registry asks of the objects in it.</summary>
public interface IQVObject
{
    string? getName();

    int getType();

    void onUpdate(float dtTime, float unscaleDtTime);

    void onLateUpdate(float dtTime, float unscaleDtTime);

    bool onRegister(string name);

    void onUnregister();

    void onMessage(object?[]? parms);

    void onReset();

    void deleteObject();

    bool isRemoved();
}
