using System.Globalization;

namespace Game.Games.JuiceFactory.Holders;

/// <summary>Makes a stored count of items again in a holder, never more than it has room for.</summary>
public static class StoredItems_RV
{
    /// <summary>Fills <paramref name="holder"/> with up to <paramref name="stored"/> items of <paramref name="template"/>; gives the number made.</summary>
    public static int Recreate(Holder_RV holder, Prefab template, int stored, string name)
    {
        var room = Math.Max(0, holder.GetSpaceLeft());
        var count = Math.Clamp(stored, 0, room);
        if (count != stored)
        {
            Log.Warning("Stored count " + stored.ToString(CultureInfo.InvariantCulture) + " of " + name + " does not fit; " + count.ToString(CultureInfo.InvariantCulture) + " items made");
        }

        for (var i = 0; i < count; i++)
        {
            holder.Add(template.Instantiate().Transform);
        }

        return count;
    }
}
