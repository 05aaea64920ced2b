/*
 * Keeps the lists of colliders and bodies and the links between them. A collider is linked on
 * joining to the nearest body at or above it in the hierarchy, while a body joining or leaving
 * sets attachDirty, and ResolveAttachmentsIfDirty later searches again for all colliders. Link
 * changes go through SetBody, which keeps both sides in step, wakes the bodies concerned and marks
 * their mass for recomputing.
 */
namespace Engine.Physics;

/// <summary>Colliders and bodies joining and leaving, and which body each collider belongs to.</summary>
public sealed partial class PhysicsWorld
{
    internal void Register(Collider c)
    {
        if (c.World is not null)
        {
            return;
        }

        c.World = this;
        // Serials only grow, so a collider that leaves and rejoins sorts after those already
        // present.
        c.Serial = nextSerial++;
        c.ShapeDirty = true;
        c.Seen = false;
        c.Moving = false;
        c.Place = ColliderPlace.None;
        c.SweepStep = -1;
        c.ParentSeen = c.Transform.Parent;
        colliders.Add(c);
        // Needs the Serial set above, as SetBody inserts by it.
        SetBody(c, FindBody(c));
    }

    internal void Unregister(Collider c)
    {
        if (!ReferenceEquals(c.World, this))
        {
            return;
        }

        colliders.Remove(c);
        // Done before the body is cleared: with Place at None, SetBody does not mark the leaving
        // collider as moving.
        Displace(c);
        SetBody(c, null);
        c.World = null;

        // What rested on it, or beside it, wakes.
        reviveDue = true;
    }

    internal void AddBody(Rigidbody b)
    {
        if (b.World is not null)
        {
            return;
        }

        b.World = this;
        b.WrittenVersion = -1;
        b.MassDirty = true;
        bodies.Add(b);
        // Colliders already registered at or below this body may now belong to it; they are
        // relinked at the next resolve.
        attachDirty = true;
    }

    internal void RemoveBody(Rigidbody b)
    {
        if (!ReferenceEquals(b.World, this))
        {
            return;
        }

        // The bodies resting with it lose what held them.
        Wake(b);
        // Wake returns early for a body that is already awake, so the still time is reset here as
        // well.
        b.StillTime = 0f;
        bodies.Remove(b);
        b.World = null;
        // Runs backwards because SetBody removes the entry from this same list.
        for (var i = b.Colliders.Count - 1; i >= 0; i--)
        {
            SetBody(b.Colliders[i], null);
        }

        // The freed colliders may have another body further up, which the next resolve finds.
        attachDirty = true;
    }

    internal void ResolveAttachmentsIfDirty()
    {
        if (!attachDirty)
        {
            return;
        }

        attachDirty = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var b = FindBody(c);
            if (!ReferenceEquals(b, c.Body))
            {
                SetBody(c, b);
            }
        }
    }

    /// <summary>
    /// Starts at the collider's own object and climbs. A Rigidbody not added to this world is
    /// passed over and the search goes on above it.
    /// </summary>
    private Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody rb && ReferenceEquals(rb.World, this))
                {
                    return rb;
                }
            }
        }

        return null;
    }

    private void SetBody(Collider c, Rigidbody? body)
    {
        var old = c.Body;
        if (ReferenceEquals(old, body))
        {
            return;
        }

        if (old is not null)
        {
            old.Colliders.Remove(c);
            old.MassDirty = true;
            old.WakeUp();
        }

        c.Body = body;
        reviveDue = true;
        if (body is not null)
        {
            body.WakeUp();
            // Keep registration order so the mass and sweep choices do not depend on attach order.
            var at = body.Colliders.Count;
            // Inserting serial 6 into 2, 5, 9 steps back past 9 and gives 2, 5, 6, 9.
            while (at > 0 && body.Colliders[at - 1].Serial > c.Serial)
            {
                at--;
            }

            body.Colliders.Insert(at, c);
            body.MassDirty = true;
        }
        else if (c.Place is ColliderPlace.Mobile or ColliderPlace.Sleeping)
        {
            // A collider that just lost its body settles into the tree after a while, like a moved one.
            c.Moving = true;
            c.LastMovedStep = stepCount;
        }
    }

    /// <summary>
    /// Takes the collider out of the one container its Place names and does nothing for None. The
    /// trees are only marked for rebuilding, and a caller that keeps the collider must give it a
    /// new Place.
    /// </summary>
    private void Displace(Collider c)
    {
        if (c.Place == ColliderPlace.Tree)
        {
            statics.Remove(c);
            treeDirty = true;
        }
        else if (c.Place == ColliderPlace.Mobile)
        {
            mobiles.Remove(c);
        }
        else if (c.Place == ColliderPlace.Sleeping)
        {
            RemoveSleeper(c);
        }

        c.Place = ColliderPlace.None;
    }
}
