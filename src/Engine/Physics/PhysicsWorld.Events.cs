using Engine.Core;

namespace Engine.Physics;

/// <summary>Enter, stay and exit callbacks, run after each step.</summary>
public sealed partial class PhysicsWorld
{
    private void DispatchEvents()
    {
        // Exits first: a ball that leaves one trigger for the next hears them in that order.
        for (var i = 0; i < previous.Count; i++)
        {
            ref readonly var p = ref previous[i];
            if (p.Stays)
            {
                continue;
            }

            if (p.Trigger)
            {
                NotifyTrigger(p.A, p.BodyA, p.B, ContactCallback.TriggerExit);
                NotifyTrigger(p.B, p.BodyB, p.A, ContactCallback.TriggerExit);
            }
            else
            {
                if (Listens(p.A, p.BodyA, ContactCallback.CollisionExit))
                {
                    collision.FillExit(p.B, p.BodyB);
                    NotifyCollision(p.A, p.BodyA, ContactCallback.CollisionExit);
                }

                if (Listens(p.B, p.BodyB, ContactCallback.CollisionExit))
                {
                    collision.FillExit(p.A, p.BodyA);
                    NotifyCollision(p.B, p.BodyB, ContactCallback.CollisionExit);
                }
            }
        }

        for (var i = 0; i < manifolds.Count; i++)
        {
            ref var m = ref manifolds[i];
            var stay = m.Stays;
            if (m.Trigger)
            {
                var kind = stay ? ContactCallback.TriggerStay : ContactCallback.TriggerEnter;
                NotifyTrigger(m.A, m.BodyA, m.B, kind);
                NotifyTrigger(m.B, m.BodyB, m.A, kind);
            }
            else
            {
                var kind = stay ? ContactCallback.CollisionStay : ContactCallback.CollisionEnter;
                if (Listens(m.A, m.BodyA, kind))
                {
                    collision.Fill(m.A, m.B, m.BodyB, ref m, flip: false);
                    NotifyCollision(m.A, m.BodyA, kind);
                }

                if (Listens(m.B, m.BodyB, kind))
                {
                    collision.Fill(m.B, m.A, m.BodyA, ref m, flip: true);
                    NotifyCollision(m.B, m.BodyB, kind);
                }
            }
        }

        previous.Clear();
        for (var i = 0; i < manifolds.Count; i++)
        {
            ref var m = ref manifolds[i];
            ref var p = ref previous.Add();
            p.A = m.A;
            p.B = m.B;
            p.BodyA = m.BodyA;
            p.BodyB = m.BodyB;
            p.Key = m.Key;
            p.Trigger = m.Trigger;
            p.Current = -1;
        }

        // The pairs keep their places in the copy, so this step's index by key is the next step's index
        // of the last step's pairs; the other map is emptied when the next step starts finding pairs.
        (previousIndex, currentIndex) = (currentIndex, previousIndex);
    }

    /// <summary>The solid pairs touching after the last step, and how many of them began touching in it (for benches).</summary>
    internal int CountContacts(out int started)
    {
        var touching = 0;
        started = 0;
        for (var i = 0; i < manifolds.Count; i++)
        {
            ref readonly var m = ref manifolds[i];
            if (!m.Trigger)
            {
                touching++;
                started += m.Stays ? 0 : 1;
            }
        }

        return touching;
    }

    /// <summary>
    /// Whether an enabled script of this side defines the callback (skips filling the collision and
    /// calling scripts that would do nothing: most contacts stay, and few scripts hear stays).
    /// </summary>
    private bool Listens(Collider self, Rigidbody? body, ContactCallback kind)
    {
        // Looked up once per step per collider; the calls themselves still check each script.
        if (self.ListenStep != stepCount)
        {
            self.ListenStep = stepCount;
            // A body on the collider's own object (every ball) is the same scripts: looked at once.
            var own = ListenMask(self.GameObject);
            self.ListenMask = body is not null && !ReferenceEquals(body.GameObject, self.GameObject) ? own | ListenMask(body.GameObject) : own;
        }

        return (self.ListenMask & (1 << (int)kind)) != 0;
    }

    private int ListenMask(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return 0;
        }

        // Scripts are rarely turned on or off: the mask stands until the components or their states change.
        var stamp = ((long)go.ComponentVersion << 32) | (uint)go.ScriptStateVersion;
        if (go.ContactListenStamp == stamp)
        {
            return go.ContactListenMask;
        }

