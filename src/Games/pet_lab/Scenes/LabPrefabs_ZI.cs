/*
 * Builds the two list-entry templates that LabScene hands to the merging manager. Both methods
 * read size and colours from the look first and then return a Prefab whose delegate builds one
 * entry from those captured values, so a bad colour is logged when the template is made, not for
 * each entry. The delegate starts from Entry, adds the button script, and fills that script's
 * fields with the parts it will need.
 */
using Game.Framework.SceneKit;
using Game.Games.PetLab.Lab;

namespace Game.Games.PetLab.Scenes;

/// <summary>The lab's list templates: a sample button with its count badge and chosen frame, and a saved pet's button.</summary>
public static class LabPrefabs_ZI
{
    private static readonly Sprite Circle = UiKit.ShapeSprite(SpriteShape.Circle);

    public static Prefab SampleButton(LabLooks_ZI.ListEntry look)
    {
        // The fallback must match the entry size LabScene passes to List for this list, because
        // the list area is worked out from that copy.
        var size = PetLabLooks_ZI.Vec2(look.entrySize, new Vector2(300f, 220f));
        var face = PetLabLooks_ZI.Colour(look.color, "a sample button");
        var badge = PetLabLooks_ZI.Colour(look.badge, "the count badge");
        var check = PetLabLooks_ZI.Colour(look.check, "the chosen frame");
        return new Prefab("SampleButton", () =>
        {
            var entry = Entry("SampleButton", size);
            var button = entry.GameObject.AddComponent<SampleButton_ZI>();

            // Drawn first, so it frames the face from behind.
            var frame = UiKit.Rect("SelectedCheck", entry.Transform, Vector2.Zero, size + new Vector2(20f, 20f));
            // The frame is 20 units larger than the face in both directions, which leaves a 10
            // unit border on each side when both are centred.
            UiKit.Picture(frame, UiKit.Rounded, check);
            button.selectedCheck = frame.GameObject;

            button.button = UiKit.Button(UiKit.Stretched("Face", entry.Transform), face, string.Empty, new TextStyle(10f, Color.White), out _);
            button.button.OnClick.AddListener(button.CallSelect);
            // Picture, name strip and their offsets share the height: at 220 that is 136.4 + 10
            // for the picture and 66 + 6 for the name, 218.4 in all. Below a height of 200 the sum
            // exceeds the entry.
            var picture = size.Y * 0.62f;
            button.image = UiKit.Picture(UiKit.Pinned("Picture", entry.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(picture, picture)), null, Color.White);
            button.text = UiKit.Text(UiKit.Pinned("Name", entry.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(size.X, size.Y * 0.3f)), string.Empty, new TextStyle(size.Y * 0.2f, Color.White, Wrap: false));

            var badgeSize = size.Y * 0.36f;
            var count = UiKit.Pinned("CountBadge", entry.Transform, Vector2.One, new Vector2(-8f, -8f), new Vector2(badgeSize, badgeSize));
            UiKit.Picture(count, Circle, badge);
            button.countParent = count.GameObject;
            button.countText = UiKit.StretchedText(count.Transform, "Count", badgeSize * 0.55f, Color.White);
            return entry.GameObject;
        });
    }

    public static Prefab PetButton(LabLooks_ZI.ListEntry look)
    {
        var size = PetLabLooks_ZI.Vec2(look.entrySize, new Vector2(220f, 240f));
        var face = PetLabLooks_ZI.Colour(look.color, "a pet button");
        return new Prefab("PetButton", () =>
        {
            var entry = Entry("PetButton", size);
            var button = entry.GameObject.AddComponent<PetButton_ZI>();
            button.button = UiKit.Button(UiKit.Stretched("Face", entry.Transform), face, string.Empty, new TextStyle(10f, Color.White), out _);
            var picture = size.Y * 0.66f;
            button.image = UiKit.Picture(UiKit.Pinned("Picture", entry.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(picture, picture)), null, Color.White);
            button.text = UiKit.Text(UiKit.Pinned("Key", entry.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(size.X, size.Y * 0.26f)), string.Empty, new TextStyle(size.Y * 0.14f, Color.White, Wrap: false));
            return entry.GameObject;
        });
    }

    /// <summary>A list entry placed by its top-left corner.</summary>
    private static RectTransform Entry(string name, Vector2 size)
    {
        var entry = RectTransform.Create(name, null);
        // Anchors and pivot all sit at the top left, so an entry's position is its offset from the
        // list's top-left corner and a negative y step moves down a row.
        entry.AnchorMin = entry.AnchorMax = entry.Pivot = new Vector2(0f, 1f);
        entry.SizeDelta = size;
        return entry;
    }
}
