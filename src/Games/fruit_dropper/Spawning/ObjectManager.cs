namespace Game.Games.FruitDropper.Spawning;

/// <summary>The pool shown one copy after another in creation order, each once until a <see cref="Reset"/>.</summary>
public class ObjectManager : ObjectSpawner
{
    public void Init() => Populate();

    /// <summary>Shows copy <paramref name="i"/>; none once the last copy has been shown, or for a copy not made yet.</summary>
    public GameObject? ActivateObject(int i)
    {
        if (NoMoreObjectsLeft())
        {
            return null;
        }

        // A batched fill may not have reached this copy yet.
        if ((uint)i >= (uint)objects.Length || objects[i] is not { } copy || !Alive(copy))
        {
            return null;
        }

        lastActivated = i;
        copy.SetActive(true);
        return copy;
    }

    public GameObject? ActivateNextObject() => ActivateObject(lastActivated + 1);

    public bool NoMoreObjectsLeft() => lastActivated + 2 > pooledNumberOfObjects;

    public int GetLastActivated() => lastActivated;

    /// <summary>Every copy hidden back at its start, and the showing starts again from the first.</summary>
    public virtual void Reset()
    {
        ResetAllObjects();
        lastActivated = -1;
        lastDeactivated = -1;
    }

    public void ResetAllObjects()
    {
        foreach (var copy in objects)
        {
            if (copy is null || !Alive(copy))
            {
                continue;
            }

            copy.SetActive(false);
            copy.Transform.Position = hiddenStartPosition;
            copy.Transform.Rotation = Quaternion.Identity;
            if (copy.GetComponent<Rigidbody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
    }

    /// <summary>Hides the shown copies one by one, oldest first.</summary>
    public void DeactivateNextObject()
    {
        if (lastDeactivated < lastActivated)
        {
            DeactivateObject(lastDeactivated + 1);
        }
    }

    public void DeactivateObject(int i)
    {
        lastDeactivated = i;
        if ((uint)i < (uint)objects.Length && objects[i] is { } copy && Alive(copy))
        {
            copy.SetActive(false);
        }
    }
}
