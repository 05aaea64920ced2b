using Engine.Core;

namespace Engine.Physics;

/// <summary>Enter, stay and exit callbacks, run after each step.</summary>
public sealed partial class PhysicsWorld
{
    private enum Callback
    {
        CollisionEnter,
        CollisionStay,
        CollisionExit,
        TriggerEnter,
        TriggerStay,
        TriggerExit,
    }

    private void DispatchEvents()
    {
        // Exits first: a ball that leaves one trigger for the next hears them in that order.
        for (var i = 0; i < previous.Count; i++)
        {
            var p = previous[i];
            if (currentIndex.TryGetValue(p.Key, out var j) && manifolds[j].Trigger == p.Trigger)
            {
                continue;
            }

            if (p.Trigger)
            {
                NotifyTrigger(p.A, p.BodyA, p.B, Callback.TriggerExit);
                NotifyTrigger(p.B, p.BodyB, p.A, Callback.TriggerExit);
            }
            else
            {
                if (Listens(p.A, p.BodyA))
                {
                    collision.FillExit(p.B, p.BodyB);
                    NotifyCollision(p.A, p.BodyA, Callback.CollisionExit);
                }

                if (Listens(p.B, p.BodyB))
                {
                    collision.FillExit(p.A, p.BodyA);
                    NotifyCollision(p.B, p.BodyB, Callback.CollisionExit);
                }
            }
        }

        for (var i = 0; i < manifolds.Count; i++)
        {
            ref var m = ref manifolds[i];
            var stay = previousIndex.TryGetValue(m.Key, out var j) && previous[j].Trigger == m.Trigger;
            if (m.Trigger)
            {
                var kind = stay ? Callback.TriggerStay : Callback.TriggerEnter;
                NotifyTrigger(m.A, m.BodyA, m.B, kind);
                NotifyTrigger(m.B, m.BodyB, m.A, kind);
            }
            else
            {
                var kind = stay ? Callback.CollisionStay : Callback.CollisionEnter;
                if (Listens(m.A, m.BodyA))
                {
                    collision.Fill(m.A, m.B, m.BodyB, ref m, flip: false);
                    NotifyCollision(m.A, m.BodyA, kind);
                }

                if (Listens(m.B, m.BodyB))
                {
                    collision.Fill(m.B, m.A, m.BodyA, ref m, flip: true);
                    NotifyCollision(m.B, m.BodyB, kind);
                }
            }
        }

        previous.Clear();
        previousIndex.Clear();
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
            previousIndex[m.Key] = i;
        }
    }

    /// <summary>Whether any enabled script would hear a callback for this side (skips filling the collision).</summary>
    private bool Listens(Collider self, Rigidbody? body)
    {
        // Looked up once per step per collider; the calls themselves still check each script.
        if (self.ListenStep != stepCount)
        {
            self.ListenStep = stepCount;
            self.HasListeners = Listens(self.GameObject) || (body is not null && Listens(body.GameObject));
        }

        return self.HasListeners;
    }

    private static bool Listens(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return false;
        }

        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ScriptComponent { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private void NotifyTrigger(Collider self, Rigidbody? body, Collider other, Callback kind)
    {
        Notify(self.GameObject, kind, other);
        if (body is not null && !ReferenceEquals(body.GameObject, self.GameObject))
        {
            Notify(body.GameObject, kind, other);
        }
    }

    private void NotifyCollision(Collider self, Rigidbody? body, Callback kind)
    {
        Notify(self.GameObject, kind, null);
        if (body is not null && !ReferenceEquals(body.GameObject, self.GameObject))
        {
            Notify(body.GameObject, kind, null);
        }
    }

    /// <summary>Calls every enabled script of a live, active object; destroyed or inactive ones hear nothing.</summary>
    private void Notify(GameObject go, Callback kind, Collider? other)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ScriptComponent s || !s.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case Callback.CollisionEnter:
                        s.OnCollisionEnter(collision);
                        break;
                    case Callback.CollisionStay:
                        s.OnCollisionStay(collision);
                        break;
                    case Callback.CollisionExit:
                        s.OnCollisionExit(collision);
                        break;
                    case Callback.TriggerEnter:
                        s.OnTriggerEnter(other!);
                        break;
                    case Callback.TriggerStay:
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
}
