using System.Numerics;
using Jitter2.Dynamics;

namespace Skirmish.Engine.Physics;

// Solid contacts. Jitter raises begin/end per shape pair on both bodies, inside Step; they are turned into
// records keyed by the pair and into queued callbacks. Jitter drops contacts without an end event when a body
// is removed, loses a shape or changes motion type: removals end their records here, motion changes are
// checked against Jitter after the step.
public sealed partial class PhysicsWorld
{
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    private readonly Dictionary<ArbiterKey, ContactRecord> _contacts = new();
    private readonly List<ContactRecord> _contactList = new();
    private readonly Stack<ContactRecord> _recordPool = new();
    private bool _contactsSuspect;

    /// <summary>Solid collider pairs in contact right now.</summary>
    public int ContactCount => _contactList.Count;

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        // Present already: the other body's event for this pair, or a pair Jitter dropped silently and remade.
        if (_contacts.ContainsKey(key)) return;
        if (!_shapesById.TryGetValue(key.Key1, out var a) || !_shapesById.TryGetValue(key.Key2, out var b)) return;
        var record = _recordPool.Count > 0 ? _recordPool.Pop() : new ContactRecord();
        record.Key = key;
        record.A = a;
        record.B = b;
        record.Index = _contactList.Count;
        _contacts.Add(key, record);
        _contactList.Add(record);
        ReadContact(arbiter, ref data, out record.Point, out record.NormalA, out var relativeVelocity);
        _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, a, b, record.Point, record.NormalA, relativeVelocity));
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (_contacts.TryGetValue(arbiter.Handle.Data.Key, out var record)) EndContact(record);
    }

    /// <summary>Contact point (between the two surfaces), normal pushing A away from B, and B's velocity relative to A there.</summary>
    private static void ReadContact(Arbiter arbiter, ref ContactData data, out Vector3 point, out Vector3 normalA, out Vector3 relativeVelocity)
    {
        ref var contact = ref FirstContact(ref data);
        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        var r1 = contact.RelativePosition1.ToNumerics();
        var r2 = contact.RelativePosition2.ToNumerics();
        point = (body1.Position.ToNumerics() + r1 + body2.Position.ToNumerics() + r2) * 0.5f;
        // Jitter's normal pushes Body2 away from Body1.
        normalA = -contact.Normal.ToNumerics();
        var v1 = body1.Velocity.ToNumerics() + Vector3.Cross(body1.AngularVelocity.ToNumerics(), r1);
        var v2 = body2.Velocity.ToNumerics() + Vector3.Cross(body2.AngularVelocity.ToNumerics(), r2);
        relativeVelocity = v2 - v1;
    }

    private static ref ContactData.Contact FirstContact(ref ContactData data)
    {
        var mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0) return ref data.Contact0;
        if ((mask & ContactData.MaskContact1) != 0) return ref data.Contact1;
        if ((mask & ContactData.MaskContact2) != 0) return ref data.Contact2;
        return ref data.Contact3;
    }

    private void EndContact(ContactRecord record)
    {
        _contacts.Remove(record.Key);
        var last = _contactList[^1];
        _contactList[record.Index] = last;
        last.Index = record.Index;
        _contactList.RemoveAt(_contactList.Count - 1);
        _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, record.A, record.B, record.Point, record.NormalA, Vector3.Zero));
        record.A = record.B = null!;
        _recordPool.Push(record);
    }

    private void EndContactsOf(ColliderShape shape)
    {
        for (var i = _contactList.Count - 1; i >= 0; i--)
        {
            if (i >= _contactList.Count) continue;
            var record = _contactList[i];
            if (record.A == shape || record.B == shape) EndContact(record);
        }
    }

    private void EndContactsOf(PhysicsBody body)
    {
        for (var i = _contactList.Count - 1; i >= 0; i--)
        {
            if (i >= _contactList.Count) continue;
            var record = _contactList[i];
            if (record.A.Owner == body || record.B.Owner == body) EndContact(record);
        }
    }

    private void ValidateSuspectContacts()
    {
        if (!_contactsSuspect) return;
        _contactsSuspect = false;
        for (var i = _contactList.Count - 1; i >= 0; i--)
        {
            if (i >= _contactList.Count) continue;
            var record = _contactList[i];
            if (!record.A.Owner.ContactsSuspect && !record.B.Owner.ContactsSuspect) continue;
            if (!_world.GetArbiter(record.Key.Key1, record.Key.Key2, out _)) EndContact(record);
        }
        foreach (var body in _bodies) body.ContactsSuspect = false;
    }
}
