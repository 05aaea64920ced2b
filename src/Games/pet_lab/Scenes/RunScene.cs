/*
 * Builds the encounter scene by making each manager, giving it its templates and linking it to the
 * others. The order follows what each needs: the stage, then the sample collector, the spawner
 * that uses it, the cutting areas that use the spawner, the team, the battles and last the
 * encounters, which hold the areas, battles and team. The buttons call methods on these managers
 * directly, and the links at the end open the other scenes by name. The looks must have gone
 * through PetLabLooks_ZI.Parse, since its sections are read here without null checks.
 */
using Game.Framework.LevelRoad;
using Game.Framework.SceneKit;
using Game.Framework.Timers;
using Game.Games.PetLab.Battle;
using Game.Games.PetLab.Run;
using Game.Games.PetLab.Samples;
using Look = Game.Games.PetLab.Scenes.PetLabLooks_ZI;

namespace Game.Games.PetLab.Scenes;

/// <summary>The encounter run: the stage, the run's managers, the pet team, and the swing, continue, restart and samples controls, with the links to the lab and the zone.</summary>
public static class RunScene
{
    public static void Build(Look.RunFile looks)
    {
        var camera = looks.camera!;
        // The field of view is held to 20 to 120 degrees, so 150 in the data becomes 120. The
        // default camera stands at negative z, the side the run's figures face.
        var stage = LevelStage.Build(StageLook.Default with
        {
            CameraPosition = Look.Vec3(camera.position, new Vector3(0f, 12f, -22f)),
            FieldOfView = Math.Clamp(camera.fieldOfView, 20f, 120f),
            Background = Look.Colour(camera.background, "the sky"),
        });
        new GameObject("GameManager").AddComponent<GameManager_ZI>().levelFadeTransition = stage.Fade;
        var ui = looks.ui!;
        // One asset serves both the collector and the spawner, so a spawned sample and its entry
        // in the panel come from the same data.
        var asset = SamplePicture_ZI.Asset(looks);

        var collector = new GameObject("SampleCollector").AddComponent<SampleCollector_ZI>();
        collector.sampleInfoSO = asset;
        SamplesPanel(stage.Content, ui, collector);

        var spawner = new GameObject("SampleSpawner").AddComponent<SampleSpawner_ZI>();
        spawner.sampleInfoSO = asset;
        spawner.samplePrefab = RunPrefabs_ZI.Sample();
        spawner.sampleCollector = collector;

        var areas = new GameObject("CuttingAreaManager").AddComponent<CuttingAreaManager_ZI>();
        // The manager receives just the area template; the slime and pole templates reach it
        // inside that one.
        var slime = RunPrefabs_ZI.Slime(looks.field!);
        var pole = RunPrefabs_ZI.Pole(looks.field!);
        areas.cuttingAreaPrefab = RunPrefabs_ZI.CuttingArea(looks, slime, pole);
        areas.sampleSpawner = spawner;
        areas.maxNumberOfSwings = looks.swings;
        areas.swingButton = Button(stage.Content, "SwingButton", ui.swing, "SWING", areas.SwingToClosestPole);

        var teamObject = new GameObject("PetTeam");
        var team = teamObject.AddComponent<Team_ZI>();
        team.intervalTimer = teamObject.AddComponent<IntervalTimer>();
        team.petPrefab = RunPrefabs_ZI.Pet(looks.pets!);
        // Already limited to 1 to 10 by Parse.
        team.numberOfPets = looks.pets!.count;

        var battles = new GameObject("BattleManager").AddComponent<BattleManager_ZI>();
        battles.enemyPrefab = RunPrefabs_ZI.Enemy(looks.enemy!);
        battles.playerTeam = team;
        // Team and battles refer to each other, as do battles and encounters, so the second link
        // of each pair has to wait until both objects exist.
        team.battleManager = battles;

        var encounters = new GameObject("EncounterManager").AddComponent<EncounterManager_ZI>();
        encounters.cuttingAreaManager = areas;
        encounters.battleManager = battles;
        encounters.mainCamera = stage.Camera;
        encounters.playerTeam = team;
        battles.encounterManager = encounters;
        encounters.continueButton = Button(stage.Content, "ContinueButton", ui.@continue, "CONTINUE", encounters.NextEncounter);
        encounters.restartControl = RestartControl(stage.Content, ui.restart);
        // The name passed must be the one the scene is registered under in PetLabScenes; both
        // sides use the same constant.
        SceneButtons_ZI.Link(stage.Content, "LabButton", ui.lab, "LAB", new Vector2(-250f, -895f), "#2980b9", LabScene.SceneName);
        SceneButtons_ZI.Link(stage.Content, "ZoneButton", ui.zone, "ZONE", new Vector2(250f, -895f), "#7f8c3a", ZoneScene.SceneName);
    }

