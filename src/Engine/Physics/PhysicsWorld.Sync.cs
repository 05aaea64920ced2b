/*
 * Compares version numbers to find which transforms have changed, then copies the new poses into
 * bodies and rebuilds the shapes of the colliders concerned. A step calls Sync before forces and
 * pair finding, so those work on current poses. Bodies are handled first, then each collider is
 * sorted into the static tree, the mobile list or the sleepers. The trees are rebuilt last, once
 * membership is settled.
 */
namespace Engine.Physics;

/// <summary>Taking up what scripts changed between steps.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Takes up transforms moved since the last look: bodies teleport, shapes rebuild, colliders change structure.</summary>
    internal void Sync()
    {
        ResolveAttachmentsIfDirty();
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var t = b.Transform;
            if (t.Version != b.WrittenVersion)
            {
                b.Pos = t.Position;
                b.Rot = t.Rotation;
                b.WrittenVersion = t.Version;
                b.MovedStep = ChangeStep;
                b.StillTime = 0f;
                changeSeen = true;
                b.WakeUp();
            }
            else if (b.IsKinematic && (b.HasMoveTarget || b.HasMoveRotation))
            {
                // A pending kinematic move counts as a change even though the transform itself has
                // not moved yet.
                changeSeen = true;
            }

            b.EnsureMass();
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var t = c.Transform;
            // A new parent can put the collider under another body, so ownership is looked up
            // again only when the parent reference differs.
            if (!ReferenceEquals(t.Parent, c.ParentSeen))
            {
                c.ParentSeen = t.Parent;
                var b = FindBody(c);
                if (!ReferenceEquals(b, c.Body))
                {
                    SetBody(c, b);
                    if (c.Body is { } nb)
                    {
                        nb.EnsureMass();
                    }
                }
            }

            var v = t.Version;
            var layer = c.GameObject.Layer;
            if (layer != c.LayerSeen)
            {
                c.LayerSeen = layer;
                Changed(c);
            }

            if (v != c.ShapeVersion || c.ShapeDirty)
            {
                // Must be worked out before ShapeVersion is overwritten below. A first sighting or
                // a merely dirty shape does not count as movement, so neither makes a bodiless
                // collider mobile.
                var moved = c.Seen && v != c.ShapeVersion;
                c.Shape = c.ComputeShape();
                c.ShapeVersion = v;
                c.ShapeDirty = false;
                Changed(c);
                if (c.Body is null)
                {
                    if (moved)
                    {
                        c.Moving = true;
                        c.LastMovedStep = stepCount;
                    }

                    if (c.Place == ColliderPlace.Tree)
                    {
                        treeDirty = true;
                    }
                }
            }

            c.Seen = true;
            // A bodiless collider last moved at step 100 stays mobile through step 125 and returns
            // to the tree at step 126, which spares a tree rebuild on every step while it keeps
            // moving.
            if (c.Body is null && c.Moving && stepCount - c.LastMovedStep > SettleSteps)
            {
                c.Moving = false;
            }

            var want = c.Body is { Sleeping: true } ? ColliderPlace.Sleeping
                : c.Body is not null || c.Moving ? ColliderPlace.Mobile
                : ColliderPlace.Tree;
            if (want != c.Place)
            {
                // Called while Place still holds the old value; the new one is stored only
                // afterwards.
                Displace(c);
                c.Place = want;
                if (want == ColliderPlace.Tree)
                {
                    statics.Add(c);
                    treeDirty = true;
                }
                else if (want == ColliderPlace.Mobile)
                {
                    mobiles.Add(c);
                }
                else
                {
                    AddSleeper(c);
                }
            }
        }

        // The flag gathers all changes of the loop into a single rebuild.
        if (treeDirty)
        {
            treeDirty = false;
            tree.Build(statics);
        }

        RebuildSleeperTreeIfDirty();
    }

    /// <summary>A collider seen before was moved, resized or put on another layer: its body, if asleep, wakes, and so may what rests on it.</summary>
    internal void Changed(Collider c)
    {
        // Seen is set at the end of a collider's first pass through Sync, so building its first
        // shape wakes nothing.
        if (!c.Seen)
        {
            return;
        }

        c.ChangedStep = ChangeStep;
        changeSeen = true;
        c.Body?.WakeUp();
    }
}
