using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A bounding-volume tree over the colliders that do not move, rebuilt (rarely) when that set changes.
/// Queries walk it with a fixed stack and allocate nothing.
/// </summary>
internal sealed class StaticTree
{
    private const int LeafSize = 4;

    private Collider[] items = new Collider[64];

    // The items' boxes beside them: a query reads the box of every item in a leaf it reaches.
    private Aabb[] itemBox = new Aabb[64];
    private float[] keys = new float[64];
    private Aabb[] nodeBox = new Aabb[128];
    private int[] nodeLeft = new int[128];
    private int[] nodeRight = new int[128];
    private int[] nodeStart = new int[128];
    private int[] nodeCount = new int[128];
    private readonly int[] stack = new int[128];
    private int[] scratch = new int[16];
    private int nodes;
    private int count;

    public int Count => count;

    /// <summary>Goes up at every build: item numbers and boxes kept from an older build no longer hold.</summary>
    public int Version { get; private set; }

    public Collider Item(int i) => items[i];

    public ref readonly Aabb ItemBox(int i) => ref itemBox[i];

    public void Build(List<Collider> colliders)
    {
        Version++;
        count = colliders.Count;
        if (items.Length < count)
        {
            var cap = Math.Max(count, items.Length * 2);
            items = new Collider[cap];
            itemBox = new Aabb[cap];
            keys = new float[cap];
        }

        Array.Clear(items);
        for (var i = 0; i < count; i++)
        {
            items[i] = colliders[i];
        }

        var maxNodes = Math.Max(2, 2 * count);
        if (nodeBox.Length < maxNodes)
        {
            nodeBox = new Aabb[maxNodes];
            nodeLeft = new int[maxNodes];
            nodeRight = new int[maxNodes];
            nodeStart = new int[maxNodes];
            nodeCount = new int[maxNodes];
        }

        nodes = 0;
        if (count > 0)
        {
            BuildNode(0, count);
        }

        for (var i = 0; i < count; i++)
        {
            itemBox[i] = items[i].Shape.Bounds;
        }
    }

    private int BuildNode(int start, int n)
    {
        var index = nodes++;
        var box = items[start].Shape.Bounds;
        var cmin = Center(items[start]);
        var cmax = cmin;
        for (var i = start + 1; i < start + n; i++)
        {
            box = box.Union(items[i].Shape.Bounds);
            var c = Center(items[i]);
            cmin = Vector3.Min(cmin, c);
            cmax = Vector3.Max(cmax, c);
        }

        nodeBox[index] = box;
        nodeStart[index] = start;
        nodeCount[index] = n;
        nodeLeft[index] = -1;
        if (n <= LeafSize)
        {
            return index;
        }

        // Split at the median along the widest spread of centres. The input keeps registration order,
        // so the same scene always builds the same tree.
        var ext = cmax - cmin;
        var axis = ext.X >= ext.Y && ext.X >= ext.Z ? 0 : ext.Y >= ext.Z ? 1 : 2;
        for (var i = start; i < start + n; i++)
        {
            keys[i] = Center(items[i])[axis];
        }

        Array.Sort(keys, items, start, n);
        var half = n / 2;
        var left = BuildNode(start, half);
        var right = BuildNode(start + half, n - half);
        nodeLeft[index] = left;
        nodeRight[index] = right;
        return index;
    }

    private static Vector3 Center(Collider c) => (c.Shape.Bounds.Min + c.Shape.Bounds.Max) * 0.5f;

    /// <summary>Adds the colliders whose boxes overlap <paramref name="box"/>.</summary>
    public void Query(in Aabb box, List<Collider> output)
    {
        var found = 0;
        QueryItems(box, ref scratch, ref found);
        for (var i = 0; i < found; i++)
        {
            output.Add(items[scratch[i]]);
        }
    }

    /// <summary>
    /// Appends the numbers of the items whose boxes overlap <paramref name="box"/>, rising: leaves hold
    /// runs of items in order and are visited left first, so the items of a smaller box inside this one
    /// are these filtered, in the same order.
    /// </summary>
    public void QueryItems(in Aabb box, ref int[] output, ref int length)
    {
        if (count == 0)
        {
            return;
        }

        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = stack[--top];
            if (!nodeBox[node].Overlaps(box))
            {
                continue;
            }

            if (nodeLeft[node] < 0)
            {
                var end = nodeStart[node] + nodeCount[node];
                for (var i = nodeStart[node]; i < end; i++)
                {
                    if (itemBox[i].Overlaps(box))
                    {
                        if (length == output.Length)
                        {
                            Array.Resize(ref output, Math.Max(16, output.Length * 2));
                        }

                        output[length++] = i;
                    }
                }

                continue;
            }

            PushChildren(node, ref top);
        }
    }

    /// <summary>Adds the colliders whose boxes, grown by <paramref name="inflate"/>, the ray crosses within tMax.</summary>
    public void QueryRay(Vector3 origin, Vector3 dir, float tMax, float inflate, List<Collider> output)
    {
        if (count == 0)
        {
            return;
        }

        var inv = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = stack[--top];
            if (!nodeBox[node].RayHits(origin, inv, tMax, inflate))
            {
                continue;
            }

            if (nodeLeft[node] < 0)
            {
                var end = nodeStart[node] + nodeCount[node];
                for (var i = nodeStart[node]; i < end; i++)
                {
                    if (itemBox[i].RayHits(origin, inv, tMax, inflate))
                    {
                        output.Add(items[i]);
                    }
                }

                continue;
            }

            PushChildren(node, ref top);
        }
    }

    private void PushChildren(int node, ref int top)
    {
        stack[top++] = nodeRight[node];
        stack[top++] = nodeLeft[node];
    }
}
