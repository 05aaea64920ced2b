/*
 * Sets up the collision layers from the designer data. Define names the layers, switches off
 * collisions among them and Default, and then switches the listed pairs back on; that order
 * matters, because the names must exist before they are looked up and a later switch-off would
 * undo the pairs. Mask turns names into a bit mask and therefore needs Define to have run.
 */
namespace Game.Games.BusRace.Scenes;

/// <summary>Names the race's layers from the designer data and lets only the listed pairs of them meet.</summary>
public static class BusRaceLayers_OQ
{
    public static void Define(BusRaceData_OQ data)
    {
        var named = new List<int> { Layers.Default };
        foreach (var layer in data.layers)
        {
            if (layer is null || layer.index is < 6 or > 31 || string.IsNullOrWhiteSpace(layer.name))
            {
                Log.Warning("Bus race data: a layer needs a free index (6 to 31) and a name");
                continue;
            }

            Layers.Define(layer.index, layer.name);
            named.Add(layer.index);
        }

        // Among the race's own layers only the listed pairs meet; Default keeps meeting itself.
        foreach (var a in named)
        {
            foreach (var b in named)
            {
                // Taking a pair only when a is not above b handles it once, and includes a layer
                // with itself: 8 and 9 give 8-8, 8-9 and 9-9.
                if (a <= b && !(a == Layers.Default && b == Layers.Default))
                {
                    Physics.IgnoreLayerCollision(a, b, true);
                }
            }
        }

        foreach (var pair in data.meets)
        {
            var a = Layers.NameToLayer(pair[0]);
            var b = Layers.NameToLayer(pair[1]);
            if (a < 0 || b < 0)
            {
                Log.Warning($"Bus race data: no layer for the pair {pair[0]}, {pair[1]}");
                continue;
            }

            Physics.IgnoreLayerCollision(a, b, false);
        }
    }

    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = Layers.NameToLayer(name);
            if (layer >= 0)
            {
                // Layers 14 and 17 give 16384 + 131072 = 147456. An unknown name adds no bit, and
                // no warning is logged for it.
                mask |= 1 << layer;
            }
        }

        return mask;
    }
}