    /// <summary>
    /// Gives swing, continue, restart and the samples button one default place, size and colour;
    /// they share that spot unless the data moves them.
    /// </summary>
    private static Button Button(Transform parent, string name, Look.ButtonEntry? look, string caption, Action onClick)
        => SceneButtons_ZI.Button(parent, name, look, caption, new Vector2(0f, -770f), new Vector2(460f, 200f), "#e67e22", onClick);

    /// <summary>The framework's restart control, hidden until the run has no other way on.</summary>
    private static GameObject RestartControl(Transform parent, Look.ButtonEntry? look)
    {
        // Starts with an empty action because the real handler lives on a component of the
        // button's own object, which exists only once the button is made.
        var button = Button(parent, "RestartButton", look, "RESTART", static () => { });
        var caller = button.GameObject.AddComponent<RestartCaller>();
        button.OnClick.AddListener(caller.RestartCall);
        return button.GameObject;
    }

    private static void SamplesPanel(Transform parent, Look.UiEntry ui, SampleCollector_ZI collector)
    {
        var show = Button(parent, "ShowSamplesButton", ui.showPanel, "Samples", collector.ShowSamplesUI);
        // As the first child it is drawn before its siblings, so whatever overlaps it appears on
        // top.
        show.Transform.SetAsFirstSibling();

        // A missing panel section becomes an empty one, so each value below falls back separately.
        // Colours are given their default before Colour is called, which avoids the warning and
        // the grey it returns for null.
        var look = ui.panel ?? new Look.PanelEntry();
        var size = Look.Vec2(look.size, new Vector2(1040f, 330f));
        var panel = UiKit.Rect("SamplesPanel", parent, Look.Vec2(look.position, new Vector2(0f, 768f)), size);
        UiKit.Picture(panel, UiKit.Rounded, Look.Colour(look.color ?? "#0f1822", "the samples panel"), raycast: true);
        UiKit.Text(UiKit.Pinned("Title", panel.Transform, new Vector2(0f, 1f), new Vector2(24f, -10f), new Vector2(500f, 64f)), look.title ?? "Samples", new TextStyle(48f, Color.White, Wrap: false));
        var hide = UiKit.Button("HideSamplesButton", panel.Transform, Vector2.Zero, new Vector2(160f, 80f), "Hide", new Color(0.2f, 0.29f, 0.37f), collector.HideSampleUI);
        var hideRect = hide.GameObject.GetComponent<RectTransform>()!;
        // The button is created first and then tied to the panel's top-right corner; the offset
        // set next is measured from there, 16 in and 10 down.
        hideRect.AnchorMin = hideRect.AnchorMax = hideRect.Pivot = Vector2.One;
        hideRect.AnchoredPosition = new Vector2(-16f, -10f);

        var entries = ui.entry ?? new Look.EntryEntry();
        var entrySize = Look.Vec2(entries.size, new Vector2(112f, 112f));
        // Leaves 24 at each side, 90 above for the title row and 10 below: a 1040 by 330 panel
        // gives a list of 992 by 230. Eight entries of 112 at a step of 124 need 980, which fits
        // the width.
        var list = UiKit.Pinned("SampleList", panel.Transform, new Vector2(0f, 1f), new Vector2(24f, -90f), new Vector2(size.X - 48f, size.Y - 100f));
        collector.uiParent = panel.GameObject;
        collector.sampleListParent = list.Transform;
        collector.grid = new ListGrid_ZI { perRow = Math.Max(1, entries.perRow), rowsShown = Math.Max(1, entries.rows), step = Look.Vec2(entries.step, new Vector2(124f, -124f)) };
        var entryColor = Look.Colour(entries.color ?? "#22313f", "a sample entry");
        // Unlike the lab's buttons, the entry has no script holding its picture and name, so code
        // that fills it must find them among its children. Keep the child names and order in step
        // with that code.
        collector.sampleUIPrefab = new Prefab("SampleEntry", () =>
        {
            var entry = RectTransform.Create("SampleEntry", null);
            // Measured from the list's top-left corner, which lets the grid's negative y step run
            // downwards.
            entry.AnchorMin = entry.AnchorMax = entry.Pivot = new Vector2(0f, 1f);
            entry.SizeDelta = entrySize;
            UiKit.Picture(entry, UiKit.Rounded, entryColor);
            UiKit.Picture(UiKit.Pinned("Picture", entry.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -4f), entrySize * 0.68f), null, Color.White);
            UiKit.Text(UiKit.Pinned("Name", entry.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(entrySize.X, entrySize.Y * 0.3f)), string.Empty, new TextStyle(entrySize.Y * 0.26f, Color.White, Wrap: false));
            return entry.GameObject;
        });
    }
}
