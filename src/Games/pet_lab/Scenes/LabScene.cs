/*
 * Assembles the lab scene around one MergingManager_ZI, whose fields are filled step by step as
 * each part is made. The stage comes first because the fade and the content parent are taken from
 * it, then the save and pet data objects, then the manager with its sample and pet assets. Slot
 * taps and the merge button call back into that manager. Slot and List build the repeated pieces
 * and return just what the manager has to keep: a picture, or a list transform with its grid.
 */
using Game.Framework.Saves;
using Game.Framework.SceneKit;
using Game.Games.PetLab.Lab;
using Game.Games.PetLab.Run;
using Game.Games.PetLab.Samples;
using Look = Game.Games.PetLab.Scenes.LabLooks_ZI;

namespace Game.Games.PetLab.Scenes;

/// <summary>The merge lab: the two parent slots and merge at the top, the owned samples under them, the saved pets at the bottom, and the way back to the run.</summary>
public static class LabScene
{
    public const string SceneName = "Lab";

    public static void Build(Look.LabFile looks, PetTable_ZI.TableFile table, PetLabLooks_ZI.RunFile run)
    {
        var stage = LevelStage.Build(StageLook.Default with { Background = PetLabLooks_ZI.Colour(looks.background, "the lab") });
        var content = stage.Content;
        new GameObject("GameManager").AddComponent<GameManager_ZI>().levelFadeTransition = stage.Fade;

        var saves = new GameObject("JsonSaveManager").AddComponent<JsonSaveManager>();
        var data = new GameObject("PetDataManager").AddComponent<PetDataManager_ZI>();
        data.jsonSaveManager = saves;

        var lab = new GameObject("MergingManager").AddComponent<MergingManager_ZI>();
        // The samples come from the run's own data, so the lab and the run describe the same
        // animals. The pet asset paints three pictures for each table row while the scene is being
        // built.
        lab.sampleInfoSO = SamplePicture_ZI.Asset(run);
        lab.petBaseInfoSO = PetTable_ZI.Asset(table);

        // The title, slots, samples and pets sections must be present by now: the ! only quiets
        // the compiler, and a null section would throw when it is read.
        var title = looks.title!;
        UiKit.Label("Title", content, PetLabLooks_ZI.Vec2(title.position, new Vector2(90f, 860f)), new Vector2(620f, 110f), title.text ?? "Merge Lab", Math.Max(32f, title.size), Color.White);
        SceneButtons_ZI.Back(content, looks.back);

        var slots = looks.slots!;
        var slotSize = PetLabLooks_ZI.Vec2(slots.size, new Vector2(280f, 280f));
        var slotColor = PetLabLooks_ZI.Colour(slots.color, "the parent slots");
        var first = PetLabLooks_ZI.Vec2(slots.first, new Vector2(-300f, 590f));
        var second = PetLabLooks_ZI.Vec2(slots.second, new Vector2(300f, 590f));
        // The number given to RemoveMergeParent must match the image field being set. What comes
        // back is the inner picture, not the slot's coloured background, so changing it leaves the
        // background alone.
        lab.parent_1Image = Slot(content, "ParentSlot1", first, slotSize, slotColor, slots.label + " 1", () => lab.RemoveMergeParent(1));
        lab.parent_2Image = Slot(content, "ParentSlot2", second, slotSize, slotColor, slots.label + " 2", () => lab.RemoveMergeParent(2));
        // The plus sits at the midpoint of the slots and follows them when the data moves them:
        // (-300, 590) and (300, 590) give (0, 590).
        UiKit.Label("Plus", content, (first + second) / 2f, new Vector2(160f, 160f), "+", 120f, PetLabLooks_ZI.Colour(slots.plusColor, "the plus"));
        lab.mergeButton = SceneButtons_ZI.Button(content, "MergeButton", looks.merge, "MERGE", new Vector2(0f, 340f), new Vector2(440f, 140f), "#27ae60", lab.Merge);

        var samples = looks.samples!;
        lab.sampleButtonPrefab = LabPrefabs_ZI.SampleButton(samples);
        (lab.sampleListParent, lab.sampleGrid) = List(content, "SampleList", samples, new Vector2(0f, 215f), new Vector2(-480f, 160f), new Vector2(300f, 220f), new Vector2(330f, -240f));

        var pets = looks.pets!;
        lab.petButtonPrefab = LabPrefabs_ZI.PetButton(pets);
        (lab.petListParent, lab.petGrid) = List(content, "PetList", pets, new Vector2(0f, -360f), new Vector2(-485f, -410f), new Vector2(220f, 240f), new Vector2(250f, -270f));
    }

    /// <summary>A parent slot: a tap empties it; its picture shows the chosen sample.</summary>
    private static Image Slot(Transform parent, string name, Vector2 position, Vector2 size, Color color, string label, Action onClick)
    {
        var rect = UiKit.Rect(name, parent, position, size);
        var button = UiKit.Button(rect, color, string.Empty, new TextStyle(10f, Color.White), out _);
        button.OnClick.AddListener(onClick);
        UiKit.Text(UiKit.Pinned("Label", rect.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(size.X, size.Y * 0.2f)), label, new TextStyle(size.Y * 0.15f, new Color(0.75f, 0.8f, 0.85f), Wrap: false));
        // The picture takes 72% of the height and the label 20%: in a 280 slot that is 201.6 + 10
        // and 56 + 8, or 275.6 in all.
        var picture = size.Y * 0.72f;
        return UiKit.Picture(UiKit.Pinned("Picture", rect.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(picture, picture)), null, Color.White);
    }

    /// <summary>
    /// Places a list's title and an area just large enough for its visible rows, and returns the
    /// area with the grid that describes its spacing. The Vector2 parameters are fallbacks for
    /// values the look does not give as two numbers.
    /// </summary>
    private static (Transform List, ListGrid_ZI Grid) List(Transform parent, string name, Look.ListEntry look, Vector2 titleAt, Vector2 originAt, Vector2 entrySize, Vector2 stepBy)
    {
        UiKit.Label(name + "Title", parent, PetLabLooks_ZI.Vec2(look.titlePosition, titleAt), new Vector2(900f, 80f), look.title ?? string.Empty, 52f, Color.White);
        // At least one column and one row are kept, so the gap counts below cannot go negative.
        var grid = new ListGrid_ZI { perRow = Math.Max(1, look.perRow), rowsShown = Math.Max(1, look.rows), step = PetLabLooks_ZI.Vec2(look.step, stepBy) };
        var origin = PetLabLooks_ZI.Vec2(look.origin, originAt);
        var size = PetLabLooks_ZI.Vec2(look.entrySize, entrySize);
        // One entry plus a step for each further one. The y step is negative, hence the absolute
        // values. With 3 per row, 2 rows, step (330, -240) and entries of 300 by 220, the area is
        // 960 by 460.
        var area = new Vector2(((grid.perRow - 1) * MathF.Abs(grid.step.X)) + size.X, ((grid.rowsShown - 1) * MathF.Abs(grid.step.Y)) + size.Y);
        // The origin is the area's top-left corner, while the rectangle is placed by its centre,
        // so it moves half the width right and half the height down. Origin (-480, 160) with a 960
        // by 460 area gives (0, -70).
        var list = UiKit.Rect(name, parent, origin + new Vector2(area.X / 2f, -area.Y / 2f), area);
        return (list.Transform, grid);
    }
}
