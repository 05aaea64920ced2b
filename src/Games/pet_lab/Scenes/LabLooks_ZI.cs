/*
 * Supplies the merge lab's layout, texts and colours as one shared LabFile. The first use of
 * Shared reads the asset and passes it through Checked, which puts a default in place of each
 * missing top-level entry; later uses return the same object. Callers can therefore use the
 * entries without a null check, but not the nullable values inside them.
 */
using Game.Framework.SceneKit;

namespace Game.Games.PetLab.Scenes;

/// <summary>
/// The merge lab's looks from "pet_lab/lab.json" under the assets folder: canvas units of the
/// 1080 x 1920 portrait canvas from its centre. A missing or unreadable file is logged and gives
/// the defaults below.
/// </summary>
public static class LabLooks_ZI
{
    public const string AssetPath = "pet_lab/lab.json";

    /// <summary>
    /// Kept after the first read, so a later change to the file is not picked up while this is set,
    /// and a change made to the object is seen by all its users.
    /// </summary>
    private static LabFile? shared;

    public static LabFile Shared => shared ??= Checked(DesignerData.Read<LabFile>(AssetPath, "merge lab looks"));

    private static LabFile Checked(LabFile? file)
    {
        file ??= new LabFile();
        file.title ??= new TitleEntry();
        file.back ??= new PetLabLooks_ZI.ButtonEntry();
        file.merge ??= new PetLabLooks_ZI.ButtonEntry();
        file.slots ??= new SlotsEntry();
        file.samples ??= new ListEntry();
        // These values serve only when the whole entry is missing; ListEntry itself starts with 3
        // per row and the title "Samples", which suit the samples list.
        file.pets ??= new ListEntry { perRow = 4, rows = 2, title = "Saved pets" };
        return file;
    }

    public sealed class LabFile
    {
        public string? background = "#1d2b3a";
        public TitleEntry? title;
        public PetLabLooks_ZI.ButtonEntry? back;
        public SlotsEntry? slots;
        public PetLabLooks_ZI.ButtonEntry? merge;
        public ListEntry? samples;
        public ListEntry? pets;
    }

    public sealed class TitleEntry
    {
        public string? text = "Merge Lab";
        /// <summary>
        /// Stays null unless the file sets it, as do the other arrays here, since Checked does not
        /// look inside the entries.
        /// </summary>
        public float[]? position;
        public float size = 64f;
    }

    public sealed class SlotsEntry
    {
        public float[]? first;
        public float[]? second;
        public float[]? size;
        public string? color = "#22313f";
        public string? label = "Parent";
        public string? plusColor = "#f0c419";
    }

    public sealed class ListEntry
    {
        public string? title = "Samples";
        public float[]? titlePosition;

        /// <summary>The list's top-left corner.</summary>
        public float[]? origin;
        public float[]? entrySize;
        public float[]? step;
        public int perRow = 3;
        public int rows = 2;
        public string? color = "#22313f";
        public string? badge = "#e74c3c";
        public string? check = "#2ecc71";
    }
}
