/*
 * Builds the score bar at the top of the canvas and hands its two rows to the scoreboard. Build
 * lays down the background first and then calls Entry for each side; Entry creates the name, bar
 * and score and returns the component that holds them. It has to run before Scoreboard_OQ.Init,
 * which draws into both entries.
 */
using Game.Framework.SceneKit;
using Game.Games.BusRace.Player;

namespace Game.Games.BusRace.Scenes;

/// <summary>The race's interface: a bar at the top with the player's and the rivals' deliveries toward the target.</summary>
internal static class BusRaceHud
{
    private const float BarHeight = 230f;

    internal static void Build(Transform canvas, Scoreboard_OQ scoreboard, BusRaceData_OQ.Looks looks)
    {
        var bar = UiKit.Pinned("TopBar", canvas, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(PortraitCanvas.ReferenceResolution.X, BarHeight));
        UiKit.Picture(bar, null, BusRaceData_OQ.Colour(looks.topBar, new Color(0.12f, 0.16f, 0.21f, 0.87f), "top bar"));
        // The rows are 92 high and their offsets 102 apart, which leaves a gap of 10 between them.
        scoreboard.playerEntry = Entry("PlayerEntry", canvas, -20f, "You", BusRaceData_OQ.Colour(looks.playerBar, Color.Yellow, "player bar"));
        scoreboard.enemyEntry = Entry("EnemyEntry", canvas, -122f, "Rivals", BusRaceData_OQ.Colour(looks.rivalBar, Color.Red, "rival bar"));
    }

    private static ScoreboardEntry_OQ Entry(string name, Transform canvas, float y, string who, Color fillColour)
    {
        var row = UiKit.Pinned(name, canvas, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(1020f, 92f));
        var entry = row.GameObject.AddComponent<ScoreboardEntry_OQ>();
        var style = new TextStyle(54f, Color.White, Wrap: false);
        entry.nameText = UiKit.Text(UiKit.Pinned("Name", row.Transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(220f, 80f)), who, style);
        var back = UiKit.Pinned("Bar", row.Transform, new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), new Vector2(440f, 56f));
        UiKit.Picture(back, UiKit.Rounded, new Color(0.05f, 0.07f, 0.09f));
        var fill = UiKit.Stretched("Fill", back.Transform);
        // The image is set to fill horizontally, so SetFill lengthens the bar sideways instead of
        // resizing it.
        entry.fillImage = UiKit.Filled(UiKit.Picture(fill, UiKit.Rounded, fillColour), FillMethod.Horizontal);
        // Stands only until the scoreboard's first UpdateScoreDisplay writes the real score and
        // target.
        entry.scoreValue = UiKit.Text(UiKit.Pinned("Score", row.Transform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(300f, 80f)), "0$/100$", style);
        entry.SetFill(0f);
        return entry;
    }
}
