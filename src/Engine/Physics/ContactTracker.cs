/*
 * Turns overlaps between shapes into Begin, Stay and End calls on scripts. Step swaps the two
 * sets, so that touched holds the last step's contacts, and FindContacts fills touching and found
 * from the broad phase, the trigger and mask checks and the exact test. Comparing the sets gives
 * each phase, with ends reported before begins and stays. Only touching carries contacts over to
 * the next step.
 */
namespace Engine;

/// <summary>How a contact stands in this fixed step.</summary>
internal enum ContactPhase { Begin, Stay, End }

/// <summary>Finds the contacts among one kind of collider, and tells their objects how those have changed.</summary>
internal sealed class ContactTracker
{
    private readonly BroadPhase broadPhase = new();
    private readonly List<(int One, int Other)> candidates = [];
    private readonly List<Contact> found = [];
    private HashSet<Contact> touching = [];
    private HashSet<Contact> touched = [];

    public Roster<ContactShape> Shapes { get; } = new();

    /// <summary>
    /// Every contact is found before any is reported, so a handler may move, add or destroy what it likes.
    /// </summary>
    public void Step()
    {
        (touched, touching) = (touching, touched);
        // The set swapped into touching was cleared at the end of the last step, so it starts
        // empty.
        FindContacts();
        foreach (var contact in touched)
        {
            if (!touching.Contains(contact))
                Report(contact, ContactPhase.End);
        }

        foreach (var contact in found)
        {
            // An earlier handler may have stopped either shape. A new contact is then forgotten,
            // so that no End follows an unreported Begin; an older one stays in touching and ends
            // once it is no longer found.
            bool isNew = !touched.Contains(contact);
            if (contact.One.IsRunning && contact.Other.IsRunning)
                Report(contact, isNew ? ContactPhase.Begin : ContactPhase.Stay);
            else if (isNew)
                touching.Remove(contact);
        }

        found.Clear();
        touched.Clear();
    }

    private static bool HasTrigger(ReadOnlySpan<ContactShape> shapes)
    {
        foreach (var shape in shapes)
        {
            if (shape.IsTrigger)
                return true;
        }

        return false;
    }

    private static bool MayTouch(ContactShape one, ContactShape other) =>
        (one.IsTrigger || other.IsTrigger)
        && Layers.IsInMask(one.SceneObject.Layer, other.ContactMask)
        && Layers.IsInMask(other.SceneObject.Layer, one.ContactMask)
        && one.Carrier != other.Carrier;

    private static void Report(Contact contact, ContactPhase phase)
    {
        Tell(contact.One, contact.Other, phase);
        Tell(contact.Other, contact.One, phase);
    }

    private static void Tell(ContactShape own, ContactShape other, ContactPhase phase)
    {
        if (own.IsDestroyed)
            return;

        // Handlers may add or remove components, so the loop runs over a copy.
        using var listeners = PooledList<Component>.CopyOf(own.SceneObject.Components);
        if (own.Carrier is var carrier && carrier != own.SceneObject)
            listeners.Items.AddRange(carrier.Components);

        foreach (var component in listeners)
        {
            if (component is ScriptComponent { IsRunning: true } listener && other.IsAlive)
                Guard.Run(static call => call.listener.RunContact(call.other, call.phase), (listener, other, phase));
        }
    }

    private void FindContacts()
    {
        var shapes = Shapes.Members;
        // Without a trigger no pair qualifies, and leaving touching empty ends every contact of
        // the last step.
        if (!HasTrigger(shapes))
            return;

        broadPhase.Clear();
        for (int index = 0; index < shapes.Length; index++)
        {
            // Every shape is placed before any pair is tested, because the exact test reads
            // Placed.
            var extent = (shapes[index].Placed = shapes[index].Place()).Extent;
            broadPhase.Add(index, extent.Min, extent.Max);
        }

        candidates.Clear();
        broadPhase.FindPairs(candidates);
        foreach (var (first, second) in candidates)
        {
            // The pair holds indices into shapes. Ordering by InstanceId makes a contact equal
            // itself in the next step: 7 and 3 give (3, 7) whichever comes first.
            var (one, other) = (shapes[first], shapes[second]);
            if (MayTouch(one, other) && one.Touches(other))
                found.Add(one.InstanceId < other.InstanceId ? new(one, other) : new(other, one));
        }

        foreach (var contact in found)
            touching.Add(contact);
    }

    /// <summary>Two shapes, the older one first.</summary>
    private readonly record struct Contact(ContactShape One, ContactShape Other)
    {
        public bool Equals(Contact contact) => One == contact.One && Other == contact.Other;

        public override int GetHashCode() => HashCode.Combine(One.InstanceId, Other.InstanceId);
    }
}
