namespace Game.Games.PetLab.Samples;

/// <summary>
/// Entries of an interface list laid out in rows from the list's top-left corner. When the list
/// outgrows the rows it shows, the last rows stay in view, so the newest entry is always seen.
/// </summary>
public sealed class ListGrid_ZI
{
    public int perRow = 8;
    public int rowsShown = 2;

    /// <summary>From one entry to the next along a row, and from one row down to the next.</summary>
    public Vector2 step = new(120f, -120f);

    /// <summary>The index of the first entry in view when the list holds <paramref name="count"/>.</summary>
    public int FirstShown(int count)
    {
        var row = Math.Max(1, perRow);
        var lastRow = (count - 1) / row;
        return Math.Max(0, lastRow - Math.Max(1, rowsShown) + 1) * row;
    }

    /// <summary>Shows entry <paramref name="index"/> at its place, or hides it when it is before <paramref name="firstShown"/>.</summary>
    public void Place(GameObject entry, int index, int firstShown)
    {
        var shown = index - firstShown;
        entry.SetActive(shown >= 0);
        if (shown >= 0 && entry.GetComponent<RectTransform>() is { } rect)
        {
            var row = Math.Max(1, perRow);
            rect.AnchoredPosition = new Vector2(shown % row * step.X, shown / row * step.Y);
        }
    }

    /// <summary>Takes every entry off the list at once; they are destroyed at the end of the frame.</summary>
    public static void Clear(Transform list)
    {
        for (var i = list.ChildCount - 1; i >= 0; i--)
        {
            var child = list.GetChild(i).GameObject;
            child.SetActive(false);
            child.Transform.SetParent(null, false);
            ScriptComponent.Destroy(child);
        }
    }
}
