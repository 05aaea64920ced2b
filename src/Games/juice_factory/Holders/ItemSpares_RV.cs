using System.Runtime.CompilerServices;

namespace Game.Games.JuiceFactory.Holders;

/// <summary>
/// Items the machines use up, hidden and kept by the template they were made from, so that the
/// next item of that kind is one of them rather than a new object: a machine turns items over every
/// few seconds. An item not made here is destroyed as before.
/// </summary>
/// <remarks>
/// Kept by template: templates are made with their scene, so one scene's items never reach another
/// scene or another run, and the spares go with their template.
/// </remarks>
public static class ItemSpares_RV
{
    private static readonly ConditionalWeakTable<GameObject, Prefab> MadeFrom = new();
    private static readonly ConditionalWeakTable<Prefab, Stack<GameObject>> Spares = new();

    /// <summary>An item of the template's kind, active and without a parent: a spare one when there is one.</summary>
    public static GameObject Make(Prefab template)
    {
        if (Spares.TryGetValue(template, out var spares))
        {
            while (spares.TryPop(out var spare))
            {
                if (spare.IsAlive)
                {
                    spare.SetActive(true);
                    return spare;
                }
            }
        }

        var made = template.Instantiate();
        MadeFrom.AddOrUpdate(made, template);
        return made;
    }

    /// <summary>Takes an item out of play: hidden and kept when made by <see cref="Make"/>, destroyed otherwise.</summary>
    public static void UseUp(GameObject item)
    {
        if (!item.IsAlive)
        {
            return;
        }

        if (!MadeFrom.TryGetValue(item, out var template))
        {
            EngineObject.Destroy(item);
            return;
        }

        Tweens.Kill(item.Transform);
        item.SetActive(false);
        item.Transform.SetParent(null, false);
        Spares.GetValue(template, static _ => new Stack<GameObject>()).Push(item);
    }
}
