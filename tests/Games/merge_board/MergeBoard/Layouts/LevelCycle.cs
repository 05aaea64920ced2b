namespace Game.Tests.MergeBoard.Layouts;

/// <summary>What the board reads from a layout at each level: which entry, and which markers.</summary>
internal static class LevelCycle
{
    public const string MechanicMarkers = "+HVWPERXMNO";

    public const string GoldMarkers = "123";

    /// <summary>First level whose set-up places gold blocks.</summary>
    public const int FirstGoldLevel = 12;

    // Markers read at each place m = (level - 1) mod 10 of the mechanics cycle (money balls need none).
    private static readonly string[] MarkersByPlace =
    [
        "X",    // 0: multiplier zone, four money balls
        "",     // 1: nothing
        "HVW",  // 2: long horizontal, long verticals
        "PEVW", // 3: portals, long verticals
        "",     // 4: one money ball
        "PE+H", // 5: portals, plus, long horizontal
        "OR",   // 6: rotating, red
        "X",    // 7: multiplier zone
        "XPER", // 8: multiplier zone, portals, red
        "MON",  // 9: moving, rotating, second moving
    ];

    public static int EntryForLevel(int level, int entries) => (level - 2) % entries;

    public static string MarkersForLevel(int level) => MarkersByPlace[(level - 1) % 10];

    /// <summary>The level that first uses ordinary entry k.</summary>
    public static int FirstLevelOfEntry(int entry) => entry + 2;
}
