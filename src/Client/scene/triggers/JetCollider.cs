using Engine;
using Scripting;

/// <summary>Reports the 2D contacts of its object with others that carry a JetCollider of a different type.</summary>
[ScriptClass]
public class JetCollider : ScriptComponent
{
    /// <summary>Tells the scripts which of their things this is.</summary>
    [ScriptMember]
    public int uid;

    /// <summary>The kind of thing. Contacts between equal kinds are not reported.</summary>
    [ScriptMember]
    public int type;

    private onColliderTrigger? _callback;
    private onColliderTrigger? _stay_callback;

    /// <summary>Receives a contact: first this side's uid and type, then the other's.</summary>
    public delegate void onColliderTrigger(int uid, int type, int otherUid, int otherType);

    /// <summary>Sets what is called when a contact begins.</summary>
    [ScriptMember]
    public void setCallback(onColliderTrigger? cb) => _callback = cb;

    /// <summary>Sets what is called in every later fixed step while a contact lasts.</summary>
    [ScriptMember]
    public void setStayCallback(onColliderTrigger? cb) => _stay_callback = cb;

    protected override void OnContactBegin(Collider2D other) => report(other, _callback);

    protected override void OnContactStay(Collider2D other) => report(other, _stay_callback);

    private void report(Collider2D collider, onColliderTrigger? callback)
    {
        if (collider.GetComponent<JetCollider>() is { } other && other.type != type)
            callback?.Invoke(uid, type, other.uid, other.type);
    }
}