        var mask = ComputeListenMask(go);
        go.ContactListenMask = mask;
        go.ContactListenStamp = stamp;
        return mask;
    }

    private int ComputeListenMask(GameObject go)
    {
        var count = CountContactScripts(go);
        if (count == 0)
        {
            return 0;
        }

        var first = go.FirstContactScript;
        var mask = first.Script.IsActiveAndEnabled ? first.Mask : 0;
        var scripts = go.ContactScripts;
        for (var i = 1; i < count; i++)
        {
            if (scripts[i].Script.IsActiveAndEnabled)
            {
                mask |= scripts[i].Mask;
            }
        }

        return mask;
    }

    /// <summary>How many of the object's scripts define a contact callback; they are listed again only after its components changed.</summary>
    private int CountContactScripts(GameObject go)
    {
        var version = go.ComponentVersion;
        if (go.ContactScriptsVersion == version)
        {
            return go.ContactScriptCount;
        }

        var comps = go.ComponentList;
        var count = 0;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ScriptComponent s && MaskOf(s) != 0)
            {
                count++;
            }
        }

        var scripts = count == 0 ? [] : new ContactScript[count];
        count = 0;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ScriptComponent s && MaskOf(s) is var mask and not 0)
            {
                scripts[count++] = new ContactScript(s, mask, i);
            }
        }

        go.ContactScripts = scripts;
        go.FirstContactScript = count == 0 ? default : scripts[0];
        go.ContactScriptCount = count;
        go.ContactScriptsVersion = version;
        return count;
    }

    private int MaskOf(ScriptComponent s)
    {
        // Most objects listed in a crowded scene carry the same script: its mask is kept at hand.
        var type = s.GetType();
        if (!ReferenceEquals(type, lastScriptType))
        {
            lastScriptType = type;
            lastScriptMask = ContactCallbacks.Of(type);
        }

        return lastScriptMask;
    }

    private void NotifyTrigger(Collider self, Rigidbody? body, Collider other, ContactCallback kind)
    {
        if (!Listens(self, body, kind))
        {
            return;
        }

        Notify(self.GameObject, kind, other);
        if (body is not null && !ReferenceEquals(body.GameObject, self.GameObject))
        {
            Notify(body.GameObject, kind, other);
        }
    }

    private void NotifyCollision(Collider self, Rigidbody? body, ContactCallback kind)
    {
        Notify(self.GameObject, kind, null);
        if (body is not null && !ReferenceEquals(body.GameObject, self.GameObject))
        {
            Notify(body.GameObject, kind, null);
        }
    }

    /// <summary>Calls every enabled script of a live, active object; destroyed or inactive ones hear nothing.</summary>
    private void Notify(GameObject go, ContactCallback kind, Collider? other)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        var count = CountContactScripts(go);
        var version = go.ComponentVersion;
        var bit = 1 << (int)kind;
        for (var i = 0; i < count; i++)
        {
            var entry = i == 0 ? go.FirstContactScript : go.ContactScripts[i];
            var s = entry.Script;
            if ((entry.Mask & bit) == 0 || !s.IsActiveAndEnabled)
            {
                continue;
            }

            Call(s, kind, other);
            if (go.ComponentVersion != version)
            {
                // The callback added or removed a component: the rest is walked as the list now stands.
                NotifyFrom(go, entry.Index + 1, kind, other);
                return;
            }
        }
    }

    private void NotifyFrom(GameObject go, int start, ContactCallback kind, Collider? other)
    {
        var comps = go.ComponentList;
        for (var i = start; i < comps.Count; i++)
        {
            if (comps[i] is ScriptComponent { IsActiveAndEnabled: true } s)
            {
                Call(s, kind, other);
            }
        }
    }

    private void Call(ScriptComponent s, ContactCallback kind, Collider? other)
    {
        try
        {
            switch (kind)
            {
                case ContactCallback.CollisionEnter:
                    s.OnCollisionEnter(collision);
                    break;
                case ContactCallback.CollisionStay:
                    s.OnCollisionStay(collision);
                    break;
                case ContactCallback.CollisionExit:
                    s.OnCollisionExit(collision);
                    break;
                case ContactCallback.TriggerEnter:
                    s.OnTriggerEnter(other!);
                    break;
                case ContactCallback.TriggerStay:
                    s.OnTriggerStay(other!);
                    break;
                default:
                    s.OnTriggerExit(other!);
                    break;
            }
        }
        catch (Exception e)
        {
            Runtime.ReportException(s, e);
        }
    }
}
