namespace Engine;

public abstract partial class ScriptComponent
{
    /// <summary>
    /// Called in the fixed step in which a collider of this object and another first touch, if one is a trigger.
    /// </summary>
    protected virtual void OnContactBegin(Collider other) { }

    /// <summary>Called in every later fixed step while the two still touch.</summary>
    protected virtual void OnContactStay(Collider other) { }

    /// <summary>
    /// Called when the two have parted or one has been switched off, but not when one has been destroyed.
    /// </summary>
    protected virtual void OnContactEnd(Collider other) { }

    /// <inheritdoc cref="OnContactBegin(Collider)"/>
    protected virtual void OnContactBegin(Collider2D other) { }

    /// <inheritdoc cref="OnContactStay(Collider)"/>
    protected virtual void OnContactStay(Collider2D other) { }

    /// <inheritdoc cref="OnContactEnd(Collider)"/>
    protected virtual void OnContactEnd(Collider2D other) { }

    internal void RunContact(ContactShape shape, ContactPhase phase)
    {
        switch (shape, phase)
        {
            case (Collider other, ContactPhase.Begin):
                OnContactBegin(other);
                break;
            case (Collider other, ContactPhase.Stay):
                OnContactStay(other);
                break;
            case (Collider other, ContactPhase.End):
                OnContactEnd(other);
                break;
            case (Collider2D other, ContactPhase.Begin):
                OnContactBegin(other);
                break;
            case (Collider2D other, ContactPhase.Stay):
                OnContactStay(other);
                break;
            case (Collider2D other, ContactPhase.End):
                OnContactEnd(other);
                break;
        }
    }
}
