using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A contact as one side sees it: the other collider, its body and the contact points with normals
/// pointing toward the receiver. The engine refills one instance for every callback, so read it inside
/// the callback (copy what you keep).
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts = new ContactPoint[ContactBuffer.Capacity];

    // The points as the pair has them; most callbacks read one point or none, so the receiver's view
    // is made when asked for.
    private ContactBuffer points;
    private Collider self = null!;
    private bool flip;
    private bool listed;

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The receiver's velocity relative to the other's at the contact, before the contact was resolved.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    public int ContactCount { get; private set; }

    public ReadOnlySpan<ContactPoint> Contacts
    {
        get
        {
            if (!listed)
            {
                listed = true;
                for (var i = 0; i < ContactCount; i++)
                {
                    contacts[i] = Point(i);
                }
            }

            return contacts.AsSpan(0, ContactCount);
        }
    }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return Point(index);
    }

    private ContactPoint Point(int index)
    {
        ref var p = ref points[index];
        return new ContactPoint(p.Point, flip ? -p.Normal : p.Normal, p.Separation, self, Collider);
    }

    internal void Fill(Collider self, Collider other, Rigidbody? otherBody, ref Manifold m, bool flip)
    {
        Collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = flip ? -m.RelativeVelocity : m.RelativeVelocity;
        ContactCount = m.Count;
        this.self = self;
        this.flip = flip;
        listed = false;
        for (var i = 0; i < m.Count; i++)
        {
            points[i] = m.Points[i];
        }
    }

    internal void FillExit(Collider other, Rigidbody? otherBody)
    {
        Collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = Vector3.Zero;
        ContactCount = 0;
    }
}
